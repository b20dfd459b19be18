/*
 * Answers questions about a tank's kind by looking up one row of a static table. m_Type selects
 * the row through Figures, and nearly all accessors return a single column of it; a few return
 * constants shared by all kinds. The row is looked up on each call, so changing m_Type changes all
 * later answers at once. Values outside the enumeration get the Other row, which keeps the
 * accessors from failing.
 */
using TankBattle.Engine.Core;
using static TankBattle.Game.Tanks.TankType.Type;

namespace TankBattle.Game.Tanks;

/// <summary>A tank's kind and the only holder of per-kind numbers.</summary>
public partial class TankType
{
    /// <summary>
    /// The numbers are indexes into Kinds, so the rows must stay in this order. A new kind needs a
    /// value here, a row at the same position and a higher bound in Figures.
    /// </summary>
    public enum Type
    {
        PLAYER = 0,
        BROWN = 1,
        GRAY = 2,
        TURQUOISE = 3,
        YELLOW = 4,
        RED = 5,
        GREEN = 6,
        PURPLE = 7,
        BLACK = 8,
    }

    /// <summary>
    /// These steps are shared between rows, so changing one alters several kinds:
    /// BULLET_SPEED_HIGH, for example, reaches TURQUOISE, GREEN and BLACK.
    /// </summary>
    public const float MOVEMENT_SPEED_LOW = 8f;
    public const float MOVEMENT_SPEED_MEDIUM = 14f;
    public const float MOVEMENT_SPEED_HIGH = 20f;
    public const float MOVEMENT_SPEED_VERY_HIGH = 24f;
    public const float MOVEMENT_TURN_LOW = 360f;
    public const float MOVEMENT_TURN_MEDIUM = 720f;
    public const float MOVEMENT_TURN_HIGH = 1080f;
    public const float TURRET_TURN_LOW = 2f;
    public const float TURRET_TURN_MEDIUM = 4f;
    public const float TURRET_TURN_HIGH = 8f;
    public const float BULLET_SPEED_MEDIUM = 35f;
    public const float BULLET_SPEED_HIGH = 60f;
    public const float BULLET_COOLDOWN_LOW = 0.15f;
    public const float BULLET_COOLDOWN_MEDIUM = 0.3f;
    public const float BULLET_COOLDOWN_HIGH = 0.5f;
    public const float BULLET_COOLDOWN_VERY_HIGH = 1f;
    public const float BULLET_COOLDOWN_EXTREME_HIGH = 2f;
    public const float BULLET_COOLDOWN_ULTRA_HIGH = 3f;

    private const float TURRET_AIM_DISTANCE = 150f;
    private const float BULLET_DETECTION = 100f;
    private const float MINE_COOLDOWN = 0.5f;
    private const float AIM_STEP = 5f;

    public Type m_Type = PLAYER;

