using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Desktop.Harness;

/// <summary>Moves its object at a constant velocity, so trails have something to record.</summary>
public sealed class Mover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
