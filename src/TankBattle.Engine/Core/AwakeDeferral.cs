namespace TankBattle.Engine.Core;

/// <summary>The scope of <see cref="World.DeferAwake"/>: components added inside it wake when it is disposed.</summary>
/// <remarks>A struct, so that building an object tree (every shot builds or brings back a bullet) opens its scope
/// without garbage; dispose it once, as a <c>using</c> does.</remarks>
public readonly struct AwakeDeferral : IDisposable
{
    private readonly Lifecycle? _owner;

    internal AwakeDeferral(Lifecycle owner) => _owner = owner;

    /// <summary>Closes the scope; the outermost one wakes what was added inside it.</summary>
    public void Dispose() => _owner?.EndDefer();
}
