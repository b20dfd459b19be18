namespace TankBattle.Engine.UI;

/// <summary>Receives the cancel input (Escape, gamepad B) while selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnCancel(BaseEventData eventData);
}
