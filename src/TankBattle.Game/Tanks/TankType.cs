/*
 * Answers what a tank of a given kind can do: its health, speeds, weapons, behaviour tree names,
 * tags and colours. The accessors that vary by kind read Figures, which turns m_Type into a row of
 * the Kinds table or, for an unknown value, into Other. Nothing is cached per tank, so a change of
 * m_Type shows in the very next call. A few numbers are the same for all kinds and come straight
 * from constants. The table is shared by all instances, so editing a row changes every tank of
 * that kind.
 */
using TankBattle.Engine.Core;
using static TankBattle.Game.Tanks.TankType.Type;

namespace TankBattle.Game.Tanks;

/// <summary>A tank's kind and the only holder of per-kind numbers.</summary>
public partial class TankType
{
    /// <summary>
    /// The numbers are indexes into Kinds, so they must stay consecutive from 0 and in the order of
    /// the rows. A new kind needs a member here, a row at the same position and a higher bound in
    /// Figures.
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
    /// Shared steps for the rows below; changing one alters each kind whose row names it.
    /// </summary>
    public const float MOVEMENT_SPEED_LOW = 8f;
    public const float MOVEMENT_SPEED_MEDIUM = 14f;
    public const float MOVEMENT_SPEED_HIGH = 20f;
    public const float MOVEMENT_SPEED_VERY_HIGH = 24f;
    /// <summary>
    /// Body turning uses a far larger scale (360 to 1080) than turret turning (2 to 8), so the two
    /// sets can't be swapped.
    /// </summary>
    public const float MOVEMENT_TURN_LOW = 360f;
    public const float MOVEMENT_TURN_MEDIUM = 720f;
    public const float MOVEMENT_TURN_HIGH = 1080f;
    public const float TURRET_TURN_LOW = 2f;
    public const float TURRET_TURN_MEDIUM = 4f;
    public const float TURRET_TURN_HIGH = 8f;
    public const float BULLET_SPEED_MEDIUM = 35f;
    public const float BULLET_SPEED_HIGH = 60f;
    /// <summary>
    /// LOW is the shortest cooldown, not the lowest rate of fire: the values climb from 0.15 to 3,
    /// so a higher step means a longer wait between shots.
    /// </summary>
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

    /// <summary>
    /// A new instance counts as the player until this is set. An enum field can also hold a number
    /// with no member, which Figures catches.
    /// </summary>
    public Type m_Type = PLAYER;

