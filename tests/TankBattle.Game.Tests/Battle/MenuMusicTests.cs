/*
 * Follows the menu music through title, battle and stage scenes, checking that one audio source is
 * paused and resumed, not rebuilt.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Battle;

public sealed class MenuMusicTests : GameWorldFixture
{
    [Fact]
    public void TheMenuMusicPausesForTheBattleAndPlaysOnAfterIt()
    {
        // Content is registered first, since the scenes are then loaded by name.
        GameContent.Register(World);
        World.Scenes.LoadNow(GlobalDefines.SCENE_TITLE);
        Host.Run(2);
        var music = GameObject.Find(BackgroundCameraModel.BACKGROUND_MUSIC).Need().GetComponent<AudioSource>().Need();
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);

        World.Scenes.LoadNow(GlobalDefines.SCENE_GAME);
        Host.Run(2);
        Assert.False(music.IsPlaying);

        World.Scenes.LoadNow(GlobalDefines.SCENE_STAGE);
        Host.Run(2);
        Assert.True(music.IsPlaying);
        // The same source must be found after two scene changes; a new one would start the music
        // over.
        Assert.Same(music, GameObject.Find(BackgroundCameraModel.BACKGROUND_MUSIC).Need().GetComponent<AudioSource>());
    }
}
