namespace TankBattle.Engine.UI;

/// <summary>Receives the start of a drag, once the pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
