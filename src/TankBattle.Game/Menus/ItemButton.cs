/*
 * Paints the child label named Item_Name white on pointer down and gives it back its own colour on
 * pointer up or exit. Start finds the label and records that colour, and without a label every
 * paint is skipped.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>Turns an item button's name label white while it is pressed.</summary>
public class ItemButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const string ITEM_NAME = "Item_Name";

    public Color defultColor = Color.White;
    public Text? text;

    protected override void Start()
    {
        text = Transform.Find(ITEM_NAME)?.GetComponent<Text>();
        if (text != null)
        {
            defultColor = text.Color;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Paint(Color.White);

    public void OnPointerUp(PointerEventData eventData) => Paint(defultColor);

    /// <summary>
    /// Restores the colour when a press is dragged off the button.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData) => Paint(defultColor);

    private void Paint(Color color)
    {
        if (text != null)
        {
            text.Color = color;
        }
    }
}
