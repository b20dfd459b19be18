/*
 * Moves one shared highlight object, onIcon, among four tab buttons by handing it to
 * UiParts.PutUnder with the chosen tab's transform. It switches no pages itself:
 * GalleryController.ShowPage does that and then calls the matching Navi method.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Menus;

/// <summary>A four-tab strip: the highlight moves under the tab pressed.</summary>
public class ElementNavi : Behaviour
{
    public Button? naviButton_01;
    public Button? naviButton_02;
    public Button? naviButton_03;
    public Button? naviButton_04;
    public GameObject? onIcon;

    public void Navi_01() => MoveTo(naviButton_01);

    public void Navi_02() => MoveTo(naviButton_02);

    public void Navi_03() => MoveTo(naviButton_03);

    public void Navi_04() => MoveTo(naviButton_04);

    /// <summary>
    /// A missing highlight or tab leaves the highlight where it was.
    /// </summary>
    private void MoveTo(Button? tab)
    {
        if (onIcon != null && tab != null)
        {
            UiParts.PutUnder(onIcon, tab.Transform);
        }
    }
}
