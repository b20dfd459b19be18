/*
 * Ties each scene name to the method that builds it. Builders are handed over as delegates, so
 * registering builds nothing.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Scenes;

/// <summary>The table of scene names and the builders that make them.</summary>
public static class SceneCatalog
{
    public static void Register(SceneGraph scenes)
    {
        scenes.Register(GlobalDefines.SCENE_TITLE, TitleScene.Build);
        scenes.Register(GlobalDefines.SCENE_STAGE, StageScene.Build);
        scenes.Register(GlobalDefines.SCENE_LOADING, LoadingScene.Build);
        scenes.Register(GlobalDefines.SCENE_GAME, BattleScene.Build);
        scenes.Register(GlobalDefines.SCENE_COMPLETE, CompleteScene.Build);
        scenes.Register(GlobalDefines.SCENE_COMPONENT, GalleryScene.Build);
        // LineupScene receives the graph and does its own registering, so its names are not listed
        // here.
        LineupScene.Register(scenes);
        scenes.Register(DemoScene.NAME, DemoScene.Build);
    }
}
