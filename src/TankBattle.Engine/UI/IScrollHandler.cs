namespace TankBattle.Engine.UI;

/// <summary>Receives the mouse wheel over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnScroll(PointerEventData eventData);
}
