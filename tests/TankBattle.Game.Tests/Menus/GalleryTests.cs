/*
 * Walks through the widget gallery as a player would, from the title and back, across its tabs,
 * popups and text fields. Tests reach widgets by object name and drive them through click events
 * or scripted keys, then run time until animations have ended. The gallery controller holds the
 * current page and the open popup, and most checks compare that state with what is active in the
 * scene.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Content;

namespace TankBattle.Game.Tests.Menus;

/// <summary>The widget gallery: reached from the title, every widget on its pages, every popup style opening and closing.</summary>
public sealed class GalleryTests : SceneFixture
{
    /// <summary>
    /// Looked up at each use, so it belongs to the scene that is open at that moment.
    /// </summary>
    private static GalleryController Gallery => GameObject.FindObjectOfType<GalleryController>().Need();

    /// <summary>
    /// Runs one frame with the key down and one after its release, so that each call is a separate
    /// key press, as the typing test needs.
    /// </summary>
    private void Press(Key key)
    {
        var input = new ScriptedInput(World).Press(key);
        Host.Step();
        input.Release(key);
        Host.Step();
    }

    [Fact]
    public void TheTitlesElementsButtonLeadsToTheGalleryAndBackReturnsToTheTitle()
    {
        Open(GlobalDefines.SCENE_TITLE);
        Host.RunSeconds(6.5f);
        Named<Button>("ButtonElements").OnClick.Invoke();
        Host.RunSeconds(1.5f);
        Assert.Equal(GlobalDefines.SCENE_COMPONENT, SceneManager.ActiveScene.Name);

        Press(Key.Escape);
        Host.RunSeconds(2f);
        Assert.Equal(GlobalDefines.SCENE_TITLE, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Page 2 is absent here because it holds the popup buttons, which the popup tests below press.
    /// </summary>
    public static TheoryData<int, Type[]> Pages => new()
    {
        { 0, [typeof(SelectHandler), typeof(SwitchButton), typeof(SwitchHandler)] },
        { 1, [typeof(CheckBox), typeof(VolumeBarControl), typeof(ItemButton), typeof(DisableFor)] },
        { 3, [typeof(InputFieldControl), typeof(TypedField)] },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void EachTabShowsItsPageOfLiveWidgets(int page, Type[] widgets)
    {
        Open(GlobalDefines.SCENE_COMPONENT);
        Named<Button>(GalleryScene.TAB_PREFIX + GalleryScene.TABS[page]).OnClick.Invoke();
        Host.Step();
        Assert.Equal(page, Gallery.Page);
        var shown = Gallery.pages[page];
        Assert.True(shown.ActiveSelf);
        Assert.All(Gallery.pages.Where(p => p != shown), p => Assert.False(p.ActiveSelf));
        // A single highlight icon is shared by the tabs and moved under the chosen one, so its
        // parent tells which tab is marked.
        Assert.Same(Gallery.navi.Need().onIcon.Need().Transform.Parent, Named<Button>(GalleryScene.TAB_PREFIX + GalleryScene.TABS[page]).Transform);
        foreach (var widget in widgets)
        {
            // Searches the whole page below its root, and a derived widget type counts as a match.
            Assert.Contains(shown.GetComponentsInChildren<Component>(), widget.IsInstanceOfType);
        }
    }

    // Button caption, the panel it opens, drop style or not, and whether the panel scrolls.
    [Theory]
    [InlineData("SCALE STYLE", DefultPopup.PANEL_MULTI_BUTTON, false, false)]
    [InlineData("DROP STYLE", DefultPopup.PANEL_RANK, true, false)]
    [InlineData("CHAINED", GalleryPanels.STYLES, false, false)]
    [InlineData("SCROLL PANEL", GalleryPanels.SCROLL, false, true)]
    [InlineData("HIDE", GalleryPanels.HIDE, true, false)]
    [InlineData("SETTINGS", SettingsPanel.NAME, false, false)]
    [InlineData("STAGE POPUP", StagePopups.FIRST, false, false)]
    public void EveryPopupStyleOpensAndBackClosesItBeforeLeaving(string caption, string panel, bool drop, bool scrolls)
    {
        Open(GlobalDefines.SCENE_COMPONENT);
        Gallery.ShowPage(2);
        Named<Button>("Open " + caption).OnClick.Invoke();
        Host.RunSeconds(1f);
        var popup = Named<DefultPopup>(panel);
        // The gallery must remember the very panel it opened, not another with the same name.
        Assert.Same(popup.GameObject, Gallery.activePopup);
        Assert.Equal(drop, popup._DropAimation);
        // The flag is tested first, so a panel without a scroll view is not asked for one. A
        // scrolling panel needs both the flag and an enabled scroll view.
        Assert.Equal(scrolls, popup._inScrollPanel && popup.scroll.Need().Enabled);

        Press(Key.Escape);
        Host.RunSeconds(0.5f);
        Assert.True(popup.GameObject.IsDestroyed);
        // Back was used up by the popup, so the gallery must still be the active scene.
        Assert.Equal(GlobalDefines.SCENE_COMPONENT, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AHiddenPanelComesBackAsTheSameOneAndAChainedOneIsClosedByBack()
    {
        Open(GlobalDefines.SCENE_COMPONENT);
        Gallery.ShowPage(2);
        Named<Button>("Open HIDE").OnClick.Invoke();
        Host.RunSeconds(1f);
        var hidden = Named<DefultPopup>(GalleryPanels.HIDE);
        // Taken while the panel is at rest, because hiding a drop panel moves it. Coming back must
        // restore exactly this position.
        var rest = hidden.popupPanel.Need().Transform.LocalPosition;
        hidden.ButtonHide();
        Host.RunSeconds(0.5f);
        Assert.False(hidden.GameObject.ActiveSelf);

        Named<Button>("Open HIDE").OnClick.Invoke();
        Host.RunSeconds(1f);
        // Checked on the reference from before the hide: a freshly made copy would leave this one
        // inactive.
        Assert.True(hidden.GameObject.ActiveSelf);
        Assert.Equal(rest, hidden.popupPanel.Need().Transform.LocalPosition);
        // Closed for good and given time to go, so that the chained panel below opens alone.
        hidden.ButtonClose();
        Host.RunSeconds(0.5f);

        Named<Button>("Open CHAINED").OnClick.Invoke();
        Host.RunSeconds(1f);
        // The multi-button panel comes from the chain and not from a gallery button, yet back must
        // close it and stay in the gallery.
        Named<DefultPopup>(GalleryPanels.STYLES).SinglePopup();
        Host.RunSeconds(1f);
        var multi = Named<DefultPopup>(DefultPopup.PANEL_MULTI_BUTTON);
        Press(Key.Escape);
        Host.RunSeconds(0.5f);
        Assert.True(multi.GameObject.IsDestroyed);
        Assert.Equal(GlobalDefines.SCENE_COMPONENT, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void TypingFillsTheFieldInFocusAndAnEmptyFieldsIconDims()
    {
        Open(GlobalDefines.SCENE_COMPONENT);
        Gallery.ShowPage(3);
        Host.Step();
        var control = GameObject.FindObjectOfType<InputFieldControl>().Need();
        var fields = GameObject.FindObjectsOfType<TypedField>();
        // Throws unless the page has exactly one plain field and one password field.
        var email = fields.Single(f => !f.password);
        var password = fields.Single(f => f.password);

        email.Focus();
        // No shift key is held, so the letters must arrive in lower case.
        foreach (var key in new[] { Key.T, Key.A, Key.N, Key.K })
        {
            Press(key);
        }
        Assert.Equal("tank", email.Value);
        Assert.Equal("tank", control.emailText.Need().Content);
        Assert.Equal(control.activeColor, control.iconEmail.Need().Color);

        password.Focus();
        Press(Key.D7);
        // The digit must go to the field in focus and leave the e-mail as it was. The password
        // label shows a bullet for it, not the digit.
        Assert.Equal("tank", email.Value);
        Assert.Equal("•", control.passwordText.Need().Content);
        Assert.Equal(control.activeColor, control.iconPassword.Need().Color);
        Press(Key.Backspace);
        Assert.Equal("", password.Value);
        email.Focus();
        // No frame runs after the focus moves, so the icon must already be dimmed when Focus
        // returns. The field is empty again after the backspace, which is what makes it dim.
        Assert.Equal(control.defultColor, control.iconPassword.Need().Color);
    }
}