    // One row per kind, in the order of Type; each row names only what differs from a tank that stands still.
    private static readonly TankKindFigures[] Kinds =
    [
        new() // PLAYER
        {
            // The player's speed is its own number, between the HIGH (20) and VERY_HIGH (24)
            // steps. This is the only row that names health and tags, and it names no behaviour
            // trees; whatever a row leaves out keeps the default of TankKindFigures.
            Health = 2, MovementSpeed = 22.4f,
            TurretTurn = TURRET_TURN_MEDIUM,
            BulletSpeed = BULLET_SPEED_MEDIUM, BulletCount = 5, BulletRicochets = 2, BulletCooldown = BULLET_COOLDOWN_LOW, MineCount = 2,
            PrefabModel = 0, EnemyTag = "Enemy", OwnTag = "Player",
            BulletColor = Color.FromBytes(33, 150, 243), TintOffset = new(0f, 0f, 0.4f),
        },
        new() // BROWN
        {
            TurretTurn = TURRET_TURN_LOW,
            BulletSpeed = BULLET_SPEED_MEDIUM, BulletCount = 1, BulletRicochets = 1, BulletCooldown = BULLET_COOLDOWN_ULTRA_HIGH,
            PrefabModel = 1, Attack = "AimRicochet",
            BulletColor = Color.FromBytes(121, 85, 72), TintOffset = new(0.5f, 0.2f, 0.2f),
        },
        new() // GRAY
        {
            MovementSpeed = MOVEMENT_SPEED_LOW, MovementTurn = MOVEMENT_TURN_LOW, MovementAcceleration = 8,
            MovementDistanceArrive = 3, MovementDistanceMin = 10, MovementDistanceMax = 20, MovementPauseMin = 0.5f, MovementPauseMax = 1,
            TurretTurn = TURRET_TURN_LOW,
            BulletSpeed = BULLET_SPEED_MEDIUM, BulletCount = 5, BulletCooldown = BULLET_COOLDOWN_VERY_HIGH,
            PrefabModel = 2, Attack = "Aim", Movement = "WanderAround",
            BulletColor = Color.FromBytes(158, 158, 158), TintOffset = new(0.4f, 0.4f, 0.4f),
        },
        new() // TURQUOISE
        {
            MovementSpeed = MOVEMENT_SPEED_LOW, MovementTurn = MOVEMENT_TURN_LOW, MovementAcceleration = 8,
            MovementDistanceArrive = 5, MovementDistanceMin = 20, MovementDistanceMax = 30,
            TurretTurn = TURRET_TURN_LOW,
            BulletSpeed = BULLET_SPEED_HIGH, BulletCount = 1, BulletCooldown = BULLET_COOLDOWN_ULTRA_HIGH,
            PrefabModel = 3, Attack = "Aim", Movement = "WanderAround", Defense = "Flee",
            BulletColor = Color.FromBytes(0, 150, 136), TintOffset = new(0.1f, 0.4f, 0.4f),
        },
        new() // YELLOW
        {
            MovementSpeed = MOVEMENT_SPEED_HIGH, MovementTurn = MOVEMENT_TURN_HIGH, MovementAcceleration = 40,
            MovementDistanceArrive = 10, MovementDistanceMin = 20, MovementDistanceMax = 20,
            TurretTurn = TURRET_TURN_MEDIUM,
            BulletSpeed = BULLET_SPEED_MEDIUM, BulletCount = 1, BulletRicochets = 1, BulletCooldown = BULLET_COOLDOWN_MEDIUM, MineCount = 4,
            PrefabModel = 4, Attack = "Aim", Movement = "WanderAround",
            BulletColor = Color.FromBytes(255, 193, 7), TintOffset = new(0.3f, 0.3f, 0f),
        },
        new() // RED
        {
            MovementSpeed = MOVEMENT_SPEED_MEDIUM, MovementTurn = MOVEMENT_TURN_MEDIUM, MovementAcceleration = 32,
            MovementDistanceArrive = 20, MovementDistanceMin = 30, MovementDistanceMax = 50, MovementTrigger = 30,
            TurretTurn = TURRET_TURN_MEDIUM,
            BulletSpeed = BULLET_SPEED_MEDIUM, BulletCount = 3, BulletRicochets = 1, BulletCooldown = BULLET_COOLDOWN_HIGH,
            PrefabModel = 5, Attack = "Aim", Movement = "WanderTowards", Defense = "Flee",
            BulletColor = Color.FromBytes(244, 67, 54), TintOffset = new(0.3f, 0f, 0f),
        },
        new() // GREEN
        {
            TurretTurn = TURRET_TURN_MEDIUM,
            BulletSpeed = BULLET_SPEED_HIGH, BulletCount = 2, BulletRicochets = 2, BulletCooldown = BULLET_COOLDOWN_HIGH,
            PrefabModel = 6, Attack = "AimRicochet",
            BulletColor = Color.FromBytes(139, 195, 74), TintOffset = new(0.4f, 0f, 0.4f), TintSubtracts = true,
        },
        new() // PURPLE
        {
            MovementSpeed = MOVEMENT_SPEED_HIGH, MovementTurn = MOVEMENT_TURN_HIGH, MovementAcceleration = 40,
            MovementDistanceArrive = 35, MovementDistanceMin = 30, MovementDistanceMax = 40, MovementTrigger = 100,
            TurretTurn = TURRET_TURN_HIGH,
            BulletSpeed = BULLET_SPEED_MEDIUM, BulletCount = 4, BulletRicochets = 1, BulletCooldown = BULLET_COOLDOWN_VERY_HIGH, MineCount = 2,
            PrefabModel = 7, Attack = "AimRicochet", Movement = "WanderTowards",
            BulletColor = Color.FromBytes(103, 58, 183), TintOffset = new(0.2f, 0f, 0.2f),
        },
        new() // BLACK
        {
            MovementSpeed = MOVEMENT_SPEED_HIGH, MovementTurn = MOVEMENT_TURN_HIGH, MovementAcceleration = 40,
            MovementDistanceArrive = 50, MovementDistanceMin = 40, MovementDistanceMax = 50, MovementTrigger = 100,
            TurretTurn = TURRET_TURN_HIGH,
            BulletSpeed = BULLET_SPEED_HIGH, BulletCount = 2, BulletCooldown = BULLET_COOLDOWN_HIGH, MineCount = 2,
            PrefabModel = 8, Attack = "Aim", Movement = "WanderTowards", Defense = "Flee",
            BulletColor = Color.FromBytes(0, 0, 0), TintOffset = new(0.6f, 0.6f, 0.6f), TintSubtracts = true,
        },
    ];

