/*
 * Checks the behaviour-tree assets from both ends: which tank variables each one declares, and
 * what the aim and flee trees make a tank do when run in a small world. The constructor registers
 * the assets, so that loading them by name works in every test. The behaviour tests place tanks,
 * arm one through Armed, attach a tree through Asset and only then set its variables and step the
 * host. The shared GameManager instance is cleared after each test.
 */
using System.Numerics;
using TankBattle.Engine.BehaviorTrees;
using TankBattle.Engine.Core;
using TankBattle.Game.AI.Trees;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Tests.AI;

public class TreeAssetTests : AiFixture
{
    // Every name the tank set-up may fill; each asset declares just the ones its tasks read.
    private static readonly string[] TankVariables =
    [
        "Target Tag", "Own Tag", "Turret Aim Distance", "Turret Turn", "Bullet Detection", "Movement Speed", "Movement Turn",
        "Movement Acceleration", "Movement Distance Arrive", "Movement Distance Min", "Movement Distance Max",
        "Movement Pause Min", "Movement Pause Max", "Movement Trigger",
    ];

    public TreeAssetTests() => TreeAssets.Register(World.Resources);

    public override void Dispose()
    {
        GameManager.INSTANCE = null!; // the next test starts with no manager of this one
        base.Dispose();
    }

    [Theory]
    [InlineData("Aim", "Target Tag,Turret Turn")]
    [InlineData("AimRicochet", "Target Tag,Own Tag,Turret Turn")]
    [InlineData("WanderAround", "Movement Speed,Movement Turn,Movement Acceleration,Movement Distance Arrive,Movement Distance Min,Movement Distance Max,Movement Pause Min,Movement Pause Max")]
    [InlineData("WanderTowards", "Target Tag,Movement Speed,Movement Turn,Movement Acceleration,Movement Distance Arrive,Movement Distance Min,Movement Distance Max,Movement Pause Min,Movement Pause Max,Movement Trigger")]
    [InlineData("Flee", "Movement Speed,Movement Turn,Movement Acceleration,Movement Distance Arrive,Turret Turn,Bullet Detection")]
    [InlineData("Nothing", "")]
    public void Each_asset_declares_the_tank_variables_its_tasks_read(string asset, string expected)
    {
        // No step is run here: the variables can be read as soon as the external behaviour is
        // assigned.
        var tree = new GameObject("Tank").AddComponent<BehaviorTree>();
        tree.ExternalBehavior = Resources.Load<ExternalBehavior>(asset);

        // Names outside TankVariables are dropped, so a tree may declare further variables of its
        // own. A listed name that its row leaves out still fails: no row expects "Turret Aim
        // Distance", for instance. Both sides are sorted, so the order within a row is free.
        var declared = tree.Variables.Select(v => v.Name).Where(TankVariables.Contains).Order();

        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries).Order(), declared);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_aim_tree_turns_and_fires_unless_firing_is_switched_off(bool fire, int bullets)
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        // Switched off before the first step, so the manager serves only as the holder of the
        // DEBUG switches and runs no battle.
        manager.Enabled = false;
        manager.DEBUG.FIRE = fire;
        var shooter = Tank("Enemy", Vector3.Zero);
        var shooting = Armed(shooter);
        Tank("Player", new Vector3(-30f, 0f, 10f));
        var tree = Asset(shooter, TreeAssets.AIM);
        tree.SetFloat("Turret Turn", TankType.TURRET_TURN_MEDIUM);

        Host.Run(60);

        Assert.Equal(bullets, shooting.m_Bullets.Count);
        // The target lies at (-30, 10) from the shooter, a direction whose X is -30 / √1000, about
        // -0.95. Passing -0.9 therefore needs a nearly finished turn, and it is asked for in both
        // cases: switching off fire must not stop the aiming.
        Assert.True(TurretForward(shooter).X < -0.9f, "the turret should have turned to the target");
    }

    [Fact]
    public void The_flee_tree_sidesteps_a_bullet_heading_for_the_tank_and_shoots_at_it()
    {
        Mesh(new Engine.Navigation.NavRect(-40f, -40f, 40f, 40f));
        var tank = Tank("Enemy", Vector3.Zero, dynamic: true);
        var shooting = Armed(tank);
        // Starts 25 units to the left and flies along +X, straight through the tank at the origin,
        // so a sidestep has to go along Z.
        Bullet(new Vector3(-25f, 0f, 0f), Vector3.UnitX);
        var tree = Asset(tank, TreeAssets.FLEE);
        tree.SetFloat("Movement Speed", TankType.MOVEMENT_SPEED_MEDIUM);
        tree.SetFloat("Movement Turn", TankType.MOVEMENT_TURN_MEDIUM);
        tree.SetFloat("Movement Acceleration", 32f);
        tree.SetFloat("Turret Turn", TankType.TURRET_TURN_HIGH);

        Host.Run(20);

        var agent = tank.GetComponent<Engine.Navigation.NavMeshAgent>();
        // At right angles to the bullet's line, five units to one side of the tank wherever it has got to.
        Assert.InRange(MathF.Abs(agent.Destination.Z - tank.Transform.Position.Z), 4.5f, 5.01f);
        Assert.InRange(agent.Destination.X - tank.Transform.Position.X, -0.5f, 0.5f);
        // A destination alone would not show movement, so the tank itself must have left the
        // bullet's line.
        Assert.True(MathF.Abs(tank.Transform.Position.Z) > 0.1f, "the tank should be stepping aside");
        Assert.True(Host.RunUntil(() => shooting.m_Bullets.Count == 1, 60), "no shot at the incoming bullet");
    }

    /// <summary>A shooting component with one bullet in flight at a time, firing real shells from the tank's fire point.</summary>
    private static TankShooting Armed(GameObject tank)
    {
        var shooting = Shooting(tank, bulletCount: 1, ricochets: 0);
        shooting.m_Shell = EffectModels.Bullet();
        shooting.m_FireTransform = tank.Transform.Find("TankFire");
        return shooting;
    }

    /// <summary>A tree loading the named asset with the switches the tank set-up turns on.</summary>
    private static BehaviorTree Asset(GameObject tank, string name)
    {
        var tree = tank.AddComponent<BehaviorTree>();
        tree.RestartWhenComplete = true;
        tree.ResetValuesOnRestart = true;
        tree.PauseWhenDisabled = true;
        // Callers set variables only after this, since the loaded asset is what declares them.
        tree.ExternalBehavior = Resources.Load<ExternalBehavior>(name);
        return tree;
    }
}
