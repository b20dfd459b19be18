using System.Diagnostics.CodeAnalysis;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Setup;

/// <summary>The one-instance rule of application-wide components.</summary>
public static class SingleInstance
{
    /// <summary>Makes the candidate the instance and keeps its object across scene loads, or destroys its object when another instance lives; true when it became the instance.</summary>
    public static bool Claim<T>([NotNull] ref T? instance, T candidate) where T : Component
    {
        if (instance.IsAlive() && instance != candidate)
        {
            EngineObject.Destroy(candidate.GameObject);
            return false;
        }
        instance = candidate;
        EngineObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
