namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>An exponential glide from <see cref="Start"/> to <see cref="End"/> over <see cref="Seconds"/>, then held; used for pitch and filter cutoff.</summary>
public readonly record struct Sweep(double Start, double End, double Seconds)
{
    /// <summary>A value that never changes.</summary>
    public static Sweep Constant(double value) => new(value, value, 0);

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public double At(double time)
    {
        if (Start == End || time >= Seconds)
            return End;
        return time <= 0 ? Start : Start * Math.Pow(End / Start, time / Seconds);
    }
}
