using System.Numerics;
using System.Text.Json;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Navigation;
using TankBattle.Game.AI;
using TankBattle.Game.Battle;
using TankBattle.Game.Tanks;
using TankBattle.Game.Tests.AI;

namespace TankBattle.Game.Tests.Tanks;

public class StuckWatchTests : AiFixture
{
    private readonly List<string> _events = new();
    private Engine.Core.GameObject _wall;

    public StuckWatchTests() => BattleEvents.Sink = _events.Add;

    public override void Dispose()
    {
        BattleEvents.Sink = null;
        base.Dispose();
    }

    /// <summary>A RED tank heading for a target 20 ahead; the wall, when there is one, is one the mesh does not
    /// know about, so the tank keeps pushing into it, gives up its path and plans the same way again.</summary>
    private StuckWatch Drive(bool wall, bool frozen)
    {
        Mesh(new NavRect(-30f, -30f, 30f, 30f));
        if (wall)
        {
            _wall = Wall(0f, 6f, 20f, 2f);
        }
        var tank = Tank("Enemy", Vector3.Zero, dynamic: true);
        var movement = tank.AddComponent<TankMovementEnemy>();
        var watch = tank.AddComponent<StuckWatch>();
        watch.m_Kind = TankType.Type.RED;
        var target = Tank("Player", new Vector3(0f, 0f, 20f));
        Run(tank, b => b.Variable(new SharedGameObject("Target", target))
            .Do(new WanderTowards { target = b.Bind<SharedGameObject>("Target"), arriveDistance = 5f, speed = 10f, acceleration = 30f }));
        movement.Enabled = !frozen;
        return watch;
    }

    private List<JsonElement> Stuck() => _events.Select(e => JsonDocument.Parse(e).RootElement)
        .Where(e => e.GetProperty("event").GetString() == "stuck").ToList();

    [Theory]
    [InlineData(true, false, 2)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void A_tank_pushing_without_headway_is_reported_every_three_seconds(bool wall, bool frozen, int reports)
    {
        Drive(wall, frozen);

        Host.Run((int)(6.6f * 60));

        var stuck = Stuck();
        Assert.Equal(reports, stuck.Count);
        for (var i = 0; i < stuck.Count; i++)
        {
            var e = stuck[i];
            Assert.Equal("RED", e.GetProperty("kind").GetString());
            Assert.Equal("enemy", e.GetProperty("side").GetString());
            // Held against the wall's near face, less than a unit from where the spell began.
            Assert.InRange(e.GetProperty("z").GetSingle(), 1f, 5f);
            Assert.InRange(e.GetProperty("x").GetSingle(), -0.5f, 0.5f);
            Assert.InRange(e.GetProperty("seconds").GetSingle(), 3f * (i + 1) - 0.05f, 3f * (i + 1) + 0.05f);
        }
    }

    [Fact]
    public void Headway_of_a_unit_starts_the_count_again()
    {
        var watch = Drive(wall: true, frozen: false);
        Host.Run(150);
        Assert.InRange(watch.m_HeldFor, 1f, 3f);

        // The way opens before three seconds are up: the tank drives on and the spell ends without a report.
        Engine.Core.GameObject.Destroy(_wall);
        Host.Run(60);

        Assert.InRange(watch.m_HeldFor, 0f, 0.2f);
        Host.Run(300);
        Assert.Empty(Stuck());
    }
}
