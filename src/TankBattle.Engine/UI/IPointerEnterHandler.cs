namespace TankBattle.Engine.UI;

/// <summary>Receives the pointer entering the object or a child of it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>Called with the event's data.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
