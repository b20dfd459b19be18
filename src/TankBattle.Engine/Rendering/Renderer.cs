using TankBattle.Engine.Core;

namespace TankBattle.Engine.Rendering;

/// <summary>Base of everything that draws on its object: a material, an enabled flag and shadow switches.</summary>
public abstract class Renderer : Behaviour
{
    private Material? _shared;
    private Material? _own;
    private (Material? Shared, Material? Own) _built;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first access, so changes stay on this object.</summary>
    public Material Material
    {
        get
        {
            if (_own is null)
            {
                _own = _shared?.Clone() ?? new Material("Default-Material", Color.White);
                _own.Name = (_shared?.Name ?? _own.Name) + " (Instance)";
                _shared = _own;
            }
            return _own;
        }
        set
        {
            _shared = value;
            _own = value;
        }
    }

    /// <summary>Whether the object casts shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows fall on the object.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Whether the renderer draws for a camera that sees the given layers.</summary>
    public bool IsVisibleTo(Camera camera) => IsActiveAndEnabled && camera.DrawsLayer(GameObject.Layer);

    internal override void CaptureBuilt()
    {
        base.CaptureBuilt();
        _built = (_shared, _own);
        RenderingSystem.Of(GameObject.World).Reserve(this);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        (_shared, _own) = _built;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Track(RenderingSystem.Of(GameObject.World), true);

    /// <inheritdoc/>
    protected override void OnDisable() => Track(RenderingSystem.Of(GameObject.World), false);

    private protected abstract void Track(RenderingSystem system, bool enabled);
}
