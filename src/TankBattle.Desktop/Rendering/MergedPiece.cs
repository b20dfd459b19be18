using TankBattle.Engine.Rendering;

namespace TankBattle.Desktop.Rendering;

/// <summary>One renderer's share of a merged mesh: where its triangles sit in the lit and the shadow index lists.</summary>
internal struct MergedPiece
{
    public MeshRenderer Renderer;
    public int Order;
    public int Sequence;
    public BatchKey Key;
    public int LitStart;
    public int LitCount;
    public int CasterStart;
    public int CasterCount;
}
