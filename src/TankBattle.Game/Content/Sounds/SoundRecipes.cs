using TankBattle.Engine.Audio.Synthesis;
using static TankBattle.Engine.Audio.Synthesis.Tones;

namespace TankBattle.Game.Content.Sounds;

/// <summary>The game's sounds as data: every named sound and the voices it is made of.</summary>
public static class SoundRecipes
{
    private const FilterKind Low = FilterKind.LowPass;
    private const FilterKind High = FilterKind.HighPass;

    /// <summary>Every recipe, one per name in <see cref="SoundNames"/>.</summary>
    public static IReadOnlyList<ISoundRecipe> All { get; } =
    [
        new EngineSound(SoundNames.EngineIdle, 1.0, 0.55f)
        {
            FiringRate = 22, PulsePitch = 52, PulseDecay = 0.018, Grit = 0.4f, Cutoff = 650, Rumble = 0.3f,
        },
        new EngineSound(SoundNames.EngineDriving, 1.0, 0.6f)
        {
            FiringRate = 38, PulsePitch = 78, PulseDecay = 0.011, Grit = 0.7f, Cutoff = 1100, Rumble = 0.4f,
            Cylinders = [1f, 0.8f, 0.95f, 0.75f], WobbleCycles = 3, WobbleDepth = 0.1f,
            ClatterRate = 11, Clatter = 0.5f, WhinePitch = 310, Whine = 0.04f, Seed = 2,
        },
        new LayeredSound(SoundNames.Shot, 0.5, 0.9f,
        [
            new(Ping(Waveform.Sine, new Sweep(220, 55, 0.08), 0.001, 0.07, 1f)),
            new(Burst(0.0005, 0.05, 0.9f, Low, new Sweep(6000, 400, 0.12), 1)),
            new(Burst(0.0002, 0.006, 0.6f, High, Sweep.Constant(3000), 2)),
            new(Burst(0.01, 0.09, 0.25f, Low, Sweep.Constant(700), 3)),
        ]),
        new LayeredSound(SoundNames.Ricochet, 0.6, 0.6f,
        [
            // Inharmonic partials of a struck metal bar, all gliding down together.
            new(Ping(Waveform.Sine, new Sweep(2600, 1500, 0.3), 0.001, 0.12, 0.7f)),
            new(Ping(Waveform.Sine, new Sweep(2600 * 2.76, 1500 * 2.76, 0.3), 0.001, 0.06, 0.35f)),
            new(Ping(Waveform.Sine, new Sweep(2600 * 5.4, 1500 * 5.4, 0.3), 0.001, 0.035, 0.2f)),
            new(Burst(0.0005, 0.01, 0.5f, High, Sweep.Constant(4000), 4)),
            new(Ping(Waveform.Sine, new Sweep(300, 120, 0.03), 0.001, 0.02, 0.3f)),
        ]),
        new LayeredSound(SoundNames.BulletExplosion, 0.6, 0.85f,
        [
            new(Ping(Waveform.Sine, new Sweep(160, 40, 0.15), 0.002, 0.1, 0.9f)),
            new(Burst(0.002, 0.12, 1f, Low, new Sweep(5000, 300, 0.3), 5)),
            new(Burst(0.001, 0.05, 0.3f, High, Sweep.Constant(1000), 6)),
        ]),
        new LayeredSound(SoundNames.TankExplosion, 1.6, 1f,
        [
            new(Ping(Waveform.Sine, new Sweep(90, 28, 0.4), 0.003, 0.25, 1f)),
            new(Burst(0.004, 0.35, 1f, Low, new Sweep(6000, 150, 1.0), 7)),
            // Secondary blasts roll the boom out instead of one flat hit.
            new(Burst(0.002, 0.12, 0.6f, Low, new Sweep(3000, 300, 0.3), 8), 0.12),
            new(Burst(0.002, 0.12, 0.45f, Low, new Sweep(3000, 300, 0.3), 9), 0.3),
            new(Burst(0.002, 0.12, 0.3f, Low, new Sweep(3000, 300, 0.3), 10), 0.55),
            new(Burst(0.01, 0.4, 0.15f, High, Sweep.Constant(1500), 11)),
        ]),
        new LayeredSound(SoundNames.UiClick, 0.03, 0.5f,
        [
            new(Ping(Waveform.Sine, Sweep.Constant(2200), 0.0003, 0.003, 0.6f)),
            new(Ping(Waveform.Triangle, Sweep.Constant(1100), 0.0003, 0.006, 0.4f)),
            new(Burst(0.0001, 0.0015, 0.3f, High, Sweep.Constant(3000), 12)),
        ]),
        // A soft rising pluck for a panel opening: rounder and lower than a click, so the two never blur.
        new LayeredSound(SoundNames.UiPopup, 0.16, 0.5f,
        [
            new(Ping(Waveform.Sine, new Sweep(420, 760, 0.05), 0.004, 0.035, 0.8f)),
            new(Ping(Waveform.Triangle, new Sweep(840, 1520, 0.05), 0.004, 0.02, 0.25f)),
        ]),
        new MusicLoop(SoundNames.MenuMusic, 128, 0.7f,
        [
            new(45, 57, 60, 64), // Am
            new(41, 57, 60, 65), // F
            new(48, 55, 60, 64), // C
            new(43, 55, 59, 62), // G
            new(45, 57, 60, 64), // Am
            new(41, 57, 60, 65), // F
            new(43, 55, 59, 62), // G
            new(40, 56, 59, 64), // E, leading back to Am
        ]),
    ];
}
