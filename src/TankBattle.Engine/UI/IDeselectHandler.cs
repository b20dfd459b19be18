namespace TankBattle.Engine.UI;

/// <summary>Receives losing the selection.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnDeselect(BaseEventData eventData);
}
