using TankBattle.Engine.Core;

namespace TankBattle.Game.Tanks;

/// <summary>One row of the per-kind table: every number, tag, asset name and colour of one kind.</summary>
/// <remarks>A column left out of a row keeps the value of a kind that stands still and carries no trees.</remarks>
internal sealed record TankKindFigures
{
    public int Health { get; init; } = 1;
    public float MovementSpeed { get; init; }
    public float MovementTurn { get; init; }
    public float MovementAcceleration { get; init; }
    public float MovementDistanceArrive { get; init; } = 1;
    public float MovementDistanceMin { get; init; }
    public float MovementDistanceMax { get; init; }
    public float MovementPauseMin { get; init; }
    public float MovementPauseMax { get; init; }
    public float MovementTrigger { get; init; }
    public float TurretTurn { get; init; }
    public float BulletSpeed { get; init; }
    public int BulletCount { get; init; }
    public int BulletRicochets { get; init; }
    public float BulletCooldown { get; init; }
    public int MineCount { get; init; }
    public int PrefabModel { get; init; }
    public string EnemyTag { get; init; } = "Player";
    public string OwnTag { get; init; } = "Enemy";
    public string Attack { get; init; } = "Nothing";
    public string Movement { get; init; } = "Nothing";
    public string Defense { get; init; } = "Nothing";
    public Color BulletColor { get; init; }
    public Color? TintOffset { get; init; }
    public bool TintSubtracts { get; init; }
}
