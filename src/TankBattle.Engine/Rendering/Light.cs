using System.Numerics;
using TankBattle.Engine.Core;
using Color = TankBattle.Engine.Core.Color;

namespace TankBattle.Engine.Rendering;

/// <summary>A light: directional (shines along the transform's forward axis) or point (a glow of a given range).</summary>
public sealed class Light : Behaviour
{
    /// <summary>Directional or point.</summary>
    public LightType Type { get; set; } = LightType.Point;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier of the colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Whether the light casts shadows.</summary>
    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>The direction the light travels in (the transform's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Colour times intensity.</summary>
    public Color Radiance => Color * Intensity;

    private Color _builtColor;

    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        _builtColor = Color;
        RenderingSystem.Of(GameObject.World).Reserve(this);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        Color = _builtColor;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => RenderingSystem.Of(GameObject.World).Track(this, true);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderingSystem.Of(GameObject.World).Track(this, false);
}
