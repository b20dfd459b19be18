using System.Numerics;

namespace TankBattle.Engine.Core;

/// <summary>The current world's seeded random numbers.</summary>
public static class Rng
{
    private static Random Source => World.Current.Random;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>An int in [min, max), or min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();

    /// <summary>A uniformly distributed point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
