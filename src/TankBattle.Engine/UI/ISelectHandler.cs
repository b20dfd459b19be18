namespace TankBattle.Engine.UI;

/// <summary>Receives becoming the selected object.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnSelect(BaseEventData eventData);
}