    // Health, speed, turn, acceleration, arrive, distance min/max, pause min/max, trigger, turret turn,
    // bullet speed/count/ricochets/cooldown, mines, model, tags, tree assets, bullet colour, tint offset.
    private static readonly TankKindFigures[] Kinds =
    [
        new(2, 22.4f, 0, 0, 1, 0, 0, 0, 0, 0, TURRET_TURN_MEDIUM, BULLET_SPEED_MEDIUM, 5, 2, BULLET_COOLDOWN_LOW, 2, 0,
            "Enemy", "Player", "Nothing", "Nothing", "Nothing", Color.FromBytes(33, 150, 243), new(0f, 0f, 0.4f), false),
        new(1, 0, 0, 0, 1, 0, 0, 0, 0, 0, TURRET_TURN_LOW, BULLET_SPEED_MEDIUM, 1, 1, BULLET_COOLDOWN_ULTRA_HIGH, 0, 1,
            "Player", "Enemy", "AimRicochet", "Nothing", "Nothing", Color.FromBytes(121, 85, 72), new(0.5f, 0.2f, 0.2f), false),
        new(1, MOVEMENT_SPEED_LOW, MOVEMENT_TURN_LOW, 8, 3, 10, 20, 0.5f, 1, 0, TURRET_TURN_LOW, BULLET_SPEED_MEDIUM, 5, 0, BULLET_COOLDOWN_VERY_HIGH, 0, 2,
            "Player", "Enemy", "Aim", "WanderAround", "Nothing", Color.FromBytes(158, 158, 158), new(0.4f, 0.4f, 0.4f), false),
        new(1, MOVEMENT_SPEED_LOW, MOVEMENT_TURN_LOW, 8, 5, 20, 30, 0, 0, 0, TURRET_TURN_LOW, BULLET_SPEED_HIGH, 1, 0, BULLET_COOLDOWN_ULTRA_HIGH, 0, 3,
            "Player", "Enemy", "Aim", "WanderAround", "Flee", Color.FromBytes(0, 150, 136), new(0.1f, 0.4f, 0.4f), false),
        new(1, MOVEMENT_SPEED_HIGH, MOVEMENT_TURN_HIGH, 40, 10, 20, 20, 0, 0, 0, TURRET_TURN_MEDIUM, BULLET_SPEED_MEDIUM, 1, 1, BULLET_COOLDOWN_MEDIUM, 4, 4,
            "Player", "Enemy", "Aim", "WanderAround", "Nothing", Color.FromBytes(255, 193, 7), new(0.3f, 0.3f, 0f), false),
        new(1, MOVEMENT_SPEED_MEDIUM, MOVEMENT_TURN_MEDIUM, 32, 20, 30, 50, 0, 0, 30, TURRET_TURN_MEDIUM, BULLET_SPEED_MEDIUM, 3, 1, BULLET_COOLDOWN_HIGH, 0, 5,
            "Player", "Enemy", "Aim", "WanderTowards", "Flee", Color.FromBytes(244, 67, 54), new(0.3f, 0f, 0f), false),
        new(1, 0, 0, 0, 1, 0, 0, 0, 0, 0, TURRET_TURN_MEDIUM, BULLET_SPEED_HIGH, 2, 2, BULLET_COOLDOWN_HIGH, 0, 6,
            "Player", "Enemy", "AimRicochet", "Nothing", "Nothing", Color.FromBytes(139, 195, 74), new(0.4f, 0f, 0.4f), true),
        new(1, MOVEMENT_SPEED_HIGH, MOVEMENT_TURN_HIGH, 40, 35, 30, 40, 0, 0, 100, TURRET_TURN_HIGH, BULLET_SPEED_MEDIUM, 4, 1, BULLET_COOLDOWN_VERY_HIGH, 2, 7,
            "Player", "Enemy", "AimRicochet", "WanderTowards", "Nothing", Color.FromBytes(103, 58, 183), new(0.2f, 0f, 0.2f), false),
        new(1, MOVEMENT_SPEED_HIGH, MOVEMENT_TURN_HIGH, 40, 50, 40, 50, 0, 0, 100, TURRET_TURN_HIGH, BULLET_SPEED_HIGH, 2, 0, BULLET_COOLDOWN_HIGH, 2, 8,
            "Player", "Enemy", "Aim", "WanderTowards", "Flee", Color.FromBytes(0, 0, 0), new(0.6f, 0.6f, 0.6f), true),
    ];

    // Any value outside the enumeration.
    private static readonly TankKindFigures Other =
        new(1, 0, 0, 0, 1, 0, 0, 0, 0, 0, TURRET_TURN_MEDIUM, 0, 0, 0, BULLET_COOLDOWN_MEDIUM, 0, 0,
            "Player", "Enemy", "Nothing", "Nothing", "Nothing", new Color(0f, 0f, 0f), null, false);

