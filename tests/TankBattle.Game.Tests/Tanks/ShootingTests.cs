/*
 * Follows bullets from the trigger to their end: cooldown, bullet limit, effects, bounces, hits,
 * lifetime and the return to the pool. After Play, a test usually calls Setup so that just the
 * limit it is about can hold a shot back. It then fires through FirePlayer, or places the fire
 * transform itself and calls Fire, and reads the manager's bullets, the weapon's state and the
 * event counts. The order of steps matters: destroying, pruning and physics happen as frames run,
 * not at the call that asks for them.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Tanks;
using TankBattle.Game.Tests.Battle;

namespace TankBattle.Game.Tests.Tanks;

/// <summary>The player's shots and bullets in a 7 x 7 room, the tank moved to its middle.</summary>
public sealed class ShootingTests : BattleFixture
{
    private const string Room = """
        #########
        #1.....1#
        #.......#
        #.......#
        #.......#
        #.......#
        #.......#
        #...P...#
        #########
        """;

    /// <summary>
    /// Read from the current player each time, so it is usable only once Play has started the
    /// round.
    /// </summary>
    private TankShooting Shooting => Player.m_Shooting;

    /// <summary>
    /// The spawn is three rows below the middle and a cell is 4 units, so 12 brings the tank to the
    /// centre, 16 one row above it, and 0 leaves it at its spawn.
    /// </summary>
    private void Play(float toMiddle = 12f)
    {
        StartBattle(1, Room);
        RunUntilPlaying();
        Player.m_Instance.Transform.Position += new Vector3(0f, 0f, toMiddle);
        Host.Step();
    }

    private Shell LastBullet() => Manager.m_Bullets.Last().GetComponent<Shell>().Need();

    public static TheoryData<float, int> Cooldowns => new()
    {
        { 0.15f, 9 },  // the player's: 0.15 s is nine frames at 60 a second, not ten
        { 0.5f, 30 },
        { 3f, 180 },
    };

    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void AShotWaitsOutTheCooldownToTheFrame(float cooldown, int frames)
    {
        Play();
        Shooting.Setup(20f, 5, 0, cooldown, 0, 0f, Color.White);
        FirePlayer(Vector3.UnitX);
        // For 0.15 s, eight frames make 0.133 s and the weapon must still wait; the ninth lands
        // right on 0.15 s, where a small rounding error would cost a whole extra frame.
        Host.Run(frames - 1);
        Assert.True(Shooting.m_Fired, "ready a frame early");
        Host.Step();
        Assert.False(Shooting.m_Fired, $"not ready after {frames} frames");
    }

    [Fact]
    public void AtTheLimitAShotIsRefusedUntilADestroyedBulletHasBeenPruned()
    {
        Play();
        Shooting.Setup(1f, 3, 0, 0f, 0, 0f, Color.White); // slow bullets, no cooldown: only the limit holds
        for (var i = 0; i < 3; i++)
        {
            // Directions fan out to the upper left, straight up and the upper right, so the slow
            // bullets do not meet and all three stay out.
            FirePlayer(new Vector3(i - 1f, 0f, 1f));
            Host.Step();
        }
        Assert.Equal(3, Shooting.m_Bullets.Count);
        FirePlayer(Vector3.UnitZ);
        // The refusal shows only in the unchanged count; no fourth bullet joins the list.
        Assert.Equal(3, Shooting.m_Bullets.Count);

        EngineObject.Destroy(Manager.m_Bullets[0]);
        Host.Step();                       // destroyed at the end of this frame, after the pruning
        FirePlayer(Vector3.UnitZ);
        // The destroyed bullet still holds its place in the list, so the limit of 3 refuses this
        // shot as well.
        Assert.Equal(3, Shooting.m_Bullets.Count);
        Host.Step();                       // pruned now
        FirePlayer(Vector3.UnitZ);
        // Two of the first three bullets plus the new one. The list may hold dead entries, so the
        // living are counted.
        Assert.Equal(3, Shooting.m_Bullets.Count(b => b.IsAlive()));
        // Three shots and one more were accepted; the two refused ones did not move the index.
        Assert.Equal(4, Shooting.m_BulletIndex);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheBulletIndexCountsShotsRoundTheBulletCount(int count)
    {
        Play();
        Shooting.Setup(1f, 10, 0, 0f, 0, 0f, Color.White);
        // One field serves as both the limit for firing and the divisor of the index, so the loop
        // raises it to 10 to fire and sets it back to read the index.
        Shooting.m_BulletCount = count;
        var seen = new List<int> { Shooting.BulletIndex() };
        for (var i = 0; i < 4; i++)
        {
            Shooting.m_BulletCount = 10; // room for every bullet; the index still turns round the kind's count
            FirePlayer(new Vector3(i - 2f, 0f, 1f));
            Shooting.m_BulletCount = count;
            seen.Add(Shooting.BulletIndex());
            Host.Step();
        }
        // A count of 3 gives 0, 1, 2, 0, 1, and a count of 1 gives 0 throughout.
        Assert.Equal(Enumerable.Range(0, 5).Select(n => n % count), seen);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TheMuzzleFlashAndTrailComeOnlyAboveTheLowestQuality(int level, bool effects)
    {
        Play();
        // Set before the shot, because the flash and the trail are checked right after it, with no
        // frame in between.
        QualitySettings.Level = level;
        Shooting.Setup(20f, 5, 0, 0.15f, 0, 0f, new Color(0.2f, 0.4f, 0.6f));
        FirePlayer(Vector3.UnitX);
        var bullet = Manager.m_Bullets.Last();
        Assert.NotNull(Shooting);
        Assert.Equal(effects, Shooting.m_FireLight.Need().Enabled);
        Assert.All(bullet.GetComponentsInChildren<TrailRenderer>(true), t => Assert.Equal(effects, t.Enabled));
        Assert.All(bullet.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(new Color(0.2f, 0.4f, 0.6f), r.Material.Color));

        Host.Step();
        // The colour is checked at both levels: it starts at the flash colour and fades to black
        // even when the light itself is switched off.
        Assert.Equal(Shooting.m_FireColorStart, Shooting.m_FireLight.Need().Color);
        Host.RunSeconds(0.15f);
        Assert.Equal(Color.Black, Shooting.m_FireLight.Need().Color);
    }

    [Fact]
    public void BulletsOfOneColourShareTheirMaterialsAndANewColourLeavesTheOldBulletsAlone()
    {
        Play();
        QualitySettings.Level = 2;
        var blue = new Color(0.2f, 0.4f, 0.6f);
        var red = new Color(0.9f, 0.1f, 0.1f);
        Shooting.Setup(20f, 5, 0, 0.15f, 0, 0f, blue);
        FirePlayer(Vector3.UnitX);
        var first = Manager.m_Bullets.Last();
        // Longer than the 0.15 s cooldown, so the next shot is not refused. At 20 units a second
        // the first bullet covers about 8 units in the two waits, short of the side wall, and is
        // still in flight when the colours are compared.
        Host.RunSeconds(0.2f);
        FirePlayer(Vector3.UnitZ);
        var second = Manager.m_Bullets.Last();
        Host.RunSeconds(0.2f);
        Shooting.Setup(20f, 5, 0, 0.15f, 0, 0f, red);
        FirePlayer(-Vector3.UnitX);
        var third = Manager.m_Bullets.Last();

        static Material? Materials(MeshRenderer r) => r.SharedMaterial;
        // Compared renderer by renderer in child order, so each part of the second bullet must
        // have the same material as that part of the first.
        Assert.Equal(first.GetComponentsInChildren<MeshRenderer>(true).Select(Materials), second.GetComponentsInChildren<MeshRenderer>(true).Select(Materials));
        Assert.All(second.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(blue, r.Material.Color));
        Assert.All(third.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(red, r.Material.Color));
        // Looked at after the red shot, when a repainted shared material would show up as red on
        // the older bullets.
        Assert.All(first.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(blue, r.Material.Color));
        Assert.All(first.GetComponentsInChildren<TrailRenderer>(true), t => Assert.Equal((blue, blue), (t.StartColor, t.EndColor)));
        Assert.All(third.GetComponentsInChildren<TrailRenderer>(true), t => Assert.Equal((red, red), (t.StartColor, t.EndColor)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ABulletBouncesAsOftenAsItMayThenExplodesAtTheNextWall(int ricochets)
    {
        Play();
        Shooting.Setup(20f, 5, ricochets, 0.15f, 0, 0f, Color.White);
        FirePlayer(new Vector3(1f, 0f, 0.5f)); // the right wall, then up to the top wall, clear of the enemies
        var bullet = Manager.m_Bullets.Last();
        Assert.True(Host.RunUntil(() => !bullet.IsAlive(), 60 * 5), "the bullet never exploded");
        // With 0 the right wall ends the flight, with 1 it bounces there and ends at the next
        // wall; the wait above stops at the burst, so the count is final.
        Assert.Equal(ricochets, Count("bounce"));
        Assert.Equal(0, Count("tank_destroyed"));
    }

    [Fact]
    public void TwoBulletsThatMeetBothExplodeAndNoTankIsHurt()
    {
        Play();
        FirePlayer(Vector3.UnitZ);
        var mine = Manager.m_Bullets.Last();
        // An enemy bullet coming straight down at it.
        var enemy = Enemy(0).m_Shooting;
        enemy.Enabled = true;
        var from = mine.Transform.Position + new Vector3(0f, 0f, 12f);
        enemy.m_FireTransform.Position = from;
        enemy.m_FireTransform.Rotation = MathUtil.LookRotation(-Vector3.UnitZ);
        enemy.m_Fired = false;
        enemy.Fire();
        var theirs = Manager.m_Bullets.Last();
        Assert.True(Host.RunUntil(() => !mine.IsAlive() && !theirs.IsAlive(), 60 * 2), "the bullets did not both explode");
        Assert.Equal(0, Count("tank_destroyed"));
        Assert.False(Player.m_Health.m_Dead);
    }

    [Fact]
    public void ABulletTouchingTwoTanksInOneStepHitsOnlyOne()
    {
        Play();
        // Two tanks side by side with a gap narrower than a bullet; the shot is born in the gap.
        var tank = Player.m_Instance.Transform;
        var enemy = Enemy(0);
        // The centres are 4 apart and a hull has a radius of about 1.8, which leaves a gap of 0.4
        // for a bullet 0.8 wide. Born halfway, it touches both tanks at once.
        enemy.m_Instance.Transform.Position = tank.Position + new Vector3(4f, 0f, 0f);
        Player.TakeDamage(); // the shield goes: one more hit kills
        Host.Step();
        Shooting.Setup(10f, 5, 0, 0f, 0, 0f, Color.White);
        var fire = Shooting.m_FireTransform;
        // Only the place in the room changes; the muzzle's own height is kept.
        fire.Position = (tank.Position + new Vector3(2f, 0f, 0f)) with { Y = fire.Position.Y };
        fire.Rotation = MathUtil.LookRotation(Vector3.UnitZ);
        Shooting.Fire();
        Host.Run(3);
        Assert.Equal(1, Count("tank_destroyed"));
        // Exactly one of the two is dead, and either will do, as the order in which the contacts
        // are handled is not fixed here.
        Assert.NotEqual(Player.m_Health.m_Dead, enemy.m_Health.m_Dead);
    }

    [Fact]
    public void ABulletThatMeetsNothingVanishesAfterItsLifetimeAndKeepsItsHeight()
    {
        Play();
        FirePlayer(Vector3.UnitX);
        var bullet = Manager.m_Bullets.Last();
        var body = bullet.GetComponent<Rigidbody>();
        var height = bullet.Transform.Position.Y;
        Assert.NotNull(body);
        body.Velocity = Vector3.Zero; // hangs in the air, touching nothing
        // Lifted by one unit on purpose: the next step must bring the bullet back to the height it
        // was fired at.
        bullet.Transform.Position += new Vector3(0f, 1f, 0f);
        Host.Step();
        Assert.Equal(height, bullet.Transform.Position.Y, 4);

        // The two waits bracket the lifetime: the bullet is alive after about 14.8 s and gone by
        // about 15.1 s. The bounce count of 0 shows that no wall was involved.
        Host.RunSeconds(14.8f);
        Assert.True(bullet.IsAlive());
        Host.RunSeconds(0.3f);
        Assert.False(bullet.IsAlive());
        Assert.Equal(0, Count("bounce"));
    }

    [Fact]
    public void AHitOneStepAfterABounceCountsWhenOneFrameRunsSeveralSteps()
    {
        Play(toMiddle: 16f);
        // The tank a little off the left wall; a bullet between the two flies at the wall, bounces, and comes back
        // into the tank within one long frame of four physics steps.
        var tank = Player.m_Instance.Transform;
        // The left wall's column is centred at -16 and half a cell is 2, so its inner face is at
        // -14 from the battle root.
        var wallFace = -14f + Manager.m_Battle.Transform.Position.X;
        tank.Position = tank.Position with { X = wallFace + 2.8f };
        Player.TakeDamage(); // the shield goes: one more hit kills
        Host.Step();
        Shooting.Setup(10f, 5, 1, 0f, 0, 0f, Color.White);
        var fire = Shooting.m_FireTransform;
        // The bullet starts 0.5 from the wall with a radius of 0.4, so it has 0.1 to go before it
        // bounces. The hull's near side is about 1 unit from the wall, so the way back is some 0.2
        // more, well within the 0.8 units that four steps cover at speed 10.
        fire.Position = tank.Position with { X = wallFace + 0.5f, Y = fire.Position.Y };
        fire.Rotation = MathUtil.LookRotation(-Vector3.UnitX);
        Shooting.Fire();
        Assert.Single(Manager.m_Bullets);
        // The world is stepped directly with 0.08 s, because an ordinary frame of 1/60 s is too
        // short to hold several steps.
        World.Step(4 * 0.02f);
        Assert.Equal(1, Count("bounce"));
        Assert.True(Player.m_Health.m_Dead, "the hit after the bounce was ignored");
    }

    [Fact]
    public void ABarrelPushedIntoAWallFiresNothing()
    {
        Play(toMiddle: 0f); // at its spawn: the wall below is 2 units from its centre, the muzzle 3.3
        FirePlayer(-Vector3.UnitZ);
        Assert.Empty(Manager.m_Bullets);
        // A refused shot starts no cooldown, which is why the shot in the other direction can
        // leave at once.
        Assert.False(Shooting.m_Fired);
        Assert.Equal(0, Count("shot"));
        FirePlayer(Vector3.UnitZ);
        Assert.Single(Manager.m_Bullets);
    }

    [Fact]
    public void TheLaserOfABarrelPushedIntoAWallEndsAtThatWall()
    {
        var script = new Engine.Input.ScriptedInput(World);
        script.SetMousePresent(true);
        Play(toMiddle: 0f);
        var tank = Player.m_Instance.Transform.Position;
        // Four units below the tank is the middle of the wall cell under it, so the barrel is
        // turned straight into the wall.
        var below = Camera.Main.Need().WorldToScreenPoint(tank - new Vector3(0f, 0f, 4f));
        script.MoveMouse(new Vector2(below.X, below.Y));
        Host.Run(2);
        var laser = Player.m_Instance.GetComponentInChildren<LineRenderer>();
        var wallFace = tank.Z - 2f; // the cell's lower edge
        Assert.NotNull(laser);
        // The muzzle itself is past the face, so the laser's start is pulled back to the face and
        // its end falls on the same point, leaving a laser of no length.
        Assert.Equal(wallFace, laser.GetPosition(0).Z, 2);
        Assert.Equal(laser.GetPosition(0), laser.GetPosition(1));
    }

    [Fact]
    public void ASpentBulletLetsGoOfItsShooterWhileItWaitsForItsNextFlight()
    {
        Play();
        FirePlayer(Vector3.UnitX);
        // The shell is fetched while the bullet is still listed, so it can be examined after it
        // has been destroyed.
        var bullet = LastBullet();
        Assert.Same(Shooting, bullet.m_Shooter);

        EngineObject.Destroy(bullet.GameObject);
        // Destroy takes effect as the frame ends, so the shooter is checked only after a step.
        Host.Step();

        // Resting in its pool, it would otherwise keep the tank, and the tree it belongs to, alive long after its round.
        Assert.Null(bullet.m_Shooter);
    }
}
