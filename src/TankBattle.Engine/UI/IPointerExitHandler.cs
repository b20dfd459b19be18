namespace TankBattle.Engine.UI;

/// <summary>Receives the pointer leaving the object.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnPointerExit(PointerEventData eventData);
}
