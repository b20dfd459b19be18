using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>Click to dismiss: hides its object or its parent, or swaps itself for the sibling named "Complete".</summary>
public class ClickFalse : Behaviour, IPointerClickHandler
{
    public const string COMPLETE_NAME = "Complete";

    public bool _isParent;
    public bool _isComplete;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        var parent = Transform.Parent;
        if (_isComplete)
        {
            parent?.Find(COMPLETE_NAME)?.GameObject.SetActive(true);
            GameObject.SetActive(false);
        }
        else if (_isParent && parent != null)
        {
            parent.GameObject.SetActive(false);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
