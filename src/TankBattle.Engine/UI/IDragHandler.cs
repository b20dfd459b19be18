namespace TankBattle.Engine.UI;

/// <summary>Receives each pointer move of a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnDrag(PointerEventData eventData);
}
