namespace TankBattle.Engine.Physics;

/// <summary>One world's table of layer names: the engine's built-in layers plus those the game names.</summary>
public sealed class LayerNames
{
    /// <summary>The layer a ray skips unless its mask names it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The layer of screen-space interface objects.</summary>
    public const int UI = 5;

    private static readonly (int Layer, string Name)[] BuiltIn =
    [
        (0, "Default"),
        (1, "TransparentFX"),
        (IgnoreRaycast, "Ignore Raycast"),
        (4, "Water"),
        (UI, "UI"),
    ];

    // Index = layer number; an empty slot is a free layer.
    private readonly string[] _names = new string[LayerMask.LayerCount];

    /// <summary>A table holding only the built-in layers.</summary>
    public LayerNames()
    {
        Array.Fill(_names, "");
        foreach (var (layer, name) in BuiltIn)
        {
            _names[layer] = name;
        }
    }

    /// <summary>Gives a free layer a name.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is not 0 to 31.</exception>
    /// <exception cref="ArgumentException">The name is empty, or the layer or the name is already taken by another.</exception>
    public void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)LayerMask.LayerCount, nameof(layer));
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_names[layer].Length > 0 && _names[layer] != name)
        {
            throw new ArgumentException($"Layer {layer} is already named \"{_names[layer]}\"; it cannot also be \"{name}\".", nameof(layer));
        }
        var other = Array.IndexOf(_names, name);
        if (other >= 0 && other != layer)
        {
            throw new ArgumentException($"The name \"{name}\" already belongs to layer {other}; it cannot also name layer {layer}.", nameof(name));
        }
        _names[layer] = name;
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of a layer, or an empty string for an unnamed or invalid layer.</summary>
    public string LayerToName(int layer) => (uint)layer < LayerMask.LayerCount ? _names[layer] : "";
}