    // Any value outside the enumeration.
    private static readonly TankKindFigures Other = new() { TurretTurn = TURRET_TURN_MEDIUM, BulletCooldown = BULLET_COOLDOWN_MEDIUM, BulletColor = new Color(0f, 0f, 0f) };

    /// <summary>
    /// The range check keeps a bad value from indexing outside the table: 5 gives the RED row,
    /// while -1 or 9 gives Other. The 9 is the number of rows and has to grow with them; otherwise
    /// an added kind would silently get Other's figures.
    /// </summary>
    private TankKindFigures Figures => (int)m_Type is >= 0 and < 9 ? Kinds[(int)m_Type] : Other;

    public int Health() => Figures.Health;

    public float MovementSpeed() => Figures.MovementSpeed;

    public float MovementTurn() => Figures.MovementTurn;

    public float MovementAcceleration() => Figures.MovementAcceleration;

    public float MovementDistanceArrive() => Figures.MovementDistanceArrive;

    /// <summary>
    /// In the rows that set both, the minimum never exceeds the maximum, though they may be equal:
    /// YELLOW has 20 for both, GRAY 10 and 20.
    /// </summary>
    public float MovementDistanceMin() => Figures.MovementDistanceMin;

    public float MovementDistanceMax() => Figures.MovementDistanceMax;

    /// <summary>
    /// Only the GRAY row sets pauses, 0.5 to 1; other kinds get the default.
    /// </summary>
    public float MovementPauseMin() => Figures.MovementPauseMin;

    public float MovementPauseMax() => Figures.MovementPauseMax;

    /// <summary>
    /// Set just for the kinds whose movement tree is "WanderTowards": 30 for RED, 100 for PURPLE
    /// and BLACK.
    /// </summary>
    public float MovementTrigger() => Figures.MovementTrigger;

    public float TurretAimDistance() => TURRET_AIM_DISTANCE;

    public float TurretTurn() => Figures.TurretTurn;

    public float BulletDetection() => BULLET_DETECTION;

    public float BulletSpeed() => Figures.BulletSpeed;

    public int BulletCount() => Figures.BulletCount;

    public int BulletRicochets() => Figures.BulletRicochets;

    public float BulletCooldown() => Figures.BulletCooldown;

    public int MineCount() => Figures.MineCount;

    /// <summary>
    /// The same for every kind, even those whose row names no mines, so MineCount is what tells the
    /// kinds apart.
    /// </summary>
    public float MineCooldown() => MINE_COOLDOWN;

    public int PrefabModel() => Figures.PrefabModel;

    public string EnemyTag() => Figures.EnemyTag;

    public string OwnTag() => Figures.OwnTag;

    public Color BulletColor() => Figures.BulletColor;

    /// <summary>The colour tinted by the kind's offset, alpha included and nothing clamped.</summary>
    public Color TankColor(Color color)
    {
        // A kind without an offset leaves the colour as it came.
        if (Figures.TintOffset is not { } offset)
        {
            return color;
        }
        // Subtracting lets a kind's hue stand out by lowering the other channels: GREEN takes 0.4
        // from red and blue, so a grey of 0.5 becomes (0.1, 0.5, 0.1).
        var sign = Figures.TintSubtracts ? -1f : 1f;
        // Alpha moves by a whole 1 in the same direction as the tint. For RED, (0.5, 0.5, 0.5, 1)
        // becomes (0.8, 0.5, 0.5, 2), so callers must expect channels outside 0 to 1.
        return new Color(color.R + sign * offset.R, color.G + sign * offset.G, color.B + sign * offset.B, color.A + sign * 1f);
    }

    /// <summary>
    /// Static because it doesn't depend on the kind; it can be read without a tank at hand.
    /// </summary>
    public static float AimStep() => AIM_STEP;
}
