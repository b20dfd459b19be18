namespace TankBattle.Engine.Core;

/// <summary>The per-frame calls a behaviour type overrides.</summary>
[Flags]
internal enum FramePhases
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
