/*
 * Wires a stage popup's three item buttons when it starts, and opens the supply crate panel for
 * the second and third by loading its template by name. The buttons must be assigned before Start
 * runs, because a null one is skipped and gets no listener.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>A stage popup's three item slots: the first is a placeholder, the other two open the item panel.</summary>
public class StagePopup : Behaviour
{
    public const string ITEM_PANEL = "11_Panel_03_Item";

    public Button? itemButton_01;
    public Button? itemButton_02;
    public Button? itemButton_03;

    protected override void Start()
    {
        itemButton_01?.OnClick.AddListener(ButtonItem_01);
        itemButton_02?.OnClick.AddListener(ButtonItem_02);
        itemButton_03?.OnClick.AddListener(ButtonItem_03);
    }

    public void ButtonItem_01()
    {
    }

    public void ButtonItem_02() => OpenItemPanel();

    public void ButtonItem_03() => OpenItemPanel();

    private void OpenItemPanel()
    {
        var template = Resources.Load<Prefab>(ITEM_PANEL);
        if (template == null)
        {
            Log.Warning("[PREFAB] no template named '" + ITEM_PANEL + "'; no item panel");
            return;
        }
        // The panel becomes a sibling of the popup, not its child, so it does not take on the
        // popup's own scale or position.
        var panel = Instantiate(template, Transform.Parent);
        panel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        panel.Name = ITEM_PANEL;
    }
}
