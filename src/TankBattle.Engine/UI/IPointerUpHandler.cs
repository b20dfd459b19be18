namespace TankBattle.Engine.UI;

/// <summary>Receives the release of a press that went down on the object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnPointerUp(PointerEventData eventData);
}
