namespace TankBattle.Engine.Core;

/// <summary>The world's objects by tag, kept as tags change and objects go, so a search by tag reads one list instead of walking the scenes.</summary>
/// <remarks>
/// Every live object is a member under its current tag, active or not; a search skips the inactive and those
/// told to be destroyed (an object itself or one of its parents), which are gone for the game from that moment.
/// Results list the active scene's objects before the kept-alive ones, each scene in the order its objects took the tag.
/// </remarks>
internal sealed class TagIndex
{
    private readonly Dictionary<string, OrderedSet<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Scene _persistent;

    public TagIndex(Scene persistent) => _persistent = persistent;

    public void Add(GameObject go)
    {
        if (!_byTag.TryGetValue(go.Tag, out var members))
        {
            members = new OrderedSet<GameObject>();
            _byTag.Add(go.Tag, members);
        }
        members.Add(go);
    }

    /// <summary>Makes room for one more object with the tag, so a recycled part that takes it in play grows nothing.</summary>
    public void Reserve(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var members))
        {
            members = new OrderedSet<GameObject>();
            _byTag.Add(tag, members);
        }
        members.Reserve(1);
    }

    public void Remove(GameObject go, string tag)
    {
        if (_byTag.TryGetValue(tag, out var members))
        {
            members.Remove(go);
        }
    }

    /// <summary>The first findable object with the tag, active scene first.</summary>
    public GameObject? First(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var members))
        {
            return null;
        }
        var items = members.Items;
        GameObject? kept = null;
        for (var i = 0; i < items.Count; i++)
        {
            var go = items[i];
            if (!Findable(go, out var scene))
            {
                continue;
            }
            if (scene != _persistent)
            {
                return go;
            }
            kept ??= go;
        }
        return kept;
    }

    /// <summary>Appends every findable object with the tag, active scene first.</summary>
    public void Collect(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var members))
        {
            return;
        }
        var items = members.Items;
        var anyKept = false;
        for (var i = 0; i < items.Count; i++)
        {
            if (Findable(items[i], out var scene))
            {
                if (scene != _persistent)
                {
                    results.Add(items[i]);
                }
                else
                {
                    anyKept = true;
                }
            }
        }
        if (!anyKept)
        {
            return;
        }
        for (var i = 0; i < items.Count; i++)
        {
            if (Findable(items[i], out var scene) && scene == _persistent)
            {
                results.Add(items[i]);
            }
        }
    }

    /// <summary>Active up to the root and not on its way out; also tells which scene the root is in.</summary>
    private static bool Findable(GameObject go, out Scene? scene)
    {
        scene = null;
        if (go.IsDestroyed)
        {
            return false;
        }
        var t = go.Transform;
        while (true)
        {
            var node = t.GameObject;
            if (!node.ActiveSelf || node.IsDestroying)
            {
                return false;
            }
            if (t.Parent is null)
            {
                scene = node.RootScene;
                return true;
            }
            t = t.Parent;
        }
    }
}
