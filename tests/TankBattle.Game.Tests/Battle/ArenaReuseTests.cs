using System.Globalization;
using System.Text;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Tests.Battle;

/// <summary>A round start puts the last arenas' pieces back instead of making new ones: the arena a player meets must
/// still be the one its mission builds.</summary>
public sealed class ArenaReuseTests : BattleFixture
{
    private const string Corridors = """
        #########
        #..1....#
        #.##.==.#
        #.......#
        #.==.##.#
        #...P...#
        #########
        """;

    private const string Hall = """
        ###########
        #....1....#
        #.=.....=.#
        #...###...#
        #.........#
        #....P....#
        ###########
        """;

    private const string Yard = """
        #######
        #1.#..#
        #..#=.#
        #.....#
        #.==..#
        #..P..#
        #######
        """;

    [Fact]
    public void AMissionPlayedAfterOthersHasTheArenaItHasWhenPlayedFirst()
    {
        StartBattle(3, Corridors, Hall, Yard);
        RunUntilPlaying();
        var direct = Describe(Manager.m_ArenaInstance.Need());
        Events.Clear();

        StartBattle(1, Corridors, Hall, Yard);
        RunUntilPlaying();
        var firstArena = Manager.m_ArenaInstance.Need().GetComponentsInChildren<MeshRenderer>().ToHashSet();
        ClearRound(2);
        ClearRound(3);

        var arena = Manager.m_ArenaInstance.Need();
        // The third arena is made, at least in part, of the first one's pieces.
        Assert.Contains(arena.GetComponentsInChildren<MeshRenderer>(), firstArena.Contains);
        Assert.Equal(direct, Describe(arena));
    }

    private void ClearRound(int nextMission)
    {
        foreach (var enemy in Enemies)
        {
            enemy.TakeDamage();
        }
        Assert.True(Host.RunUntil(() => Count("round_start") == nextMission, 60 * 20), $"mission {nextMission} did not start");
        RunUntilPlaying();
    }

    // Every object below the arena with what a player could tell apart: place, state and what it draws.
    private static string Describe(GameObject arena)
    {
        var text = new StringBuilder();
        Walk(arena.Transform, 0);
        return text.ToString();

        void Walk(Transform t, int depth)
        {
            var go = t.GameObject;
            text.Append(CultureInfo.InvariantCulture, $"{new string(' ', depth)}{go.Name} {go.ActiveSelf} {go.Tag} {go.Layer} {t.Position} {t.Rotation} {t.LossyScale}");
            foreach (var component in go.Components)
            {
                text.Append(' ').Append(component.GetType().Name);
                if (component is MeshRenderer r)
                {
                    text.Append(CultureInfo.InvariantCulture, $"({r.Enabled} {r.DrawnMesh?.Name} {r.SharedMaterial?.Name} {r.CastShadows} {r.ReceiveShadows})");
                }
            }
            text.AppendLine();
            for (var i = 0; i < t.ChildCount; i++)
            {
                Walk(t.GetChild(i), depth + 1);
            }
        }
    }
}
