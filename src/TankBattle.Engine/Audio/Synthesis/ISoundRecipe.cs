namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A description of a named sound that can render it, always to the same samples.</summary>
public interface ISoundRecipe
{
    /// <summary>The sound's name, as the bank looks it up.</summary>
    string Name { get; }

    /// <summary>Length of the render in samples, known without rendering.</summary>
    int Length { get; }

    /// <summary>Sample rate of the render.</summary>
    int SampleRate => PcmSound.DefaultSampleRate;

    /// <summary>Whether the sound is meant to loop.</summary>
    bool Loops { get; }

    /// <summary>Synthesises the sound.</summary>
    PcmSound Render();
}
