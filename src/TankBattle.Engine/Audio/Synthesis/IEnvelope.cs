namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A gain curve over a note's life.</summary>
public interface IEnvelope
{
    /// <summary>Gain in [0, 1] at <paramref name="time"/> seconds after the note starts, for a note held <paramref name="gate"/> seconds.</summary>
    float Gain(double time, double gate);

    /// <summary>Seconds after the start from which the gain stays (practically) zero.</summary>
    double Length(double gate);
}
