/*
 * Renders the game's sound without a device and measures the result: loudness and peak of title
 * and battle, how often a sound starts, and whether engines idle out of step. The constructor puts
 * an offline output on the world's audio system, which gathers samples in _mix while the host
 * runs; the busy battle test replaces it with one that writes a WAV file and reads that back.
 * Start counts come from the output's mixer, and Measure and Db turn samples into comparable
 * levels.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Audio.Mixing;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Sounds;
using TankBattle.Game.Setup;
using TankBattle.Game.Tanks;
using TankBattle.Game.Tests.Battle;
using Xunit.Abstractions;

namespace TankBattle.Game.Tests.Content;

/// <summary>The game's mix rendered offline through the same mixer a device plays: what a player would hear, measured.</summary>
public sealed class BattleMixTests : BattleFixture
{
    private readonly List<float> _mix = new();
    private readonly OfflineAudioOutput _output;
    private readonly ITestOutputHelper _log;

    /// <summary>
    /// Each access makes a new ScriptedInput on the same world, so a key's press and release go
    /// through different objects.
    /// </summary>
    private ScriptedInput Script => new(World);

    public BattleMixTests(ITestOutputHelper log)
    {
        _log = log;
        _output = new OfflineAudioOutput(samples => _mix.AddRange(samples.ToArray()));
        World.GetSystem<AudioSystem>().Output = _output;
    }

    [Fact]
    public void ABusyBattleRenderedToAWavFileStaysUnderFullScaleAndSoundsAsLoudAsTheTitle()
    {
        var path = Path.Combine(DataFolder, "mix.wav");
        var file = OfflineAudioOutput.ToFile(path);
        // From here on the sound goes to the file and no longer to _mix.
        World.GetSystem<AudioSystem>().Output = file;
        World.Scenes.LoadNow(GlobalDefines.SCENE_TITLE);
        Host.RunSeconds(15f);
        // Rendered serves as an index into the samples read back later. The stretch between
        // titleEnd and battleStart, with the scene load and the wait for play, belongs to neither
        // measurement.
        var titleEnd = file.Rendered;

        Autoplay.Enabled = true;
        World.Scenes.LoadNow(GlobalDefines.SCENE_GAME);
        SetupManager.INSTANCE.m_Mission = 34; // six kinds at once
        RunUntilPlaying();
        var battleStart = file.Rendered;
        Host.RunSeconds(20f);
        var limited = file.Mixer.Limiter.DeepestGain;
        // The file output is taken off before the WAV is read, since ReadFloatWav insists on a
        // header whose data size matches the file's length.
        World.GetSystem<AudioSystem>().Output = new NullAudioOutput();

        var samples = ReadFloatWav(path);
        var title = Measure(samples[..(int)titleEnd]);
        var battle = Measure(samples[(int)battleStart..]);
        _log.WriteLine($"title: peak {Db(title.Peak):F1} dBFS, RMS {Db(title.Rms):F1} dBFS; battle: peak {Db(battle.Peak):F1} dBFS, RMS {Db(battle.Rms):F1} dBFS, deepest limiting {Db(limited):F1} dB, {Count("shot")} shots");
        // Without enough shots the loudness checks would pass on a battle that never strained the
        // mix.
        Assert.True(Count("shot") >= 10, "the battle was too quiet to show anything");
        Assert.InRange(battle.Peak, 0.1f, SoftwareMixer.Ceiling);
        // Three decibels either way allow the battle's RMS to be about 0.71 to 1.41 times the
        // title's.
        Assert.InRange(Db(battle.Rms) - Db(title.Rms), -3.0, 3.0);
    }

    [Fact]
    public void AnEngineDrivingSteadilyKeepsOneVoiceAndRoundStartIdlesAreNotInStep()
    {
        StartBattle(1, """
            #########
            #.1.#.2.#
            #.......#
            #.......#
            #.......#
            #.......#
            #.......#
            #.......#
            #.......#
            #...P...#
            #########
            """);
        RunUntilPlaying();
        var idles = Enemies.Select(t => t.m_Movement.m_MovementAudio.Need().Time).Append(Player.m_Movement.m_MovementAudio.Need().Time);
        // Playback positions are rounded to hundredths of a second, so the three engines must be
        // audibly apart and not merely unequal in the last digits.
        Assert.Equal(3, idles.Select(t => MathF.Round(t, 2)).Distinct().Count());

        // Slow enough to cross the room without touching anything in 4 s.
        ((TankMovementPlayer)Player.m_Movement).m_MovementSpeed = 6f;
        // The idles already started with the round, so the later check counts from this figure and
        // not from zero.
        var idleStarts = _output.Mixer.StartsOf(SoundNames.EngineIdle);
        // At speed 6, four seconds cover at most 24 units. The wall stub straight ahead is eight
        // cells of 4 units away, less half a cell, so its face is 30 units off.
        Script.Press(Key.W);
        Host.RunSeconds(4f);
        Script.Release(Key.W);
        Host.RunSeconds(1f);

        // One start into driving and one back to idling, however many frames fell between physics steps.
        Assert.Equal(1, _output.Mixer.StartsOf(SoundNames.EngineDriving));
        Assert.Equal(idleStarts + 1, _output.Mixer.StartsOf(SoundNames.EngineIdle));
        Assert.InRange(_mix.Max(MathF.Abs), 0.01f, SoftwareMixer.Ceiling);
    }

    [Fact]
    public void StraightIntoABattleTheMenuMusicDoesNotStartButTheTitleStartsItAtOnce()
    {
        // As a run started with --mission does it: the title is built, and the battle asked for before the first frame.
        World.Scenes.LoadNow(GlobalDefines.SCENE_TITLE);
        // No host step may come between loading the title and asking for the battle, as the first
        // frame is where the title's music would start.
        SetupManager.INSTANCE.m_Mission = 1;
        LoadManager.Load(GlobalDefines.SCENE_GAME);
        Host.RunSeconds(2f);
        Assert.Equal(0, _output.Mixer.StartsOf(SoundNames.MenuMusic));

        World.Scenes.LoadNow(GlobalDefines.SCENE_TITLE);
        Host.Step();
        // The count was 0 before, so this single start belongs to the title just opened.
        Assert.Equal(1, _output.Mixer.StartsOf(SoundNames.MenuMusic));
    }

    /// <summary>
    /// The peak takes absolute values so that negative swings count. Samples 0.5 and -0.5 give a
    /// peak and an RMS of 0.5; an empty part throws.
    /// </summary>
    private static (float Peak, double Rms) Measure(float[] part) =>
        (part.Max(MathF.Abs), Math.Sqrt(part.Average(s => (double)s * s)));

    // Mono 32-bit float after the 44-byte header, as the recorder writes it; the sizes must say so.
    private static float[] ReadFloatWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Bytes 40 to 43 hold the size of the sample data, which must cover everything after the
        // header.
        Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        return System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(bytes.AsSpan(44)).ToArray();
    }

    /// <summary>
    /// The floor of 1e-9 turns silence into -180 dB instead of minus infinity; 0.5 gives about -6
    /// dB.
    /// </summary>
    private static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-9));
}
