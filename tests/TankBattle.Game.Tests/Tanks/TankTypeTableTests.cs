/*
 * Pins down the figures and colours that TankType gives for each kind of tank. A row of Table
 * names one accessor and lists ten expected answers; the theory calls that accessor on a TankType
 * for each entry of Columns and compares by position. Table rows and Columns must therefore keep
 * the same order and length. Colours are turned into text by Bytes or Channels before they are
 * compared.
 */
using TankBattle.Engine.Core;
using TankBattle.Game.Tanks;

namespace TankBattle.Game.Tests.Tanks;

public sealed class TankTypeTableTests
{
    // One row per accessor, columns PLAYER, BROWN, GRAY, TURQUOISE, YELLOW, RED, GREEN, PURPLE, BLACK, and a value outside the range.
    public static TheoryData<string, object[]> Table => new()
    {
        { "Health", [2, 1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { "MovementSpeed", [22.4f, 0f, 8f, 8f, 20f, 14f, 0f, 20f, 20f, 0f] },
        { "MovementTurn", [0f, 0f, 360f, 360f, 1080f, 720f, 0f, 1080f, 1080f, 0f] },
        { "MovementAcceleration", [0f, 0f, 8f, 8f, 40f, 32f, 0f, 40f, 40f, 0f] },
        { "MovementDistanceArrive", [1f, 1f, 3f, 5f, 10f, 20f, 1f, 35f, 50f, 1f] },
        { "MovementDistanceMin", [0f, 0f, 10f, 20f, 20f, 30f, 0f, 30f, 40f, 0f] },
        { "MovementDistanceMax", [0f, 0f, 20f, 30f, 20f, 50f, 0f, 40f, 50f, 0f] },
        { "MovementPauseMin", [0f, 0f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f] },
        { "MovementPauseMax", [0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f] },
        { "MovementTrigger", [0f, 0f, 0f, 0f, 0f, 30f, 0f, 100f, 100f, 0f] },
        { "TurretAimDistance", [150f, 150f, 150f, 150f, 150f, 150f, 150f, 150f, 150f, 150f] },
        { "TurretTurn", [4f, 2f, 2f, 2f, 4f, 4f, 4f, 8f, 8f, 4f] },
        { "BulletDetection", [100f, 100f, 100f, 100f, 100f, 100f, 100f, 100f, 100f, 100f] },
        { "BulletSpeed", [35f, 35f, 35f, 60f, 35f, 35f, 60f, 35f, 60f, 0f] },
        { "BulletCount", [5, 1, 5, 1, 1, 3, 2, 4, 2, 0] },
        { "BulletRicochets", [2, 1, 0, 0, 1, 1, 2, 1, 0, 0] },
        { "BulletCooldown", [0.15f, 3f, 1f, 3f, 0.3f, 0.5f, 0.5f, 1f, 0.5f, 0.3f] },
        { "MineCount", [2, 0, 0, 0, 4, 0, 0, 2, 2, 0] },
        { "MineCooldown", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f] },
        { "PrefabModel", [0, 1, 2, 3, 4, 5, 6, 7, 8, 0] },
        { "EnemyTag", ["Enemy", "Player", "Player", "Player", "Player", "Player", "Player", "Player", "Player", "Player"] },
        { "OwnTag", ["Player", "Enemy", "Enemy", "Enemy", "Enemy", "Enemy", "Enemy", "Enemy", "Enemy", "Enemy"] },
        { "BulletColor", ["33,150,243", "121,85,72", "158,158,158", "0,150,136", "255,193,7", "244,67,54", "139,195,74", "103,58,183", "0,0,0", "0,0,0"] },
        // TankColor of opaque mid grey (0.5, 0.5, 0.5, 1): the offset added, or taken away for GREEN and BLACK, alpha included.
        { "TankColor", ["0.5,0.5,0.9,2", "1,0.7,0.7,2", "0.9,0.9,0.9,2", "0.6,0.9,0.9,2", "0.8,0.8,0.5,2", "0.8,0.5,0.5,2", "0.1,0.5,0.1,0", "0.7,0.5,0.7,2", "-0.1,-0.1,-0.1,0", "0.5,0.5,0.5,1"] },
    };

    /// <summary>
    /// The index here selects the expected value in each row. The last entry is a cast number
    /// outside the named kinds and checks the fallback answer, which differs by accessor:
    /// TurretTurn falls back to 4, BulletSpeed to 0.
    /// </summary>
    private static readonly TankType.Type[] Columns =
    [
        TankType.Type.PLAYER, TankType.Type.BROWN, TankType.Type.GRAY, TankType.Type.TURQUOISE, TankType.Type.YELLOW,
        TankType.Type.RED, TankType.Type.GREEN, TankType.Type.PURPLE, TankType.Type.BLACK, (TankType.Type)9,
    ];

    [Theory]
    [MemberData(nameof(Table))]
    public void EveryKindAnswersItsRowOfTheTable(string accessor, object[] expected)
    {
        for (var i = 0; i < Columns.Length; i++)
        {
            var kind = new TankType { m_Type = Columns[i] };
            // Most accessors are found by name through reflection, so renaming one breaks its row
            // at run time, not at compile time. TankColor needs its own arm because it takes an
            // argument, and BulletColor because its result is compared as text.
            object actual = accessor switch
            {
                "BulletColor" => Bytes(kind.BulletColor()),
                "TankColor" => Channels(kind.TankColor(new Color(0.5f, 0.5f, 0.5f, 1f))),
                _ => typeof(TankType).GetMethod(accessor)!.Invoke(kind, null)!,
            };
            if (actual is float f)
            {
                // The cast unboxes, so a float accessor needs float literals in its row: 0f works,
                // a plain 0 would throw. The tolerance absorbs rounding in the arithmetic.
                Assert.True(MathF.Abs(f - (float)expected[i]) < 1e-5f, $"{accessor} of {Columns[i]}: {f}");
            }
            else
            {
                // Equals on boxed values compares type as well as value, so an int accessor needs
                // int literals.
                Assert.True(Equals(expected[i], actual), $"{accessor} of {Columns[i]}: expected {expected[i]}, got {actual}");
            }
        }
    }

    private static string Bytes(Color c)
    {
        // Alpha is not part of the returned text, so it is checked here.
        Assert.Equal(1f, c.A);
        return $"{MathF.Round(c.R * 255)},{MathF.Round(c.G * 255)},{MathF.Round(c.B * 255)}";
    }

    /// <summary>
    /// Four decimals hide float noise, and the invariant culture keeps the decimal point from
    /// becoming a comma, which already separates the channels.
    /// </summary>
    private static string Channels(Color c) =>
        string.Join(",", new[] { c.R, c.G, c.B, c.A }.Select(v => MathF.Round(v, 4).ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// RED adds 0.3 to red and 1 to alpha, so white becomes 1.3 and 2. BLACK takes 0.6 from each
    /// colour channel and 1 from alpha, leaving 0.4 and 0.
    /// </summary>
    [Theory]
    [InlineData(TankType.Type.RED, 1.3f, 1f, 1f, 2f)]
    [InlineData(TankType.Type.BLACK, 0.4f, 0.4f, 0.4f, 0f)]
    public void TintOfWhiteIsNotClamped(TankType.Type type, float r, float g, float b, float a)
    {
        var c = new TankType { m_Type = type }.TankColor(Color.White);
        Assert.Equal((r, g, b, a), (MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4)));
    }

    /// <summary>
    /// AimStep is static and does not depend on m_Type, so one call covers all kinds.
    /// </summary>
    [Fact]
    public void AimStepIsFiveForEveryKind() => Assert.Equal(5f, TankType.AimStep());
}
