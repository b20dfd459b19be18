using TankBattle.Engine.Core;

namespace TankBattle.Game.Tanks;

/// <summary>One row of the per-kind table: every number, tag, asset name and colour of one kind.</summary>
internal sealed record TankKindFigures(
    int Health,
    float MovementSpeed,
    float MovementTurn,
    float MovementAcceleration,
    float MovementDistanceArrive,
    float MovementDistanceMin,
    float MovementDistanceMax,
    float MovementPauseMin,
    float MovementPauseMax,
    float MovementTrigger,
    float TurretTurn,
    float BulletSpeed,
    int BulletCount,
    int BulletRicochets,
    float BulletCooldown,
    int MineCount,
    int PrefabModel,
    string EnemyTag,
    string OwnTag,
    string Attack,
    string Movement,
    string Defense,
    Color BulletColor,
    Color? TintOffset,
    bool TintSubtracts);
