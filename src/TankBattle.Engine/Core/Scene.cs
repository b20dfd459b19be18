namespace TankBattle.Engine.Core;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(string name) => Name = name;

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The root objects, in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => Roots;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
