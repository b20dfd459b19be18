namespace TankBattle.Engine.Animation;

/// <summary>A component that hears the animation events of an animator on its own game object.</summary>
public interface IAnimationEventHandler
{
    /// <summary>Called when the playing clip passes an event.</summary>
    void OnAnimationEvent(string name);
}
