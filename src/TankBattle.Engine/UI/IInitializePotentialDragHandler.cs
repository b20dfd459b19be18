namespace TankBattle.Engine.UI;

/// <summary>Receives a press that may become a drag of the object.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
