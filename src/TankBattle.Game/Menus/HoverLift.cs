using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>Lifts a button a little while the pointer is over it or the keys have it in focus, so hovering reads as hovering
/// and not as another colour of the button's state.</summary>
public class HoverLift : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public float liftedScale = 1.06f;
    public float duration = 0.08f;

    private bool _hovered;
    private bool _selected;

    public void OnPointerEnter(PointerEventData eventData) => Show(ref _hovered, true);

    public void OnPointerExit(PointerEventData eventData) => Show(ref _hovered, false);

    public void OnSelect(BaseEventData eventData) => Show(ref _selected, true);

    public void OnDeselect(BaseEventData eventData) => Show(ref _selected, false);

    private void Show(ref bool flag, bool on)
    {
        flag = on;
        // Left alone while the screen's own opening or closing animates the vertical scale.
        if (Transform.LocalScale.Y < 0.99f)
        {
            return;
        }
        var scale = _hovered || _selected ? liftedScale : 1f;
        Transform.Scale(new Vector3(scale, scale, 1f), duration).Unscaled();
    }
}
