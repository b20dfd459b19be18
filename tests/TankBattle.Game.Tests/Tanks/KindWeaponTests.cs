using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;
using TankBattle.Game.Battle;
using TankBattle.Game.Tanks;
using TankBattle.Game.Tests.Battle;

namespace TankBattle.Game.Tests.Tanks;

/// <summary>Each kind's weapon as the round sets it up: how many bullets it may have out, how often they bounce,
/// how fast they fly and how long it waits between shots. The shots leave from a lane along the top of the room,
/// clear of both tanks, so a bullet meets only the side walls.</summary>
public sealed class KindWeaponTests : BattleFixture
{
    // The tank under test stands at the bottom centre ('k'); the other side's tank in the bottom left corner.
    private const string Room = """
        #######
        #.....#
        #.....#
        #.....#
        #o.k..#
        #######
        """;

    // Rows above the tested tank: the lane the shots fly along, and the row where bullets are held still.
    private const float Lane = 12f;
    private const float Parking = 8f;
    // From the centre column to the inner face of either side wall.
    private const float ToSideWall = 10f;

    /// <summary>Per kind: bullets it may have out, bounces per bullet, bullet speed, and the cooldown in frames of 1/60 s.</summary>
    private static readonly Dictionary<TankType.Type, (int Limit, int Ricochets, float Speed, int Cooldown)> Weapons = new()
    {
        [TankType.Type.PLAYER] = (5, 2, 35f, 9),
        [TankType.Type.BROWN] = (1, 1, 35f, 180),
        [TankType.Type.GRAY] = (5, 0, 35f, 60),
        [TankType.Type.TURQUOISE] = (1, 0, 60f, 180),
        [TankType.Type.YELLOW] = (1, 1, 35f, 18),
        [TankType.Type.RED] = (3, 1, 35f, 30),
        [TankType.Type.GREEN] = (2, 2, 60f, 30),
        [TankType.Type.PURPLE] = (4, 1, 35f, 60),
        [TankType.Type.BLACK] = (2, 0, 60f, 30),
    };

    public static TheoryData<TankType.Type> Kinds => new(Weapons.Keys);

    private TankManager _tank = null!; // set by the round each test starts first

    private TankShooting Shooting => _tank.m_Shooting;

    private void Play(TankType.Type kind)
    {
        var player = kind == TankType.Type.PLAYER;
        var grid = Room.Replace('k', player ? 'P' : (char)('0' + (int)kind)).Replace('o', player ? '1' : 'P');
        StartBattle(1, grid);
        RunUntilPlaying();
        _tank = player ? Player : Enemy(0);
        Assert.Equal(kind, _tank.m_TankType.m_Type);
        Shooting.Enabled = true; // the enemies' weapons stay off while the fixture holds their trees
    }

    private Vector3 Above(float rows, float across = 0f) =>
        _tank.m_Instance.Transform.Position + new Vector3(across, Shooting.m_FireTransform.Position.Y - _tank.m_Instance.Transform.Position.Y, rows);

    /// <summary>Fires from the middle of the lane towards +x, the cooldown set aside; the new bullet, or null when refused.</summary>
    private Rigidbody? TryFire()
    {
        var before = Shooting.m_Bullets.Count;
        Shooting.m_Fired = false;
        Shooting.m_FireTransform.Position = Above(Lane);
        Shooting.m_FireTransform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        Shooting.Fire();
        return Shooting.m_Bullets.Count > before ? Shooting.m_Bullets[^1] : null;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKindHasAsManyBulletsOutAsItsLimitAndTheNextWaitsUntilOneBursts(TankType.Type kind)
    {
        var (limit, _, speed, _) = Weapons[kind];
        Play(kind);
        for (var i = 0; i < limit; i++)
        {
            var bullet = TryFire();
            Assert.True(bullet != null, $"{kind}: shot {i + 1} of {limit} was refused");
            // Held still in a row of its own, so it stays out without meeting the next one.
            bullet.Velocity = Vector3.Zero;
            bullet.Transform.Position = Above(Parking, -8f + 4f * i);
            Host.Step();
        }
        Assert.True(TryFire() == null, $"{kind}: shot {limit + 1} left with {limit} bullets out");
        Host.Run(3);
        Assert.True(TryFire() == null, $"{kind}: shot {limit + 1} left while none had burst");

        var first = Shooting.m_Bullets[0];
        first.GetComponent<Shell>().Need().m_Ricochets = 0;
        first.Velocity = Vector3.UnitZ * speed; // into the top wall
        Assert.True(Host.RunUntil(() => !first.IsAlive(), 60 * 2), $"{kind}: the bullet sent at the wall never burst");
        Host.Step();
        Assert.True(TryFire() != null, $"{kind}: no shot after a bullet burst");
        Assert.Equal(0, Count("tank_destroyed"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKindsBulletFliesAtItsSpeedBouncesItsCountThenBurstsAtTheNextWall(TankType.Type kind)
    {
        var (_, ricochets, speed, _) = Weapons[kind];
        Play(kind);
        var bullet = TryFire();
        Assert.NotNull(bullet);
        Assert.Equal(speed, bullet.Velocity.Length(), 3);

        var centre = Above(Lane).X;
        var last = bullet.Transform.Position;
        var frames = 0;
        while (bullet.IsAlive() && frames++ < 60 * 3)
        {
            last = bullet.Transform.Position;
            Host.Step();
        }
        Assert.False(bullet.IsAlive(), $"{kind}: the bullet never burst");
        Assert.Equal(ricochets, Count("bounce"));
        // It burst where it met a side wall, not somewhere along the lane.
        Assert.InRange(MathF.Abs(last.X - centre), ToSideWall - 0.4f - 1.5f, ToSideWall);
        // Each crossing of the 20-unit lane takes 20 / speed seconds: it was not left flying until its lifetime ran out.
        Assert.True(frames <= 60 * (10f + 20f * ricochets) / speed + 3, $"{kind}: burst only after {frames} frames");
        Assert.Equal(0, Count("tank_destroyed"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKindWaitsOutItsCooldownToTheFrameBetweenShots(TankType.Type kind)
    {
        var cooldown = Weapons[kind].Cooldown;
        Play(kind);
        var shots = Count("shot");
        Shooting.Fire();
        Assert.Equal(shots + 1, Count("shot"));
        // Taken away at once, so only the cooldown holds the next shot back, whatever the kind's limit.
        EngineObject.Destroy(Shooting.m_Bullets[0].GameObject);
        Host.Run(cooldown - 1);
        Shooting.Fire();
        Assert.True(Count("shot") == shots + 1, $"{kind}: fired again after {cooldown - 1} frames");
        Host.Step();
        Shooting.Fire();
        Assert.True(Count("shot") == shots + 2, $"{kind}: still waiting after {cooldown} frames");
    }
}
