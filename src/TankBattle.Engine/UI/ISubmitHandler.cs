namespace TankBattle.Engine.UI;

/// <summary>Receives the submit input (Enter, Space, gamepad A) while selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnSubmit(BaseEventData eventData);
}
