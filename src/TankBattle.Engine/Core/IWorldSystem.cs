namespace TankBattle.Engine.Core;

/// <summary>A service that lives in one <see cref="World"/> and hooks into its frame loop.</summary>
/// <remarks>Every hook has an empty default so a system overrides only the phases it needs.</remarks>
public interface IWorldSystem
{
    /// <summary>Called once at the start of every frame, before any fixed step.</summary>
    void FrameStart(World world) { }

    /// <summary>Called after the behaviours' fixed updates of one fixed step.</summary>
    void FixedStep(World world) { }

    /// <summary>Called after the routines and delayed calls of a frame, before late updates.</summary>
    void AfterUpdate(World world) { }

    /// <summary>Called when the world ends.</summary>
    void Shutdown(World world) { }
}
