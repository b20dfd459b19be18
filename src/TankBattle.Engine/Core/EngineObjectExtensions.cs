using System.Diagnostics.CodeAnalysis;

namespace TankBattle.Engine.Core;

/// <summary>Liveness tests that read the way game code asks them.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDestroyed;
}
