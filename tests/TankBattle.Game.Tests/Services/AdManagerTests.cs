/*
 * Checks that AdManager keeps one instance across scene loads and that its advert calls have no
 * effect. Managers are created as components on fresh objects, and scenes are loaded to see what
 * survives.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Services;

namespace TankBattle.Game.Tests.Services;

public sealed class AdManagerTests : ServicesFixture
{
    private static AdManager MakeAds() => new GameObject("AdManager").AddComponent<AdManager>();

    [Fact]
    public void ASecondManagerDestroysItselfAndTheFirstOutlivesSceneLoads()
    {
        var first = MakeAds();
        var second = MakeAds();
        World.Scenes.Register("Next", _ => { });
        World.Scenes.LoadNow("Next");
        Host.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, AdManager.INSTANCE);
        Assert.Equal(SceneGraph.PersistentSceneName, first.GameObject.Scene.Name);
    }

    [Fact]
    public void NoAdvertIsEverOfferedOrShownAndTheRewardIsNeverCalled()
    {
        var ads = MakeAds();
        var rewards = new List<bool>();
        ads.OnReward = rewards.Add;

        // Everything is allowed and requested, then a scene load and 30 frames follow, so an
        // advert or reward that came late would be caught too.
        ads.AllowRewardedVideo(true);
        ads.AllowInterstitial(true);
        ads.ShowInterstitial(true);
        Assert.False(ads.HasRewardedVideo());
        ads.ShowRewardedVideo();
        World.Scenes.Register("Next", _ => { });
        World.Scenes.Load("Next");
        Host.Run(30);

        Assert.False(ads.HasRewardedVideo());
        Assert.Empty(rewards);
        // The calls must also be silent: not even a log line is expected.
        Assert.Empty(World.Logger.Entries);
    }
}
