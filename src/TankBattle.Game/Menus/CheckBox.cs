using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>A pair of buttons sharing one tick mark: the tick sits on the button clicked last. Nothing is stored.</summary>
public class CheckBox : Behaviour
{
    public Button? buttonOn;
    public Button? buttonOff;
    public GameObject? onIcon;

    protected override void Start()
    {
        buttonOn?.OnClick.AddListener(OnClick);
        buttonOff?.OnClick.AddListener(OffClick);
    }

    public void OnClick() => MoveIcon(buttonOn);

    public void OffClick() => MoveIcon(buttonOff);

    private void MoveIcon(Button? button)
    {
        if (onIcon == null || button == null)
        {
            return;
        }
        onIcon.Transform.SetParent(button.Transform, false);
        onIcon.Transform.LocalPosition = Vector3.Zero;
    }
}