    /// <summary>
    /// The bound 9 has to equal the number of rows in Kinds. A cast value such as 9 or -1 falls to
    /// Other, which has health 1, speed 0 and no bullets.
    /// </summary>
    private TankKindFigures Figures => (int)m_Type is >= 0 and < 9 ? Kinds[(int)m_Type] : Other;

    /// <summary>
    /// PLAYER has 2; the other kinds and the fallback have 1.
    /// </summary>
    public int Health() => Figures.Health;

    /// <summary>
    /// Zero for BROWN and GREEN, whose movement tree is also "Nothing". PLAYER has its own 22.4,
    /// between the high and very high steps.
    /// </summary>
    public float MovementSpeed() => Figures.MovementSpeed;

    public float MovementTurn() => Figures.MovementTurn;

    public float MovementAcceleration() => Figures.MovementAcceleration;

    public float MovementDistanceArrive() => Figures.MovementDistanceArrive;

    /// <summary>
    /// Never above MovementDistanceMax; for YELLOW both are 20, which leaves a single distance
    /// instead of a range.
    /// </summary>
    public float MovementDistanceMin() => Figures.MovementDistanceMin;

    public float MovementDistanceMax() => Figures.MovementDistanceMax;

    /// <summary>
    /// Only GRAY has a pause, from 0.5 to 1; the other rows hold zero for both ends.
    /// </summary>
    public float MovementPauseMin() => Figures.MovementPauseMin;

    public float MovementPauseMax() => Figures.MovementPauseMax;

    /// <summary>
    /// Above zero only for the kinds that use the WanderTowards tree: 30 for RED, 100 for PURPLE
    /// and BLACK.
    /// </summary>
    public float MovementTrigger() => Figures.MovementTrigger;

    /// <summary>
    /// The same for all kinds, so it comes from a constant and not from the table.
    /// </summary>
    public float TurretAimDistance() => TURRET_AIM_DISTANCE;

    public float TurretTurn() => Figures.TurretTurn;

    public float BulletDetection() => BULLET_DETECTION;

    public float BulletSpeed() => Figures.BulletSpeed;

    /// <summary>
    /// The limit on bullets alive at once when handed to TankShooting.Setup. The fallback's zero
    /// means that such a tank can't fire.
    /// </summary>
    public int BulletCount() => Figures.BulletCount;

    public int BulletRicochets() => Figures.BulletRicochets;

    public float BulletCooldown() => Figures.BulletCooldown;

    /// <summary>
    /// Above zero for PLAYER, YELLOW, PURPLE and BLACK only.
    /// </summary>
    public int MineCount() => Figures.MineCount;

    public float MineCooldown() => MINE_COOLDOWN;

    /// <summary>
    /// Matches the enum value in each row of Kinds; the fallback shares 0 with PLAYER.
    /// </summary>
    public int PrefabModel() => Figures.PrefabModel;

    /// <summary>
    /// Seen from this tank's side: PLAYER gets "Enemy" and the other kinds get "Player", with
    /// OwnTag the reverse.
    /// </summary>
    public string EnemyTag() => Figures.EnemyTag;

    public string OwnTag() => Figures.OwnTag;

    public Color BulletColor() => Figures.BulletColor;

    /// <summary>The colour tinted by the kind's offset, alpha included and nothing clamped.</summary>
    public Color TankColor(Color color)
    {
        // Only the fallback row has no offset, and it leaves the colour untouched.
        if (Figures.TintOffset is not { } offset)
        {
            return color;
        }
        // GREEN and BLACK subtract, the other kinds add. BLACK turns a grey of 0.8 into 0.2 per
        // channel, while RED turns a red of 0.5 into 0.8. An alpha of 1 becomes 0 when subtracting
        // and 2 when adding, so a caller can't count on a result between 0 and 1.
        var sign = Figures.TintSubtracts ? -1f : 1f;
        return new Color(color.R + sign * offset.R, color.G + sign * offset.G, color.B + sign * offset.B, color.A + sign * 1f);
    }

    public static float AimStep() => AIM_STEP;
}
