using System.Numerics;

namespace TankBattle.Engine.Core;

/// <summary>A named object template: a builder that makes a fresh, deep object tree each time it is created.</summary>
/// <remarks>
/// Components added while the builder runs wake only after it returns, so a builder can set their
/// fields first, as a scene or asset would.
/// </remarks>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    /// <summary>Makes a template named <paramref name="name"/> whose root the builder fills.</summary>
    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name, given to every object made from it.</summary>
    public string Name { get; }

    /// <summary>Creates the object; position and rotation default to the template's own.</summary>
    public GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent, bool cloneSuffix)
    {
        var world = World.Current;
        using (world.DeferAwake())
        {
            var root = new GameObject(cloneSuffix ? Name + "(Clone)" : Name);
            _build(root);
            if (parent is not null)
            {
                // The template's own placement is relative to the parent, as a nested asset would be.
                root.Transform.SetParent(parent, false);
            }
            if (position is { } p)
            {
                root.Transform.Position = p;
            }
            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
            return root;
        }
    }

    /// <summary>Builds the template once under an inactive holder and takes it apart at once: nothing wakes and
    /// nothing stays, but the builder's code is compiled and its caches are filled, so the first real creation (the
    /// first shot of a battle) costs no more than any other.</summary>
    public void Warm()
    {
        var world = World.Current;
        var holder = new GameObject("Warming " + Name);
        holder.SetActive(false);
        Create(null, null, holder.Transform, false);
        world.Destroyer.DestroyNow(holder);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
