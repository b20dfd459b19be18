/*
 * Checks scene changes through LoadManager and the two kinds of object that outlive them,
 * DontDestory and the singleton PlayManager. The constructor registers the game's scenes with one
 * marker object each and starts in the title scene. Requested loads are carried out as the host
 * steps, so tests request a load, step, and then inspect the active scene and the surviving
 * objects.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Setup;

public sealed class SceneLoadingTests : GameWorldFixture
{
    public SceneLoadingTests()
    {
        foreach (var name in new[] { GlobalDefines.SCENE_TITLE, GlobalDefines.SCENE_STAGE, GlobalDefines.SCENE_LOADING, GlobalDefines.SCENE_GAME })
        {
            World.Scenes.Register(name, _ => new GameObject("content of " + name));
        }
        World.Scenes.LoadNow(GlobalDefines.SCENE_TITLE);
    }

    [Fact]
    public void AnySceneButTheBattleLoadsStraightAway()
    {
        LoadManager.Load(GlobalDefines.SCENE_STAGE);
        Host.Step();
        Assert.Equal(GlobalDefines.SCENE_STAGE, SceneManager.ActiveScene.Name);
        // The direct route must leave no helper object behind.
        Assert.Null(GameObject.Find("LoadManager"));
    }

    [Fact]
    public void TheBattleGoesThroughTheLoadingSceneForOneFrame()
    {
        var seen = new List<string>();
        // Subscribed after the constructor has loaded the title scene, so the list holds only the
        // changes this test causes.
        World.Scenes.ActiveSceneChanged += (_, next) => seen.Add(next.Name);
        LoadManager.Load(GlobalDefines.SCENE_GAME);
        // One step brings in the loading scene and the next the battle, so the loading scene is
        // active for exactly one step.
        Host.Step();
        Assert.Equal(GlobalDefines.SCENE_LOADING, SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("LoadManager"));
        Host.Step();
        Assert.Equal(GlobalDefines.SCENE_GAME, SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { GlobalDefines.SCENE_LOADING, GlobalDefines.SCENE_GAME }, seen);
        Assert.Null(GameObject.Find("LoadManager"));
    }

    [Fact]
    public void ASecondDontDestoryArrivingLaterIsDestroyed()
    {
        var first = new GameObject("keep").AddComponent<DontDestory>();
        World.Scenes.Register("next", _ => new GameObject("keep again").AddComponent<DontDestory>());
        SceneManager.LoadScene("next");
        // Two steps leave room for the scene to load and for the duplicate it brings to be
        // destroyed.
        Host.Step();
        Host.Step();
        Assert.True(first.IsAlive());
        Assert.Same(first, DontDestory.INSTANCE);
        Assert.Null(GameObject.Find("keep again"));
    }

    [Fact]
    public void SingletonIsCreatedOnceSurvivesLoadsAndIsRefusedWhileQuitting()
    {
        // No PlayManager exists yet, so reading Instance creates one and names its object with the
        // "(Singleton)" prefix.
        var play = PlayManager.Instance;
        Assert.NotNull(play);
        Assert.Equal("(Singleton) PlayManager", play.Name);
        Assert.True(play._isFirstPlay);
        SceneManager.LoadScene(GlobalDefines.SCENE_STAGE);
        Host.Step();
        Assert.Same(play, PlayManager.Instance);

        // Destroying the object counts as quitting: later reads of Instance return null and log a
        // warning instead of creating a replacement.
        EngineObject.Destroy(play.GameObject);
        Host.Step();
        // Emptied so that the Single call below sees only what the next read of Instance logs.
        World.Logger.Clear();
        Assert.Null(PlayManager.Instance);
        Assert.Equal(
            "[Singleton] Instance 'PlayManager' already destroyed on application quit. Won't create again - returning null.",
            World.Logger.Entries.Single().Message);
        Assert.Null(GameObject.Find("(Singleton) PlayManager"));
    }

    [Fact]
    public void SingletonTakesAnExistingObjectAndComplainsAboutTwo()
    {
        var a = new GameObject("a").AddComponent<PlayManager>();
        new GameObject("b").AddComponent<PlayManager>();
        // With two candidates in the world, the one created first is returned and the surplus is
        // only reported in the log.
        Assert.Same(a, PlayManager.Instance);
        Assert.True(World.Logger.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it."));
    }
}
