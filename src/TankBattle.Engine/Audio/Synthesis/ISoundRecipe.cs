namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>A description of a named sound that can render it, always to the same samples.</summary>
public interface ISoundRecipe
{
    /// <summary>The sound's name, as the library looks it up.</summary>
    string Name { get; }

    /// <summary>Synthesises the sound.</summary>
    PcmSound Render();
}
