/*
 * Turns a parsed mission grid into a LevelManager with two prefabs, one that builds the arena and
 * one that builds the spawn points. What is seen and what is hit are kept apart. BuildArena
 * dresses the grid cell by cell with pieces from ArenaPieces, which carry no colliders, then adds
 * undrawn boxes from the layout's wall and barrier rectangles, and at the end registers the arena
 * for navigation. The mesh for a cell follows from its position and neighbours alone, so one
 * layout gives one look.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Game.AI;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Tanks;
using static TankBattle.Game.Content.Models.ModelParts;

namespace TankBattle.Game.Content.Models;

/// <summary>Turns a mission layout into its two templates: the arena (dressed pieces, merged colliders, corner markers) and the level layout (spawn points).</summary>
public static class ArenaBuilder
{
    /// <summary>Height walls stop rays and bullets at.</summary>
    public const float WALL_HEIGHT = 6f;

    /// <summary>
    /// Both delegates capture the same layout, so walls and spawn points come from one grid and
    /// share its coordinates.
    /// </summary>
    public static LevelManager Build(MissionLayout layout, int number) => new()
    {
        m_Arena = new Prefab("Arena " + number, root => BuildArena(root, layout)),
        m_Level = new Prefab("Level " + number, root => BuildLevel(root, layout)),
        m_Name = layout.Name,
        m_Hint = layout.Hint,
        m_Layout = layout,
    };

    /// <summary>The debug level: a full empty arena and a layout without spawn points.</summary>
    public static LevelManager BuildDebug()
    {
        var inner = new string('.', MissionLayout.MAX_INNER_COLS);
        var rows = new List<string> { new('#', MissionLayout.MAX_INNER_COLS + 2) };
        for (var r = 0; r < MissionLayout.MAX_INNER_ROWS; r++)
        {
            // P1 takes the place of the first two characters, so the row keeps its length and the
            // right border stays in line: with 10 inner columns, P1 and eight dots are again 10.
            var line = r == 0 ? "P1" + inner[2..] : inner;
            rows.Add("#" + line + "#");
        }
        rows.Add(new string('#', MissionLayout.MAX_INNER_COLS + 2));
        // The text goes through the mission parser, so the debug arena gets its size and wall
        // rectangles the same way as a mission does.
        var layout = MissionParser.Parse("name: Debug\n\n" + string.Join("\n", rows), "debug");
        return new LevelManager
        {
            m_Arena = new Prefab("Arena 0", root => BuildArena(root, layout)),
            m_Level = new Prefab("Level 0", root =>
            {
                // The groups stay empty although the grid holds a P1 cell, because this delegate
                // does not read the layout.
                Empty(root.Transform, "Players", Vector3.Zero);
                Empty(root.Transform, "Enemies", Vector3.Zero);
            }),
        };
    }

    private static void BuildArena(GameObject root, MissionLayout layout)
    {
        var t = root.Transform;
        var floor = Empty(t, "Floor", Vector3.Zero);
        floor.Layer = GameLayers.FLOOR;
        var floorCollider = floor.AddComponent<BoxCollider>();
        // The box is 0.2 thick and centred at -0.1, so its top face lies at y = 0, level with the
        // top of the drawn tiles.
        floorCollider.Size = new Vector3(layout.Width, 0.2f, layout.Depth);
        floorCollider.Center = new Vector3(0f, -0.1f, 0f);

        var tiles = Empty(t, "FloorTiles", Vector3.Zero).Transform;
        var walls = Empty(t, "Walls", Vector3.Zero).Transform;
        var barriers = Empty(t, "Barriers", Vector3.Zero).Transform;
        for (var row = 0; row < layout.Rows; row++)
        {
            for (var col = 0; col < layout.Cols; col++)
            {
                var centre = layout.CellCenter(col, row);
                switch (layout.Cell(col, row))
                {
                    // No tile goes under a wall, since the wall body has the same 4 by 4 footprint
                    // as a tile.
                    case MissionCell.Wall:
                        Piece(walls, WallMesh(layout, col, row), centre);
                        break;
                    case MissionCell.Barrier:
                        // Barrier pieces have no ground of their own and are 3.9 wide, so without
                        // this tile a gap would show around them.
                        Piece(tiles, "FloorTileA", centre);
                        Piece(barriers, BarrierPiece(layout, col, row), centre);
                        break;
                    default:
                        // The variant comes from (col * 7 + row * 13) % 11: cell (1, 2) gives 33 %
                        // 11 = 0 and a studded tile, cell (2, 1) gives 27 % 11 = 5 and a grate.
                        Piece(tiles, FloorMesh(col, row), centre);
                        break;
                }
            }
        }
        Colliders(t, "WallColliders", GameLayers.WALLS, layout.Walls, WALL_HEIGHT);
        // The boxes are 0.8 high throughout, also over the lower pieces, which are drawn at 0.6.
        Colliders(t, "BarrierColliders", GameLayers.BARRIERS, layout.Barriers, ArenaPieces.BARRIER_HEIGHT);
        // Up the screen is +z, so the top left corner has negative x and positive z: a 40 by 24
        // arena gives (-20, 0, 12).
        Empty(t, "TopLeft", new Vector3(-layout.Width / 2f, 0f, layout.Depth / 2f));
        Empty(t, "BottomRight", new Vector3(layout.Width / 2f, 0f, -layout.Depth / 2f));
        // Each built arena becomes the floor the enemies' navigation plans on.
        ArenaNavigation.Register(layout, root);
    }

    private static void BuildLevel(GameObject root, MissionLayout layout)
    {
        var players = Empty(root.Transform, "Players", Vector3.Zero).Transform;
        var enemies = Empty(root.Transform, "Enemies", Vector3.Zero).Transform;
        // A layout without a player leaves the Players group empty.
        if (layout.Player is { } player)
        {
            Spawn(players, player);
        }
        foreach (var enemy in layout.Enemies)
        {
            // The cast is unchecked, so Kind must already be a valid TankType.Type value; a number
            // outside the enum would pass through silently.
            Spawn(enemies, enemy).AddComponent<TankEnemy>().m_Type = (TankType.Type)enemy.Kind;
        }
    }

    private static GameObject Spawn(Transform group, MissionSpawn spawn)
    {
        var point = Empty(group, spawn.Name, spawn.Position);
        point.Transform.LocalRotation = spawn.Rotation;
        return point;
    }

    private static void Colliders(Transform parent, string groupName, int layer, IReadOnlyList<MissionRect> rects, float height)
    {
        var group = Empty(parent, groupName, Vector3.Zero).Transform;
        foreach (var rect in rects)
        {
            var block = Empty(group, $"{groupName} {rect}", rect.Center);
            // Empty gave the block its parent's layer, so the layer has to be set on each block.
            block.Layer = layer;
            var box = block.AddComponent<BoxCollider>();
            box.Size = new Vector3(rect.Width, height, rect.Depth);
            // Raising the centre by half the height stands the box on its origin: a wall of 6 is
            // centred at 3 and reaches from 0 to 6.
            box.Center = new Vector3(0f, height / 2f, 0f);
            // Full restitution without friction matches the bullet's own collider, so a ricochet
            // loses no speed to the wall.
            box.Restitution = 1f;
            box.Friction = 0f;
        }
    }

    // The dressed piece goes straight in: a grey placeholder swapped for it on waking would build every cell
    // twice on each round's start.
    private static void Piece(Transform parent, string piece, Vector3 position)
    {
        // The name must be a key of ArenaPieces.ByMesh, or the lookup throws. A new mesh name in
        // WallMesh, FloorMesh or BarrierPiece therefore needs an entry there.
        var copy = ArenaPieces.ByMesh[piece].Create(null, null, parent, true);
        copy.Transform.LocalPosition = position;
    }

    // A quiet pattern of tile variants, the same every time the mission is built.
    private static string FloorMesh(int col, int row) => ((col * 7 + row * 13) % 11) switch
    {
        0 => "FloorTileB",
        5 => "FloorTileD",
        _ => "FloorTileA",
    };

    /// <summary>
    /// Contains is tested first, so a neighbour outside the grid counts as no wall and Cell is not
    /// asked for it.
    /// </summary>
    private static bool IsWall(MissionLayout layout, int col, int row) =>
        layout.Contains(col, row) && layout.Cell(col, row) == MissionCell.Wall;

    private static string WallMesh(MissionLayout layout, int col, int row)
    {
        var border = col == 0 || row == 0 || col == layout.Cols - 1 || row == layout.Rows - 1;
        if (border)
        {
            var corner = (col == 0 || col == layout.Cols - 1) && (row == 0 || row == layout.Rows - 1);
            // Every fourth border cell along a side gets the variant with columns: on the top row,
            // columns 4, 8 and 12.
            return corner ? "WallCornerA" : (col + row) % 4 == 0 ? "WallSideC" : "WallSideA";
        }
        // Diagonal neighbours do not count. A border wall does, so an inner wall that touches the
        // border is not treated as standing alone.
        var neighbours = (IsWall(layout, col - 1, row) ? 1 : 0) + (IsWall(layout, col + 1, row) ? 1 : 0)
            + (IsWall(layout, col, row - 1) ? 1 : 0) + (IsWall(layout, col, row + 1) ? 1 : 0);
        return neighbours switch
        {
            0 => "WallCornerE",
            1 => "WallSideE",
            _ => (col + row) % 3 == 0 ? "WallSideD" : "WallSideF",
        };
    }

    private static bool IsBarrier(MissionLayout layout, int col, int row) =>
        layout.Contains(col, row) && layout.Cell(col, row) == MissionCell.Barrier;

    private static string BarrierMesh(MissionLayout layout, int col, int row)
    {
        var horizontal = IsBarrier(layout, col - 1, row) || IsBarrier(layout, col + 1, row);
        var vertical = IsBarrier(layout, col, row - 1) || IsBarrier(layout, col, row + 1);
        // Neighbours on both axes make a corner or crossing, none a single block. One axis alone
        // is a straight run or its end, the case BarrierPiece varies.
        return (horizontal, vertical) switch
        {
            (true, true) => "FloorBarrierB_NoGround",
            (false, false) => "FloorBarrierC_NoGround",
            _ => "FloorBarrierA_NoGround",
        };
    }

    // Every other straight barrier cell is the lower one, so a long run reads as segments.
    private static string BarrierPiece(MissionLayout layout, int col, int row)
    {
        var mesh = BarrierMesh(layout, col, row);
        // The suffix is part of the ByMesh key. In row 2, column 4 has the even sum 6 and is
        // lower, column 5 is full height.
        return mesh == "FloorBarrierA_NoGround" && (col + row) % 2 == 0 ? mesh + " Lower" : mesh;
    }
}
