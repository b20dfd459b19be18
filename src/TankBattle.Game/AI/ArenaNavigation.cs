using TankBattle.Engine.Core;
using TankBattle.Engine.Navigation;
using TankBattle.Game.Content.Missions;

namespace TankBattle.Game.AI;

/// <summary>The navigation mesh of a mission's arena, for the enemy tanks' agents.</summary>
public static class ArenaNavigation
{
    // Half a hull's width (hulls are about 3.2 x 4): a tank driving along a one-cell (4 unit) lane fits it, and the
    // lane's middle stays on the mesh; corners it clips are left to the physics to slide it past.
    public const float AGENT_RADIUS = 1.6f;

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
        return new NavMesh(NavRect.FromCenter(default, layout.Width, layout.Depth), obstacles, AGENT_RADIUS, CELL_SIZE);
    }

    /// <summary>Builds the layout's mesh and makes it the current world's, for the round about to play; the mesh
    /// follows the arena object wherever the battle moves it.</summary>
    public static NavMesh Register(MissionLayout layout, GameObject arena)
    {
        var mesh = Build(layout);
        NavMeshRegistry.Current.Register(mesh);
        var anchor = arena.AddComponent<ArenaNavigationAnchor>();
        anchor.m_Mesh = mesh;
        anchor.Follow();
        return mesh;
    }
}
