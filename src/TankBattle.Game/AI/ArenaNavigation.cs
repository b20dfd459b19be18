using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.AI;

/// <summary>The navigation mesh of a mission's arena, for the tanks' agents.</summary>
public static class ArenaNavigation
{
    // The tank's round body: its drawn hull fits inside it, and a one-cell (4 unit) lane leaves it 0.4 to spare.
    public const float AGENT_RADIUS = 1.8f;

    /// <summary>Room a path leaves beyond the body where the arena allows, so hulls swing round box ends and wall
    /// corners instead of scraping them; lanes narrower than that are still driven, down their middle.</summary>
    public const float COMFORT = 1.2f;

    /// <summary>Side of a navigation cell in world units.</summary>
    public const float CELL_SIZE = 0.5f;

    /// <summary>A mesh over the layout with its walls and low barriers as obstacles.</summary>
    public static NavMesh Build(MissionLayout layout)
    {
        var obstacles = new List<NavRect>(layout.Walls.Count + layout.Barriers.Count);
        foreach (var rect in layout.Walls)
        {
            obstacles.Add(NavRect.FromCenter(rect.Center, rect.Width, rect.Depth));
        }
        foreach (var rect in layout.Barriers)
        {
            obstacles.Add(NavRect.FromCenter(rect.Center, rect.Width, rect.Depth));
        }
        // Half a navigation cell more all round puts cell centres on every lane's middle line (grid cells have
        // even or odd counts, so their lines fall on whole or half multiples of the cell): a lane then has a
        // walkable middle for a body up to just under half its width.
        var area = NavRect.FromCenter(default, layout.Width + CELL_SIZE, layout.Depth + CELL_SIZE);
        return new NavMesh(area, obstacles, AGENT_RADIUS, CELL_SIZE, COMFORT);
    }

    /// <summary>Builds the layout's mesh ahead of its arena, on a worker thread, so neither the round start that
    /// needs it nor the frame that asks spends the time; the mesh in use stays registered.</summary>
    public static void Prepare(MissionLayout layout) => NavMeshRegistry.Current.BuildAhead(layout, () => Build(layout));

    /// <summary>Makes the layout's mesh the current world's, for the round about to play (built once per layout: each
    /// round of a mission plans on the same walls); the mesh follows the arena object wherever the battle moves it.</summary>
    public static NavMesh Register(MissionLayout layout, GameObject arena)
    {
        var registry = NavMeshRegistry.Current;
        var mesh = registry.MeshFor(layout, () => Build(layout));
        registry.Register(mesh);
        var anchor = arena.AddComponent<ArenaNavigationAnchor>();
        anchor.m_Mesh = mesh;
        anchor.Follow();
        return mesh;
    }
}
