namespace TankBattle.Game.Content.Missions;

/// <summary>What one 4-unit cell of a mission grid holds.</summary>
public enum MissionCell
{
    Floor,
    Wall,
    Barrier,
    PlayerSpawn,
    EnemySpawn,
}
