namespace TankBattle.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh drawn, or null when the object has no filter or the filter no mesh.</summary>
    public Mesh? DrawnMesh => (_filter is { IsDestroyed: false } ? _filter : _filter = GetComponent<MeshFilter>())?.SharedMesh;

    private protected override void Track(RenderingSystem system, bool enabled) => system.Track(this, enabled);
}
