namespace TankBattle.Engine.UI;

/// <summary>Receives a press and release on the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnPointerClick(PointerEventData eventData);
}
