/*
 * Swaps a placeholder arena piece for a detailed one when it awakes. Awake takes the name of the
 * object's mesh, GetPrefab maps it to one of the prefab fields, and Awake places a copy and
 * destroys the placeholder. If no mesh or prefab is found, it logs a line and leaves the
 * placeholder standing.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Setup;

/// <summary>On a placeholder arena piece: replaces it by the detailed piece matching its mesh, in the same place.</summary>
public class PrefabManager : Behaviour
{
    public Prefab? m_FloorTile;
    public Prefab? m_FloorTileColumn;
    public Prefab? m_FloorTilePipes;
    public Prefab? m_WallSide;
    public Prefab? m_WallSideAngle;
    public Prefab? m_WallSideColumns;
    public Prefab? m_WallSideColumnsPipe;
    public Prefab? m_WallSideColumnPipes;
    public Prefab? m_WallSideColumnsMetal;
    public Prefab? m_WallCorner;
    public Prefab? m_WallCornerAngle;
    public Prefab? m_WallCornerMetal;
    public Prefab? m_BarrierMiddle;
    public Prefab? m_BarrierMiddleLower;
    public Prefab? m_BarrierCorner;
    public Prefab? m_BarrierDouble;
    public Prefab? m_BarrierSide;

    protected override void Awake()
    {
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh == null)
        {
            Log.Info("[PREFAB] mesh filter not found");
            return;
        }
        var template = GetPrefab(Name, mesh.Name);
        // Null means either an unknown mesh name or a matching field left unassigned.
        if (template == null)
        {
            Log.Info("[PREFAB] prefab not found (" + Name + ")");
            return;
        }
        var copy = Instantiate(template, Transform.Position, Transform.Rotation);
        var parent = Transform.Parent;
        if (parent != null)
        {
            // The direct parent's scale is multiplied in before attaching: 2 under a parent of 3
            // gives 6.
            copy.Transform.LocalScale = Transform.LocalScale * parent.LocalScale;
            copy.Transform.SetParent(parent, true);
        }
        // Comes last because the steps above still read this object's transform.
        Destroy(GameObject);
    }

    /// <summary>
    /// The whole mesh name must match, suffix included: "WallSideA" alone gives null. The object
    /// name only decides between the two pieces sharing FloorBarrierA_NoGround:
    /// "BarrierMiddleLower2" gives m_BarrierMiddleLower, a name without that prefix
    /// m_BarrierMiddle.
    /// </summary>
    public Prefab? GetPrefab(string name, string mesh) => mesh switch
    {
        "FloorTileA Instance" => m_FloorTile,
        "FloorTileB Instance" => m_FloorTileColumn,
        "FloorTileD Instance" => m_FloorTilePipes,
        "WallSideA Instance" => m_WallSide,
        "WallSideB Instance" => m_WallSideAngle,
        "WallSideC Instance" => m_WallSideColumns,
        "WallSideD Instance" => m_WallSideColumnsPipe,
        "WallSideE Instance" => m_WallSideColumnPipes,
        "WallSideF Instance" => m_WallSideColumnsMetal,
        "WallCornerA Instance" => m_WallCorner,
        "WallCornerB Instance" => m_WallCornerAngle,
        "WallCornerE Instance" => m_WallCornerMetal,
        "FloorBarrierA_NoGround Instance" => name.StartsWith("BarrierMiddleLower", StringComparison.Ordinal) ? m_BarrierMiddleLower : m_BarrierMiddle,
        "FloorBarrierB_NoGround Instance" => m_BarrierCorner,
        "FloorBarrierC_NoGround Instance" => m_BarrierDouble,
        "FloorBarrierD_NoGround Instance" => m_BarrierSide,
        _ => null,
    };
}
