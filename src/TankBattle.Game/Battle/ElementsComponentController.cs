using TankBattle.Engine.Core;

namespace TankBattle.Game.Battle;

/// <summary>The battle bar: back and pause controls, the pause and result popups, and leaving the battle.</summary>
public partial class ElementsComponentController : Behaviour
{
    public bool isShown;
    public bool _isPopupOn;

    public void Show() => isShown = true;

    public void Hide() => isShown = false;

    public void ShowResult() => _isPopupOn = true;

    public bool IsPopupOn() => _isPopupOn;
}
