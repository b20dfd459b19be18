using System.Collections;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Battle;

/// <summary>A one-time hint shown before a round: the panel opens vertically over a dimmer and the popup removes itself when dismissed.</summary>
public class HintPopup : Behaviour
{
    public Image? backFade;
    public GameObject popupPanel = null!; // the popup's builder sets it before the popup wakes
    public GameObject? buttonClose;

    private float _fadeAlpha = 1f;
    private bool _isClose;

    /// <summary>
    /// Must read the alpha before OnEnable sets it to zero, since Opening fades back to this value.
    /// </summary>
    protected override void Awake() => _fadeAlpha = backFade?.Alpha ?? 1f;

    protected override void OnEnable()
    {
        if (backFade != null)
        {
            backFade.Alpha = 0f;
        }
        popupPanel.Transform.LocalScale = popupPanel.Transform.LocalScale with { Y = 0f };
        StartRoutine(Opening());
    }

    /// <summary>Closes the panel and destroys the popup.</summary>
    public void ButtonClose()
    {
        if (_isClose)
        {
            return;
        }
        _isClose = true;
        popupPanel.Transform.ScaleY(0f, 0.2f).Ease(Ease.InBack).Unscaled();
        var fade = backFade?.Fade(0f, 0.2f).Ease(Ease.Linear).Unscaled();
        // Without a dimmer there is no fade to wait for, so the popup goes at once and the panel's
        // closing movement is not seen.
        if (fade == null)
        {
            Destroy(GameObject);
            return;
        }
        fade.OnComplete(() => Destroy(GameObject));
    }

    private IEnumerator Opening()
    {
        backFade?.Fade(_fadeAlpha, 0.5f).Ease(Ease.Linear).Unscaled();
        // The panel starts at 0.3 s and takes 0.2 s, so it finishes together with the 0.5 s fade.
        yield return new WaitForSecondsRealtime(0.3f);
        popupPanel.Transform.ScaleY(1f, 0.2f).Ease(Ease.OutBack).Unscaled();
        if (buttonClose != null)
        {
            EventSystem.For(GameObject.World).SetSelectedGameObject(buttonClose);
        }
    }
}
