/*
 * Drives the title and demo scenes by button and key and checks which scene is active afterwards,
 * or whether the world was asked to quit. The constructor opens the title, and xUnit builds a new
 * instance for each test case, so each case begins there in a fresh world.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Content;

public sealed class MenuSceneTests : SceneFixture
{
    public MenuSceneTests() => Open(GlobalDefines.SCENE_TITLE);

    [Fact]
    public void ThePlayButtonOpensMissionSelect()
    {
        Named<Button>(TitleScene.START_BUTTON).OnClick.Invoke();
        // The title's menus slide away before mission select loads.
        Host.RunSeconds(1.5f);
        Assert.Equal(GlobalDefines.SCENE_STAGE, SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void OnceTheTitleHasArrivedEnterOrSpaceStarts(Key key)
    {
        // The wiring must be attached before the key is pressed for it to reach the menu. The wait
        // lets the title finish arriving, and the later one covers the slide-out before the scene
        // changes.
        UiInputWiring.Attach(World);
        Host.RunSeconds(6.5f);
        new ScriptedInput(World).Press(key);
        Host.RunSeconds(1.5f);
        Assert.Equal(GlobalDefines.SCENE_STAGE, SceneManager.ActiveScene.Name);
        Assert.False(World.QuitRequested);
    }

    [Theory]
    [InlineData(DemoScene.NAME, Key.Escape, GlobalDefines.SCENE_TITLE)]
    public void KeysMoveBetweenScreens(string scene, Key key, string expected)
    {
        Open(scene);
        new ScriptedInput(World).Press(key);
        Host.Run(2);
        Assert.Equal(expected, SceneManager.ActiveScene.Name);
        Assert.False(World.QuitRequested);
    }

    [Fact]
    public void EscapeOnTheTitleQuits()
    {
        new ScriptedInput(World).Press(Key.Escape);
        Host.Step();
        // Quitting is a request on the world, so the title remains the active scene.
        Assert.True(World.QuitRequested);
        Assert.Equal(GlobalDefines.SCENE_TITLE, SceneManager.ActiveScene.Name);
    }
}
