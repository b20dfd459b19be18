using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Physics;

namespace TankBattle.Engine.Tests.Physics;

/// <summary>Drives its rigid body by a fixed displacement every physics step, like the player's tank.</summary>
public sealed class Driver : Behaviour
{
    public Vector3 PerStep { get; set; }

    protected override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        rb.MovePosition(rb.Position + PerStep);
    }
}
