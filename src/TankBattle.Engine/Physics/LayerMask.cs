using TankBattle.Engine.Core;

namespace TankBattle.Engine.Physics;

/// <summary>A set of layers as a bit mask; the names are looked up in the current world's <see cref="LayerNames"/>.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>Number of layers.</summary>
    public const int LayerCount = 32;

    /// <summary>Every layer but "Ignore Raycast": what a ray meets unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerNames.IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Wraps a raw mask.</summary>
    public LayerMask(int value) => Value = value;

    /// <summary>The raw bits, one per layer.</summary>
    public int Value { get; }

    /// <summary>Whether the mask holds the layer.</summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Table.NameToLayer(name);

    /// <summary>The name of a layer, or an empty string for an unnamed or invalid layer.</summary>
    public static string LayerToName(int layer) => Table.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    /// <summary>The raw mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from raw bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <inheritdoc/>
    public bool Equals(LayerMask other) => Value == other.Value;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    /// <inheritdoc/>
    public override int GetHashCode() => Value;

    /// <inheritdoc/>
    public override string ToString() => $"LayerMask(0x{Value:X8})";

    // Outside any world only the built-in layers have names.
    private static LayerNames Table => World.HasCurrent ? World.Current.Layers : BuiltInOnly;

    private static readonly LayerNames BuiltInOnly = new();
}
