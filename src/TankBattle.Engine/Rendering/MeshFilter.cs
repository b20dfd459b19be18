using TankBattle.Engine.Core;

namespace TankBattle.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _shared;
    private Mesh? _own;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get => _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>This object's own copy of the mesh, named after the shared one plus " Instance", made on first access.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_own is null && _shared is not null)
            {
                _own = _shared.Copy(_shared.Name + " Instance");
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
}
