namespace TankBattle.Engine.Core;

/// <summary>Assets registered by name (templates, tree assets, clips) for loading at run time.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);

    /// <summary>Registers an asset, replacing any earlier one of that name.</summary>
    public void Register(string name, object asset) => _items[name] = asset;

    /// <summary>Registers a template under its own name.</summary>
    public void Register(Prefab template) => _items[template.Name] = template;

    /// <summary>The asset of that name and type, or null.</summary>
    public T? Load<T>(string name) where T : class => _items.TryGetValue(name, out var item) ? item as T : null;

    /// <summary>Every registered asset of a type.</summary>
    public IEnumerable<T> All<T>() where T : class => _items.Values.OfType<T>();
}
