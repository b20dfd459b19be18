namespace TankBattle.Engine.UI;

/// <summary>Receives a press that went down on the object or below it.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnPointerDown(PointerEventData eventData);
}
