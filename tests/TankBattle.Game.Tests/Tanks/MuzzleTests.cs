/*
 * Sweeps the turret of each spawned tank through 36 headings and checks the muzzle against the
 * mission's own grid. The battle supplies the tanks and MuzzleInTheOpen, while a separately loaded
 * layout supplies the wall cells that TouchesWall looks up, so the two must agree on where the
 * walls stand.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Missions;
using TankBattle.Game.Tests.Battle;
using TankBattle.Game.Tests.Content;

namespace TankBattle.Game.Tests.Tanks;

/// <summary>Where bullets are born: at the muzzle, and never inside a wall, whichever way a tank on any spawn of any mission turns.</summary>
public sealed class MuzzleTests : BattleFixture
{
    private const float BulletRadius = 0.4f;

    /// <summary>
    /// GetFiles promises no order, so the paths are sorted before the texts are handed to
    /// StartBattle.
    /// </summary>
    private static readonly string[] Shipped = Directory.GetFiles(MissionAssets.Folder, "*.txt").Order().Select(File.ReadAllText).ToArray();

    public static TheoryData<int> Missions() => MissionAssets.Numbers();

    [Theory]
    [MemberData(nameof(Missions))]
    public void NoTankOnAnySpawnFiresFromInsideAWall(int mission)
    {
        StartBattle(mission, Shipped);
        Assert.True(Host.RunUntil(() => Manager.m_EnemyTanks != null, 60), "the tanks were not spawned");
        Host.Step(); // the arena's colliders are in the physics world
        var layout = MissionAssets.Load().Mission(mission);
        foreach (var tank in Manager.m_PlayerTanks.Need().Concat(Manager.m_EnemyTanks.Need()).OfType<TankManager>())
        {
            var turret = tank.m_Instance.Transform.Find("TankTurret").Need();
            var cannon = turret.Find("TankCannon").Need();
            var fire = tank.m_Shooting.m_FireTransform;
            var open = 0;
            for (var heading = 0; heading < 360; heading += 10)
            {
                turret.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad);
                // The turret was turned by hand with no frame run since, so the fire point must be
                // put back on the cannon before MuzzleInTheOpen looks at it.
                fire.Position = cannon.Position;
                if (!tank.m_Shooting.MuzzleInTheOpen())
                {
                    continue;
                }
                open++;
                // The grid is centred on the battle root, which may itself be shifted, so the
                // world position is made local first.
                var born = Manager.m_Battle.Transform.InverseTransformPoint(fire.Position);
                Assert.False(TouchesWall(layout, born), $"{tank.m_Instance.Name} at {tank.m_Instance.Transform.LocalPosition} heading {heading} fires from inside a wall at {born}");
            }
            Assert.True(open > 0, $"{tank.m_Instance.Name} at {tank.m_Instance.Transform.LocalPosition} can fire nowhere");
        }
    }

    /// <summary>Whether a bullet centred on the arena point overlaps a wall cell.</summary>
    private static bool TouchesWall(MissionLayout layout, Vector3 point)
    {
        // Nine points of a square around the centre are tried; its corners reach about 0.57, a
        // little beyond the round bullet.
        foreach (var dx in new[] { -BulletRadius, 0f, BulletRadius })
        {
            foreach (var dz in new[] { -BulletRadius, 0f, BulletRadius })
            {
                // With 9 columns x = 0 gives column 4, and one cell to the right gives 5; rows
                // count downwards while z grows upwards, hence the reversed sign below.
                var col = (int)MathF.Round((point.X + dx) / MissionLayout.CELL_SIZE + (layout.Cols - 1) / 2f);
                var row = (int)MathF.Round((layout.Rows - 1) / 2f - (point.Z + dz) / MissionLayout.CELL_SIZE);
                if (layout.Contains(col, row) && layout.Cell(col, row) == MissionCell.Wall)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
