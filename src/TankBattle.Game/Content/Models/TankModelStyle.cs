namespace TankBattle.Game.Content.Models;

/// <summary>How one tank model differs from the others: proportions and a few details.</summary>
public sealed record TankModelStyle(
    string Name,
    float HullLength,
    float HullWidth,
    float TurretRadius,
    bool SquareTurret,
    float CannonLength,
    float CannonWidth,
    int Cannons,
    bool Antenna,
    bool Spikes,
    float BaseR,
    float BaseG,
    float BaseB)
{
    /// <summary>How far ahead of the tank's centre the muzzle sits.</summary>
    public float MuzzleReach => MathF.Max(TurretRadius * 0.6f + CannonLength, 3.3f);

    /// <summary>Model 0 is the player's; 1 to 8 the enemy kinds BROWN to BLACK. Base colours are what the kind's tint is added to.</summary>
    public static readonly TankModelStyle[] All =
    [
        new("TankPlayer", 4.0f, 3.2f, 1.10f, false, 2.6f, 0.45f, 1, true, false, 0.45f, 0.55f, 0.55f),
        new("TankEnemy1", 3.8f, 3.2f, 1.15f, false, 2.2f, 0.55f, 1, false, false, 0.05f, 0.15f, 0.00f),
        new("TankEnemy2", 3.9f, 3.1f, 1.05f, true, 2.4f, 0.40f, 1, false, false, 0.14f, 0.15f, 0.16f),
        new("TankEnemy3", 3.9f, 3.1f, 1.00f, false, 2.9f, 0.35f, 1, true, false, 0.05f, 0.20f, 0.18f),
        new("TankEnemy4", 3.6f, 3.0f, 0.95f, false, 2.3f, 0.40f, 1, false, true, 0.55f, 0.42f, 0.05f),
        new("TankEnemy5", 4.0f, 3.2f, 1.10f, true, 2.5f, 0.35f, 2, false, false, 0.62f, 0.22f, 0.18f),
        new("TankEnemy6", 4.0f, 3.3f, 1.20f, false, 3.0f, 0.45f, 1, true, false, 0.50f, 0.35f, 0.50f),
        new("TankEnemy7", 3.8f, 3.1f, 1.05f, true, 2.6f, 0.40f, 1, false, true, 0.28f, 0.18f, 0.52f),
        new("TankEnemy8", 4.0f, 3.2f, 1.15f, false, 2.8f, 0.50f, 2, true, true, 0.70f, 0.70f, 0.70f),
    ];
}
