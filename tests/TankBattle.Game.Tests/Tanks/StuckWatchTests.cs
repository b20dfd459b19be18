using System.Numerics;
using System.Text.Json;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Navigation;
using TankBattle.Engine.Physics;
using TankBattle.Game.AI;
using TankBattle.Game.Battle;
using TankBattle.Game.Tanks;
using TankBattle.Game.Tests.AI;

namespace TankBattle.Game.Tests.Tanks;

public class StuckWatchTests : AiFixture
{
    private readonly List<string> _events = new();
    private Engine.Core.GameObject? _front;

    public StuckWatchTests() => BattleEvents.Sink = _events.Add;

    /// <summary>A RED tank heading for a target 20 ahead. Caged, it sits in a box of walls the mesh does not know
    /// about, barely larger than itself, so it keeps pushing, backing out and trying again without getting anywhere.</summary>
    private StuckWatch Drive(bool caged, bool frozen)
    {
        Mesh(new NavRect(-30f, -30f, 30f, 30f));
        if (caged)
        {
            _front = Wall(0f, 2.45f, 6f, 0.5f);
            Wall(0f, -2.45f, 6f, 0.5f);
            Wall(-2.45f, 0f, 0.5f, 6f);
            Wall(2.45f, 0f, 0.5f, 6f);
        }
        // Round like a real tank, so it can neither turn nor slide its way out of the cage.
        var tank = Tank("Enemy", Vector3.Zero, dynamic: true);
        tank.GetComponent<BoxCollider>().Need().Enabled = false;
        var body = tank.AddComponent<CapsuleCollider>();
        body.Radius = 1.8f;
        body.Height = 4f;
        body.Center = new Vector3(0f, 2f, 0f);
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
    public void A_tank_pushing_without_headway_is_reported_every_three_seconds(bool caged, bool frozen, int reports)
    {
        Drive(caged, frozen);

        Host.Run((int)(6.6f * 60));

        var stuck = Stuck();
        Assert.Equal(reports, stuck.Count);
        for (var i = 0; i < stuck.Count; i++)
        {
            var e = stuck[i];
            Assert.Equal("RED", e.GetProperty("kind").GetString());
            Assert.Equal("enemy", e.GetProperty("side").GetString());
            // Held in the cage, round where it started.
            Assert.InRange(e.GetProperty("z").GetSingle(), -1f, 1f);
            Assert.InRange(e.GetProperty("x").GetSingle(), -1f, 1f);
            Assert.InRange(e.GetProperty("seconds").GetSingle(), 3f * (i + 1) - 0.05f, 3f * (i + 1) + 0.05f);
        }
    }

    [Fact]
    public void A_tank_let_out_before_three_seconds_is_never_reported()
    {
        var watch = Drive(caged: true, frozen: false);
        Host.Run(90);

        // The way opens before three seconds are up: the tank drives on and no spell is reported.
        Engine.Core.GameObject.Destroy(_front);
        Host.Run(360);

        Assert.True(watch.Transform.Position.Z > 8f, $"still at {watch.Transform.Position}");
        Assert.Equal(0f, watch.m_HeldFor);
        Assert.Empty(Stuck());
    }
}
