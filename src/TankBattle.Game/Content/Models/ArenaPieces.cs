/*
 * Holds the drawn pieces of the arena as recycled prefabs, looked up by mesh name. Each entry
 * starts from Tile, Block or Barrier and may add details such as columns, pipes or rivets on top.
 * Measurements are local to the piece, with the floor surface at y = 0 and a 4 by 4 footprint, so
 * a caller only has to move the piece to the centre of a cell. The parts have a mesh and a
 * material but no collider, so blocking has to come from elsewhere.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using static TankBattle.Game.Content.Models.ModelParts;

namespace TankBattle.Game.Content.Models;

/// <summary>The detailed arena pieces that placeholders are replaced by, keyed by the placeholders' mesh names.</summary>
public static class ArenaPieces
{
    /// <summary>
    /// Wall details are placed relative to this height, so they move with it. The collider boxes
    /// use ArenaBuilder.WALL_HEIGHT instead, so a change here alters the look and not what stops a
    /// shot.
    /// </summary>
    public const float WALL_DRAWN_HEIGHT = 3.5f;
    /// <summary>
    /// Sets both the drawn barrier and its collider box, so a change here alters play as well as
    /// looks.
    /// </summary>
    public const float BARRIER_HEIGHT = 0.8f;

    /// <summary>
    /// There is one instance of each material, shared by all pieces that use it, so changing its
    /// colour at run time would recolour every such cell at once.
    /// </summary>
    private static readonly Material FloorA = Opaque("FloorA", Color.FromHex("#CDBB96"), 0.15f);
    private static readonly Material FloorB = Opaque("FloorB", Color.FromHex("#C4B18B"), 0.15f);
    private static readonly Material FloorSeam = Opaque("FloorSeam", Color.FromHex("#9E8C68"), 0.1f);
    private static readonly Material FloorMetal = Opaque("FloorMetal", Color.FromHex("#9AA3AA"), 0.6f);
    private static readonly Material WallBody = Opaque("WallBody", Color.FromHex("#6B4C36"), 0.2f);
    private static readonly Material WallCap = Opaque("WallCap", Color.FromHex("#8F6A4C"), 0.25f);
    private static readonly Material WallTrim = Opaque("WallTrim", Color.FromHex("#553B29"), 0.2f);
    private static readonly Material Metal = Opaque("Metal", Color.FromHex("#7D8A96"), 0.7f);
    private static readonly Material MetalDark = Opaque("MetalDark", Color.FromHex("#56616B"), 0.6f);
    private static readonly Material BarrierWhite = Opaque("BarrierWhite", Color.FromHex("#F4F1EA"), 0.4f);
    private static readonly Material BarrierEdge = Opaque("BarrierEdge", Color.FromHex("#D6D1C6"), 0.3f);

    /// <summary>Every detailed piece by its placeholder mesh name (without " Instance").</summary>
    public static readonly IReadOnlyDictionary<string, Prefab> ByMesh = new Dictionary<string, Prefab>
    {
        ["FloorTileA"] = Piece("FloorTileA", t => Tile(t, FloorA)),
        ["FloorTileB"] = Piece("FloorTileB", t => { Tile(t, FloorB); Part(t, "Stud", Cylinder, FloorMetal, new(1.3f, 0.02f, 1.3f), new(0.5f, 0.04f, 0.5f)); }),
        ["FloorTileD"] = Piece("FloorTileD", t => { Tile(t, FloorA); Grate(t); }),
        ["WallSideA"] = Piece("WallSideA", t => Block(t, WallCap)),
        ["WallSideB"] = Piece("WallSideB", t => { Block(t, WallCap); Part(t, "Bevel", Wedge, WallTrim, new(0f, WALL_DRAWN_HEIGHT + 0.15f, 1.2f), new(3.6f, 0.3f, 1.2f)); }),
        ["WallSideC"] = Piece("WallSideC", t => { Block(t, WallCap); Columns(t, WallTrim); }),
        ["WallSideD"] = Piece("WallSideD", t => { Block(t, WallCap); Columns(t, WallTrim); Pipes(t, WALL_DRAWN_HEIGHT + 0.12f); }),
        ["WallSideE"] = Piece("WallSideE", t => { Block(t, WallCap); Part(t, "Column", Cylinder, WallTrim, new(0f, WALL_DRAWN_HEIGHT, 0f), new(1.2f, 0.5f, 1.2f)); Pipes(t, WALL_DRAWN_HEIGHT + 0.12f); }),
        ["WallSideF"] = Piece("WallSideF", t => { Block(t, Metal, MetalDark); Rivets(t); }),
        ["WallCornerA"] = Piece("WallCornerA", t => { Block(t, WallTrim); Part(t, "Post", Cylinder, WallCap, new(0f, WALL_DRAWN_HEIGHT + 0.1f, 0f), new(2.6f, 0.3f, 2.6f)); }),
        ["WallCornerB"] = Piece("WallCornerB", t => { Block(t, WallTrim); Part(t, "Post", Box, WallCap, new(0f, WALL_DRAWN_HEIGHT + 0.1f, 0f), new(2.4f, 0.3f, 2.4f)); }),
        ["WallCornerE"] = Piece("WallCornerE", t => { Block(t, MetalDark, MetalDark); Part(t, "Post", Cylinder, Metal, new(0f, WALL_DRAWN_HEIGHT + 0.1f, 0f), new(2.6f, 0.3f, 2.6f)); }),
        ["FloorBarrierA_NoGround"] = Piece("FloorBarrierA_NoGround", t => Barrier(t, BARRIER_HEIGHT)),
        ["FloorBarrierA_NoGround Lower"] = Piece("FloorBarrierA_NoGround", t => Barrier(t, BARRIER_HEIGHT * 0.75f)),
        ["FloorBarrierB_NoGround"] = Piece("FloorBarrierB_NoGround", t => { Barrier(t, BARRIER_HEIGHT); Part(t, "Knob", Cylinder, BarrierEdge, new(0f, BARRIER_HEIGHT + 0.05f, 0f), new(1.4f, 0.1f, 1.4f)); }),
        ["FloorBarrierC_NoGround"] = Piece("FloorBarrierC_NoGround", t => { Barrier(t, BARRIER_HEIGHT); Part(t, "Groove", Box, BarrierEdge, new(0f, BARRIER_HEIGHT + 0.01f, 0f), new(0.25f, 0.02f, 3.6f)); }),
        ["FloorBarrierD_NoGround"] = Piece("FloorBarrierD_NoGround", t => { Barrier(t, BARRIER_HEIGHT); Part(t, "Rail", Box, BarrierEdge, new(0f, BARRIER_HEIGHT + 0.01f, 1.4f), new(3.6f, 0.02f, 0.3f)); }),
    };

    // Recycled: a round start puts the last arena's pieces back in place of the new arena's, instead of making
    // some thousand objects again.
    private static Prefab Piece(string name, Action<Transform> build) => new(name, root => build(root.Transform)) { Recycled = true };

    private static void Tile(Transform t, Material top)
    {
        // The seam's top lies at -0.1, below the tile's top at 0. It fills the whole 4 by 4 cell
        // and shows as a line where the tile stops short.
        Part(t, "Seam", Box, FloorSeam, new(0f, -0.15f, 0f), new(4f, 0.1f, 4f), castShadows: false);
        // At 3.86 wide the tile leaves 0.07 free on each side, so two neighbours are 0.14 apart.
        Part(t, "Tile", Chamfered, top, new(0f, -0.1f, 0f), new(3.86f, 0.2f, 3.86f), castShadows: false);
    }

    /// <summary>
    /// Leaving out the body gives the common brown wall; the metal variants pass their own.
    /// </summary>
    private static void Block(Transform t, Material cap, Material? body = null)
    {
        // Centred at half its height, so the body stands on the floor and reaches from 0 to 3.5.
        Part(t, "Body", Box, body ?? WallBody, new(0f, WALL_DRAWN_HEIGHT / 2f, 0f), new(4f, WALL_DRAWN_HEIGHT, 4f));
        // The cap is centred on the body's top edge, so half of its 0.2 is sunk in and it rises to
        // 3.6. It is inset by 0.15 on each side, which leaves a rim of the body visible.
        Part(t, "Cap", Chamfered, cap, new(0f, WALL_DRAWN_HEIGHT, 0f), new(3.7f, 0.2f, 3.7f));
    }

    private static void Columns(Transform t, Material material)
    {
        Part(t, "ColumnA", Cylinder, material, new(-1.3f, WALL_DRAWN_HEIGHT + 0.1f, 0f), new(0.9f, 0.35f, 0.9f));
        Part(t, "ColumnB", Cylinder, material, new(1.3f, WALL_DRAWN_HEIGHT + 0.1f, 0f), new(0.9f, 0.35f, 0.9f));
    }

    private static void Pipes(Transform t, float y)
    {
        // A quarter turn about z lays the cylinder's upright axis along x.
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The length is the y scale, since scaling applies before the turn. At 4 it equals the
        // cell width, so pipes on neighbours in the same row meet end to end.
        Part(t, "PipeA", Cylinder, Metal, new(0f, y, -0.6f), new(0.25f, 4f, 0.25f), along);
        Part(t, "PipeB", Cylinder, MetalDark, new(0f, y, 0.6f), new(0.25f, 4f, 0.25f), along);
    }

    private static void Grate(Transform t)
    {
        for (var i = -1; i <= 1; i++)
        {
            // The slots sit at x = -0.5, 0 and 0.5. Each reaches from 0 to 0.01, just above the
            // tile, so the two surfaces do not flicker in the same plane.
            Part(t, "Slot", Box, FloorSeam, new(i * 0.5f, 0.005f, 0f), new(0.18f, 0.01f, 1.6f), castShadows: false);
        }
    }

    private static void Rivets(Transform t)
    {
        for (var i = 0; i < 4; i++)
        {
            // The parity of i picks the x side and its half the z side, so 0 to 3 give (-1.4,
            // -1.4), (1.4, -1.4), (-1.4, 1.4) and (1.4, 1.4), one rivet per corner.
            var x = i % 2 == 0 ? -1.4f : 1.4f;
            var z = i < 2 ? -1.4f : 1.4f;
            Part(t, "Rivet", Sphere, MetalDark, new(x, WALL_DRAWN_HEIGHT + 0.12f, z), new(0.35f, 0.2f, 0.35f));
        }
    }

    /// <summary>
    /// The height is a parameter because the lower variant passes 0.75 of BARRIER_HEIGHT, which is
    /// 0.6. Details that other entries add are placed from the full height and would float above a
    /// lower barrier.
    /// </summary>
    private static void Barrier(Transform t, float height)
    {
        Part(t, "Barrier", Chamfered, BarrierWhite, new(0f, height / 2f, 0f), new(3.9f, height, 3.9f));
        // The plate starts exactly at the barrier's top and is 0.01 thick, which keeps it visible
        // without a noticeable step.
        Part(t, "BarrierTop", Box, BarrierEdge, new(0f, height + 0.005f, 0f), new(3.2f, 0.01f, 3.2f));
    }
}
