/*
 * Holds every sound recipe to measurable limits, so a retuned sound that goes silent, clips,
 * clicks or changes length fails here. The table gives each sound's name, length range and looping
 * flag, and the name lists that feed the theories are filtered from it. Most checks read samples
 * from one shared bank, while the repeatability check renders afresh from the recipes. A new
 * recipe needs a row in the table, or the first test fails.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Audio.Synthesis;
using TankBattle.Game.Content.Sounds;

namespace TankBattle.Game.Tests.Content;

public class SoundRecipeTests
{
    // One bank for the class: each sound is rendered once however many cases read it.
    private static readonly SoundBank Bank = new(SoundRecipes.All);

    // name, shortest and longest acceptable length in seconds, whether it loops
    public static TheoryData<string, double, double, bool> Sounds => new()
    {
        { SoundNames.EngineIdle, 0.8, 1.2, true },
        { SoundNames.EngineDriving, 0.5, 1.2, true },
        { SoundNames.Shot, 0.15, 0.6, false },
        { SoundNames.Ricochet, 0.15, 0.7, false },
        { SoundNames.BulletExplosion, 0.3, 0.9, false },
        { SoundNames.TankExplosion, 1.2, 2.0, false },
        { SoundNames.UiClick, 0.01, 0.08, false },
        { SoundNames.UiPopup, 0.05, 0.3, false },
        { SoundNames.MenuMusic, 8.0, 16.5, true },
    };

    public static TheoryData<string> AllNames => [.. Sounds.Select(row => (string)row[0])];

    public static TheoryData<string> Loops => [.. Sounds.Where(row => (bool)row[3]).Select(row => (string)row[0])];

    public static TheoryData<string> OneShots => [.. Sounds.Where(row => !(bool)row[3]).Select(row => (string)row[0])];

    [Fact]
    public void EveryRecipeHasAnEntryInTheTable()
    {
        // Both sides are sorted, so order does not matter, but a missing, extra or repeated name
        // fails.
        Assert.Equal(Sounds.Select(row => (string)row[0]).Order(), Bank.Names.Order());
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundIsAudibleUnclippedAndOfTheExpectedLength(string name, double minSeconds, double maxSeconds, bool loop)
    {
        var sound = Bank.Sound(name);

        Assert.Equal(name, sound.Name);
        Assert.Equal(PcmSound.DefaultSampleRate, sound.SampleRate);
        Assert.Equal(loop, sound.Loop);
        Assert.InRange(sound.Duration, minSeconds, maxSeconds);
        // The floor is about 655 of 32767, taken over the whole sound, so a short blip followed by
        // long silence can fail too.
        Assert.True(Rms(sound.Samples) > 0.02 * short.MaxValue, $"{name} is nearly silent");
        Assert.True(Peak(sound.Samples) < 0.97 * short.MaxValue, $"{name} reaches full scale");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopJoinsWithoutAClick(string name)
    {
        short[] s = Bank.Sound(name).Samples;
        int[] steps = [.. Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1]))];
        // Sorts the sample-to-sample jumps and takes the 99th percentile: of 1000 jumps, the one
        // at index 990. The few sharpest jumps therefore cannot excuse a click.
        int typical = steps.Order().ElementAt((int)(steps.Length * 0.99));
        // 5 ms either side of the join, so a click in a quiet stretch is not hidden by loud parts elsewhere.
        const int near = 220;
        int around = steps[..near].Concat(steps[^near..]).Max();

        // On repeat the last sample is followed by the first, so that jump must be no larger than
        // the stricter of the two measures.
        Assert.InRange(Math.Abs(s[0] - s[^1]), 0, Math.Min(typical, around));
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotStartsAndEndsInSilence(string name)
    {
        short[] s = Bank.Sound(name).Samples;
        // Integer division gives 163, about half a percent of full scale.
        const int quiet = short.MaxValue / 200;

        Assert.InRange(Math.Abs((int)s[0]), 0, quiet);
        Assert.InRange(Math.Abs((int)s[^1]), 0, quiet);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void RenderingAgainGivesTheSameBytes(string name)
    {
        var recipe = SoundRecipes.All.Single(r => r.Name == name);

        Assert.Equal(WavWriter.ToBytes(recipe.Render()), WavWriter.ToBytes(recipe.Render()));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void AnnouncedLengthIsTheRenderedOne(string name)
    {
        var recipe = SoundRecipes.All.Single(r => r.Name == name);

        Assert.Equal((recipe.Length, recipe.Loops), (Bank.Sound(name).Samples.Length, Bank.Sound(name).Loop));
    }

    private static double Rms(short[] s) => Math.Sqrt(s.Average(x => (double)x * x));

    /// <summary>
    /// Widened to int first because Math.Abs throws on short.MinValue, which has no positive short.
    /// </summary>
    private static int Peak(short[] s) => s.Max(x => Math.Abs((int)x));
}
