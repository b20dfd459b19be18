namespace TankBattle.Engine.Core;

/// <summary>The lifecycle calls the engine makes on components.</summary>
internal enum LifecyclePhase
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
