using System.Collections;

namespace TankBattle.Engine.Core;

/// <summary>A handle on a running timed routine. Yielding it from another routine waits until it ends.</summary>
/// <remarks>
/// A routine yields <c>null</c> to wait one frame, a <see cref="WaitForSeconds"/>, a
/// <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/>, another <see cref="Routine"/>, or a
/// nested <see cref="IEnumerator"/>, which runs inline. Every wait but a nested enumerator lasts at
/// least until the next frame.
/// </remarks>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour Owner { get; }

    /// <summary>Whether the routine has neither finished nor been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal object? Wait { get; set; }

    internal int WaitFrame { get; set; }

    internal float ResumeAt { get; set; }

    /// <summary>Stops the routine; it will not resume.</summary>
    public void Stop() => IsRunning = false;
}
