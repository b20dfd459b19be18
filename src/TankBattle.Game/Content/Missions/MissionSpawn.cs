using System.Numerics;

namespace TankBattle.Game.Content.Missions;

/// <summary>Where one tank starts: grid cell, world position, heading and kind.</summary>
/// <param name="Name">Spawn point name of the level layout: "SpawnPlayer1", "SpawnEnemy3" and so on.</param>
/// <param name="Number">1-based number within its group, in reading order of the grid.</param>
/// <param name="Kind">Tank kind as the value of <c>TankType.Type</c>: 0 the player, 1 to 8 the enemy colours.</param>
/// <param name="Col">Grid column (0 is the left border).</param>
/// <param name="Row">Grid row (0 is the top border).</param>
/// <param name="Position">World centre of the spawn cell, on the floor.</param>
/// <param name="Heading">Degrees clockwise seen from above: 0 up the screen (+z), 90 right (+x), 180 down, 270 left.</param>
public sealed record MissionSpawn(string Name, int Number, int Kind, int Col, int Row, Vector3 Position, float Heading)
{
    /// <summary>Rotation about +y that turns +z into the heading.</summary>
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);

    /// <summary>Unit vector the tank faces: (sin h, 0, cos h).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public override string ToString() => $"{Name} kind {Kind} at ({Col}, {Row}) facing {Heading}";
}
