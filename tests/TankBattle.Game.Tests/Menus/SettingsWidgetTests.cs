/*
 * Drives the settings panel's selectors and switches and compares what a widget shows with what
 * Preferences holds and what the engine or mixer was told. The panel tests put the stored choice,
 * device, level or mixer in place before OpenPanel, then pick out a widget by its setting name
 * through Selector or Switch. The tap test calls the pointer handlers directly, while the drag
 * test sends scripted mouse input through real frames. The other tests cover page scaling, hiding
 * by platform and the colours of the login field icons, and need no panel.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Storage;
using TankBattle.Engine.UI;
using TankBattle.Game.Content;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Tests.Menus;

public sealed class SettingsWidgetTests : MenuFixture
{
    private string PreferencesFile => Path.Combine(DataFolder, PreferencesStore.FileName);

    /// <summary>
    /// Single makes the lookup a check as well: it throws if no selector, or more than one, carries
    /// the setting's name.
    /// </summary>
    private static SelectHandler Selector(GameObject panel, string setting) =>
        panel.GetComponentsInChildren<SelectHandler>().Single(s => s.m_SettingName == setting);

    private static SwitchButton Switch(GameObject panel, string setting) =>
        panel.GetComponentsInChildren<SwitchHandler>().Single(s => s.m_SettingName == setting).m_SwitchHandle.Need();

    // Device, stored choice, then the selection and label after opening, after Next and after Previous twice.
    [Theory]
    [InlineData(Device.Phone, 1, 1, "RIGHT DPAD + TOUCH", 1, 0)]
    [InlineData(Device.Phone, 0, 0, "LEFT DPAD + TOUCH", 1, 0)]
    [InlineData(Device.Tv, 0, 2, "GAMEPAD", 2, 2)]
    [InlineData(Device.Web, 1, 2, "KEYBOARD + MOUSE", 2, 2)]
    public void TheControlSelectorOffersWhatTheDeviceCanUse(Device device, int stored, int shown, string label, int afterNext, int afterPrevious)
    {
        // The stored choice and the device must be set before the panel opens, because the
        // selection is compared right after opening.
        Preferences.SetInt(PreferenceKeys.INPUT, stored);
        MakeSetup(device);
        var selector = Selector(OpenPanel(SettingsPanel.NAME), SelectHandler.SETTING_INPUT);
        Assert.Equal(shown, selector.m_CurrentSelection);
        Assert.Equal(label, selector.m_Text.Need().Content);
        // Opening also writes back a choice the device cannot use: a TV with 0 stored shows 2 and
        // now stores 2.
        Assert.Equal(shown, Preferences.GetInt(PreferenceKeys.INPUT));

        // Two steps each way show that the selector stops at its ends instead of wrapping. A phone
        // starting at 0 goes to 1 and stays there, then returns to 0 and stays; a TV has only 2,
        // so nothing moves.
        selector.Next();
        selector.Next();
        Assert.Equal(afterNext, selector.m_CurrentSelection);
        Assert.Equal(afterNext, Preferences.GetInt(PreferenceKeys.INPUT));
        selector.Previous();
        selector.Previous();
        Assert.Equal(afterPrevious, Preferences.GetInt(PreferenceKeys.INPUT));
        Assert.True(File.Exists(PreferencesFile));
    }

    /// <summary>
    /// A null line means that no graphics message may be logged. That is the TV case, where
    /// Previous leaves the level at 2.
    /// </summary>
    [Theory]
    [InlineData(Device.Phone, 1, "MEDIUM", "[GRAPHICS] quality level [1]: diffuse")]
    [InlineData(Device.Web, 1, "MEDIUM", "[GRAPHICS] quality level [1]: diffuse")]
    [InlineData(Device.Tv, 2, "HIGH", null)]
    public void TheQualitySelectorFollowsTheEngineLevel(Device device, int afterPrevious, string label, string? line)
    {
        World.Quality.Level = 2;
        MakeSetup(device);
        var selector = Selector(OpenPanel(SettingsPanel.NAME), SelectHandler.SETTING_QUALITY);
        Assert.Equal("HIGH", selector.m_Text.Need().Content);

        // Level 2 is the top, so Next must change nothing rather than wrap round to the lowest
        // level.
        selector.Next();
        Assert.Equal(2, World.Quality.Level);
        Assert.Equal("HIGH", selector.m_Text.Need().Content);
        // Counting the entries here limits the later check to what Previous logs, leaving out
        // messages from setup and opening.
        var before = World.Logger.Entries.Count;
        selector.Previous();

        Assert.Equal(afterPrevious, World.Quality.Level);
        Assert.Equal(afterPrevious, selector.m_CurrentSelection);
        Assert.Equal(afterPrevious, Preferences.GetInt(PreferenceKeys.QUALITY));
        Assert.Equal(label, selector.m_Text.Need().Content);
        var lines = World.Logger.Entries.Skip(before).Select(e => e.Message).Where(m => m.Contains("[GRAPHICS]")).ToArray();
        Assert.Equal(line == null ? Array.Empty<string>() : new[] { line }, lines);
    }

    // Setting, mixer parameter, and its volume when on.
    [Theory]
    [InlineData(SwitchHandler.SETTING_MUSIC, "VolumeMusic", -10f)]
    [InlineData(SwitchHandler.SETTING_SFX, "VolumeSFX", 0f)]
    public void ATapOnASoundSwitchStoresItAndSetsTheMixer(string setting, string parameter, float onDb)
    {
        // The mixer is registered before the panel opens, so the volumes read below come from this
        // fresh one.
        World.Resources.Register(GameAudio.MIXER, GameAudio.CreateMixer());
        var sw = Switch(OpenPanel(SettingsPanel.NAME), setting);
        Assert.True(sw._isSwitchOn);
        var tap = new PointerEventData(EventSystem.For(World), 0);

        // The stored value is inverted: 1 means off and 0 means on. The switch starts on, so the
        // first tap must give 1 and -80 dB, and the second 0 and the volume for on, such as -10 dB
        // for music.
        foreach (var (on, stored, db) in new[] { (false, 1, -80f), (true, 0, onDb) })
        {
            sw.OnPointerDown(tap);
            sw.OnPointerUp(tap);
            Assert.Equal(on, sw._isSwitchOn);
            // The knob is lit only while the switch is on.
            Assert.Equal(on ? UiPalette.Go : UiPalette.SwitchOff, sw.imageHandle.Need().GetComponent<Image>().Need().Color);
            Assert.Equal(stored, Preferences.GetInt(setting));
            Assert.True(GameAudio.Mixer.Need().GetFloat(parameter, out var set));
            Assert.Equal(db, set);
            Assert.Contains("\"" + setting + "\"", File.ReadAllText(PreferencesFile));
        }
    }

    // Where the pointer is dragged to, as a share of the handle's reach (1 = the on side), and the state after.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.6f, false)]
    [InlineData(-3f, false)]
    [InlineData(0.5f, true)]
    public void ADragSettlesTheHandleOnTheSideItLeftItOn(float reach, bool on)
    {
        UiInputWiring.Attach(World);
        var sw = Switch(OpenPanel(SettingsPanel.NAME), SwitchHandler.SETTING_MUSIC);
        // Positions are read only after the panel has had time to open, since the drag is worked
        // out from them.
        Host.RunSeconds(0.9f);
        var centre = sw.Transform.Position;
        // The signed distance from the centre to the on position. With a side of 20, a reach of
        // -0.6 puts the pointer 12 left of centre, -3 puts it 60 left, well past the off end, and
        // 0 puts it on the centre, which counts as on.
        var side = sw.onPos.Need().Position.X - centre.X;
        // The pointer starts on the on position, where the knob rests while the switch is on.
        var input = new ScriptedInput(World).SetMousePresent(true).MoveMouse(new Vector2(sw.onPos.Need().Position.X, centre.Y));
        Host.Step();
        // The press gets a frame of its own before the pointer moves, so the movement is seen as a
        // drag from the knob.
        input.PressMouse();
        Host.Step();
        input.MoveMouse(new Vector2(centre.X + side * reach, centre.Y));
        Host.Run(2);
        // The switch already follows the pointer while the button is held; releasing it only has
        // to settle the knob.
        Assert.True(sw._isDragOn);
        Assert.Equal(on, sw._isSwitchOn);

        input.ReleaseMouse();
        Host.RunSeconds(0.2f);

        Assert.False(sw._isDragOn);
        Assert.Equal(on, sw._isSwitchOn);
        // After release the knob sits exactly on one of the two end positions, wherever the
        // pointer let go of it.
        Assert.Equal((on ? sw.onPos : sw.offPos).Need().Position.X, sw.imageHandle.Need().Transform.Position.X, 2);
        Assert.Equal(on ? 0 : 1, Preferences.GetInt(PreferenceKeys.MUSIC));
    }

    /// <summary>
    /// The three points lie on one line that falls by 0.4 for each unit of aspect: from 4/3 to 2 is
    /// 0.667, and 1.2 - 0.267 = 0.933.
    /// </summary>
    [Theory]
    [InlineData(4f / 3f, 1.2f)]
    [InlineData(16f / 9f, 1.022f)]
    [InlineData(2f, 0.933f)]
    public void PagesGrowOnSquarerScreens(float aspect, float scale) => Assert.Equal(scale, PageScaler.ScaleFor(aspect), 3);

    /// <summary>
    /// A TV counts as its own platform: with only the mobile box ticked the target stays shown
    /// there, and with only the TV box ticked it is hidden.
    /// </summary>
    [Theory]
    [InlineData(Device.Web, true, false, false, false)]
    [InlineData(Device.Phone, true, false, false, true)]
    [InlineData(Device.Phone, false, true, false, false)]
    [InlineData(Device.Tv, false, true, false, true)]
    [InlineData(Device.Tv, false, false, true, false)]
    public void DisableForHidesOnTheTickedPlatforms(Device device, bool web, bool mobile, bool tv, bool shown)
    {
        MakeSetup(device);
        GameObject Make(bool withImage)
        {
            // Waking is held back until the block ends, so the component sees its flags and image
            // already set.
            using (World.DeferAwake())
            {
                var target = new GameObject("Hidden");
                var hide = target.AddComponent<DisableFor>();
                (hide.m_WEB, hide.m_MOBILE, hide.m_TV) = (web, mobile, tv);
                // The image decides what gets hidden: without one the whole object is deactivated,
                // with one only the image is disabled and the object stays active.
                hide.m_Image = withImage ? target.AddComponent<Image>() : null;
                return target;
            }
        }

        Assert.Equal(shown, Make(withImage: false).ActiveSelf);
        var imaged = Make(withImage: true);
        Assert.True(imaged.ActiveSelf);
        Assert.Equal(shown, imaged.GetComponent<Image>().Need().Enabled);
    }

    [Theory]
    [InlineData("", "", false)]
    [InlineData("", "secret", true)]
    public void EditingOneFieldDimsTheOtherOnlyWhenItIsEmpty(string email, string password, bool passwordLit)
    {
        var fields = new GameObject("Fields").AddComponent<InputFieldControl>();
        fields.iconEmail = new GameObject("Email").AddComponent<Image>();
        fields.iconPassword = new GameObject("Password").AddComponent<Image>();
        fields.emailText = new GameObject("EmailText").AddComponent<Text>();
        fields.passwordText = new GameObject("PasswordText").AddComponent<Text>();
        fields.emailText.Content = email;
        fields.passwordText.Content = password;
        // The password icon starts lit, so the empty case has to dim it and the filled case has to
        // leave it alone.
        fields.iconPassword.Color = fields.activeColor;

        fields.ClickEmail();

        Assert.Equal(fields.activeColor, fields.iconEmail.Color);
        Assert.Equal(passwordLit ? fields.activeColor : fields.defultColor, fields.iconPassword.Color);
    }
}
