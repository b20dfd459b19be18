namespace TankBattle.Engine.UI;

/// <summary>Receives the release that ends a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnEndDrag(PointerEventData eventData);
}
