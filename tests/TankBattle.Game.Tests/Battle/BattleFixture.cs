using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Game.Battle;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Content.Models;
using TankBattle.Game.Setup;
using TankBattle.Game.Tests.Setup;
using Xunit.Sdk;

namespace TankBattle.Game.Tests.Battle;

/// <summary>A battle scene in a fresh world, with missions written in the test and every event captured.</summary>
public abstract class BattleFixture : GameWorldFixture
{
    protected BattleFixture()
    {
        BattleEvents.Sink = Events.Add;
        GameContent.Register(World);
    }

    protected List<string> Events { get; } = new();

    protected GameManager Manager => GameManager.INSTANCE;

    protected TankManager Player => Manager.m_PlayerTanks.Need()[0].Need();

    /// <summary>The enemy spawned at the given spawn point; the test fails naming it when that slot is empty.</summary>
    protected TankManager Enemy(int index) => Manager.m_EnemyTanks.Need()[index].Need();

    /// <summary>Every enemy of the round; the test fails naming the slot when a spawn point was left empty.</summary>
    protected IReadOnlyList<TankManager> Enemies =>
        [.. Manager.m_EnemyTanks.Need().Select((tank, i) => tank ?? throw new XunitException($"missing: enemy tank {i}"))];

    protected ElementsComponentController Bar => Manager.m_ActionBar.Need();

    protected CameraControl CameraRig => Manager.m_CameraControl.Need();

    /// <summary>Loads the battle scene with the given mission grids as missions 1, 2, …, playing mission <paramref name="mission"/>.</summary>
    protected void StartBattle(int mission, params string[] grids)
    {
        World.Scenes.LoadNow(GlobalDefines.SCENE_GAME);
        SetupManager.INSTANCE.m_Mission = mission;
        var levels = new List<LevelManager> { ArenaBuilder.BuildDebug() };
        for (var i = 0; i < grids.Length; i++)
        {
            var text = grids[i].TrimStart().StartsWith("name:", StringComparison.Ordinal) ? grids[i] : "name: Test " + (i + 1) + "\n\n" + grids[i].Trim();
            levels.Add(ArenaBuilder.Build(MissionParser.Parse(text, $"test{i + 1}.txt"), i + 1));
        }
        Manager.m_LevelPrefabs = levels.ToArray();
        // The enemies stand still: these tests drive every shot themselves.
        Manager.DEBUG.ATTACK = false;
        Manager.DEBUG.MOVEMENT = false;
        Manager.DEBUG.DEFENSE = false;
    }

    /// <summary>Runs until the round plays (tank control on).</summary>
    protected void RunUntilPlaying() =>
        Assert.True(Host.RunUntil(() => Manager.m_PlayerTanks?[0]?.m_Shooting?.Enabled == true, 60 * 20), "the round never began");

    /// <summary>Turns the player's turret and fire point along a world direction and fires once.</summary>
    protected void FirePlayer(Vector3 direction)
    {
        var tank = Player.m_Instance.Transform;
        var rotation = MathUtil.LookRotation(new Vector3(direction.X, 0f, direction.Z));
        var turret = tank.Find("TankTurret").Need();
        turret.Rotation = rotation;
        var cannon = turret.Find("TankCannon").Need();
        var fire = tank.Find("TankFire").Need();
        fire.Rotation = cannon.Rotation;
        fire.Position = cannon.Position;
        Player.m_Shooting.Fire();
    }

    /// <summary>Clicks a control of the UI with the mouse, as a player does: move there, press, release.</summary>
    protected void ClickAt(Vector3 position)
    {
        var mouse = new ScriptedInput(World);
        mouse.SetMousePresent(true).MoveMouse(new Vector2(position.X, position.Y));
        Host.Step();
        mouse.PressMouse();
        Host.Step();
        mouse.ReleaseMouse();
        Host.Step();
    }

    protected int Count(string eventName) => Events.Count(e => e.Contains($"\"event\":\"{eventName}\"", StringComparison.Ordinal));

    protected int MissionStatus(int mission) => SetupManager.INSTANCE.m_MissionData.Entries()[mission - 1].m_Status;
}
