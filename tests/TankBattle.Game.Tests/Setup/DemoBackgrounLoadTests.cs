/*
 * Checks the shared camera background that the first scene makes and later scenes reuse. Scenes
 * are opened one after another in the same world, and the BackgroundView objects found after each
 * load show whether the first one survived and stayed alone. A scene that brings its own camera
 * switches the background's view off without destroying it.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Content;

namespace TankBattle.Game.Tests.Setup;

public sealed class DemoBackgrounLoadTests : SceneFixture
{
    private static List<BackgroundView> Backgrounds() => EngineObject.FindObjectsOfType<BackgroundView>().ToList();

    [Fact]
    public void TheFirstSceneMakesTheBackgroundAndLaterScenesKeepThatOne()
    {
        Open(GlobalDefines.SCENE_TITLE);
        var first = Assert.Single(Backgrounds());
        Assert.Equal(DemoBackgrounLoad.CAMERA_BACKGROUND, first.Name);
        Assert.Equal(new Vector3(0f, 60f, 0f), first.Transform.Position);
        Assert.True(PlayManager.Instance?._isBackgroundOn);

        // Returning to the title and entering the stage twice shows that revisiting a scene makes
        // no second background.
        foreach (var scene in new[] { GlobalDefines.SCENE_STAGE, GlobalDefines.SCENE_LOADING, GlobalDefines.SCENE_TITLE, GlobalDefines.SCENE_STAGE })
        {
            Open(scene);
            Assert.Same(first, Assert.Single(Backgrounds()));
        }
    }

    [Fact]
    public void AnObjectAlreadyCalledCameraBackgroundIsLeftAlone()
    {
        World.Scenes.Register("has one", _ =>
        {
            // A bare object takes the name before UiParts.Background runs. It has no
            // BackgroundView, so an empty search proves that none was added.
            new GameObject(DemoBackgrounLoad.CAMERA_BACKGROUND);
            UiParts.Background();
        });
        Open("has one");
        Assert.Empty(Backgrounds());
        Assert.False(PlayManager.Instance?._isBackgroundOn);
    }

    [Fact]
    public void TheBackgroundGoesDarkWhileASceneDrawsWithItsOwnCamera()
    {
        Open(GlobalDefines.SCENE_TITLE);
        // The view is fetched once and checked after each load, so it must be the same object
        // going dark and lighting up again.
        var view = Backgrounds()[0].m_View;
        Assert.NotNull(view);
        Assert.True(view.ActiveSelf);

        Open(DemoScene.NAME);
        Assert.False(view.ActiveSelf);

        Open(GlobalDefines.SCENE_STAGE);
        Assert.True(view.ActiveSelf);
    }
}
