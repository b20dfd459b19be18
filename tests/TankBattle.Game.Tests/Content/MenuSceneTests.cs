using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Content;

public sealed class MenuSceneTests : SceneFixture
{
    public MenuSceneTests() => Open(GlobalDefines.SCENE_TITLE);

    [Theory]
    [InlineData(0, "Locked", UiIcon.Lock)]
    [InlineData(1, "Open", null)]
    [InlineData(2, "Cleared", UiIcon.Check)]
    [InlineData(7, "Locked", UiIcon.Lock)]
    public void MissionButtonsShowTheSavedStatus(int status, string look, UiIcon? icon)
    {
        SetupManager.INSTANCE.m_MissionData.m_MissionInfo[2].m_Status = status;
        Open(GlobalDefines.SCENE_STAGE);

        var button = GameObject.Find(MissionMenu.ButtonName(3)).Transform;
        Assert.Equal(MissionLook.ByStatus.Single(l => l.Label == look).Fill, button.GetComponent<Image>().Color);
        var marker = button.Find("Status").GetComponent<Image>();
        Assert.Equal(icon.HasValue, marker.GameObject.ActiveSelf);
        if (icon is { } shown)
        {
            Assert.Same(Sprites.Icon(shown), marker.Sprite);
        }
    }

    [Fact]
    public void PressingALockedMissionPlaysItThroughTheLoadingScene()
    {
        Open(GlobalDefines.SCENE_STAGE);
        Assert.Equal(0, SetupManager.INSTANCE.m_MissionData.m_MissionInfo[3].m_Status);
        var seen = new List<string>();
        World.Scenes.ActiveSceneChanged += (_, next) => seen.Add(next.Name);

        GameObject.Find(MissionMenu.ButtonName(4)).GetComponent<Button>().OnClick.Invoke();
        Host.Run(3);

        Assert.Equal(4, SetupManager.INSTANCE.m_Mission);
        Assert.Equal(new[] { GlobalDefines.SCENE_LOADING, GlobalDefines.SCENE_GAME }, seen);
    }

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
        UiInputWiring.Attach(World);
        Host.RunSeconds(6.5f);
        new ScriptedInput(World).Press(key);
        Host.RunSeconds(1.5f);
        Assert.Equal(GlobalDefines.SCENE_STAGE, SceneManager.ActiveScene.Name);
        Assert.False(World.QuitRequested);
    }

    [Theory]
    [InlineData(GlobalDefines.SCENE_STAGE, Key.Escape, GlobalDefines.SCENE_TITLE)]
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
        Assert.True(World.QuitRequested);
        Assert.Equal(GlobalDefines.SCENE_TITLE, SceneManager.ActiveScene.Name);
    }
}
