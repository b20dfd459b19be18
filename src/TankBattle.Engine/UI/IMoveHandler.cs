namespace TankBattle.Engine.UI;

/// <summary>Receives a navigation direction while selected.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnMove(AxisEventData eventData);
}
