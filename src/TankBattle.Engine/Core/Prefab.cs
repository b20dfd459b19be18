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
    private string? _cloneName;

    /// <summary>Makes a template named <paramref name="name"/> whose root the builder fills.</summary>
    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name, given to every object made from it.</summary>
    public string Name { get; }

    // Made once: a reused tree takes its name again on every use.
    private string RootName(bool cloneSuffix) => cloneSuffix ? _cloneName ??= Name + "(Clone)" : Name;

    /// <summary>Whether destroyed trees of this template are kept and brought back as new for later creations, so that
    /// a template made many times a second (a bullet) costs no garbage once enough trees exist.</summary>
    /// <remarks>Only for templates whose objects keep the shape their builder gave them (no components added or
    /// removed later) and whose builder draws no random numbers; a tree that changes shape is simply not reused.
    /// Game components of such a template reset in Awake what a use changes, as Awake runs again on each use.</remarks>
    public bool Recycled { get; init; }

    /// <summary>Game seconds a recycled tree rests, once all of it has been destroyed, before it is used again.</summary>
    public const float RecycledRest = PrefabPool.Rest;

    /// <summary>Creates the object; position and rotation default to the template's own.</summary>
    public GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent, bool cloneSuffix) =>
        Create(position, rotation, parent, cloneSuffix, mayReuse: true);

    private GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent, bool cloneSuffix, bool mayReuse)
    {
        var world = World.Current;
        using (world.DeferAwake())
        {
            var root = Recycled ? Reuse(world, cloneSuffix, mayReuse) : Build(cloneSuffix);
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

    private GameObject Build(bool cloneSuffix)
    {
        var root = new GameObject(RootName(cloneSuffix));
        _build(root);
        return root;
    }

    // A rested tree brought back, or a new one whose build is noted for later reuse.
    private GameObject Reuse(World world, bool cloneSuffix, bool mayReuse)
    {
        var pool = world.PoolOf(this);
        if (mayReuse && pool.Take(world.Clock.Time) is { } spare)
        {
            spare.Revive(world);
            spare.Root.Name = RootName(cloneSuffix);
            return spare.Root;
        }
        var instance = new PooledInstance(pool);
        var outer = world.Recording;
        world.Recording = instance;
        GameObject root;
        try
        {
            root = Build(cloneSuffix);
        }
        finally
        {
            world.Recording = outer;
        }
        instance.CaptureBuilt();
        return root;
    }

    /// <summary>Builds the template once under an inactive holder and takes it apart at once: nothing wakes and
    /// nothing stays, but the builder's code is compiled and its caches are filled, so the first real creation (the
    /// first shot of a battle) costs no more than any other. A recycled template is built until its pool holds
    /// <paramref name="spares"/> trees, which then wait there for play.</summary>
    public void Warm(int spares = 1)
    {
        var world = World.Current;
        var holder = new GameObject("Warming " + Name);
        holder.SetActive(false);
        // A recycled template whose pool is full already was warmed by an earlier battle.
        var count = Recycled ? spares - world.PoolOf(this).FreeCount : 1;
        for (var i = 0; i < count; i++)
        {
            Create(null, null, holder.Transform, false, mayReuse: false);
        }
        world.Destroyer.DestroyNow(holder);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
