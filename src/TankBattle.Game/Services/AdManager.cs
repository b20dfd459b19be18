using TankBattle.Game.Setup;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Services;

/// <summary>The advert facade. This game shows no adverts: every call returns at once and no callback is ever made.</summary>
/// <remarks>The full set of calls stays because the battle and its popups ask for adverts between rounds and for a revive.</remarks>
public class AdManager : Behaviour
{
    public delegate void OnRewardResult(bool rewarded);

    public static AdManager? INSTANCE;

    /// <summary>Set by the caller before asking for a rewarded video; never called here.</summary>
    public OnRewardResult? OnReward;

    private bool m_Subscribed;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref INSTANCE, this))
        {
            return;
        }
        SceneManager.ActiveSceneChanged += SceneChanged;
        m_Subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (m_Subscribed)
        {
            SceneManager.ActiveSceneChanged -= SceneChanged;
            m_Subscribed = false;
        }
    }

    public void ShowInterstitial(bool forced)
    {
    }

    public void AllowInterstitial(bool allow)
    {
    }

    public bool HasRewardedVideo() => false;

    public void AllowRewardedVideo(bool allow)
    {
    }

    public void ShowRewardedVideo()
    {
    }

    public void SceneChanged(Scene previous, Scene next)
    {
    }

    public void OnInterstitialLoaded()
    {
    }

    public void OnInterstitialFailedLoading()
    {
    }

    public void OnInterstitialOpen()
    {
    }

    public void OnInterstitialClose()
    {
    }

    public void OnRewardedVideoLoaded()
    {
    }

    public void OnRewardedVideoAdOpened()
    {
    }

    public void OnRewardedVideoAdClosed()
    {
    }

    public void OnRewardedVideoAdFailedToLoad(int error)
    {
    }

    public void OnRewarded(string name, int value)
    {
    }
}
