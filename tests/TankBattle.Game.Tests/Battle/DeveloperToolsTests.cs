/*
 * Covers the frame rate display with its quality buttons, and the taking of screenshots. The
 * display is built from bare objects and read through its two labels. Screenshots are followed
 * from the key or call, through the queue held by ScreenCapture, to the log line, with the test
 * playing the renderer: it takes the request and calls its Saved callback.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Rendering;
using TankBattle.Engine.UI;
using TankBattle.Game.Battle;
using TankBattle.Game.Content.Scenes;

namespace TankBattle.Game.Tests.Battle;

public sealed class DeveloperToolsTests : GameWorldFixture
{
    private (FPS Fps, Text Counter, Text Level) FrameRateDisplay()
    {
        var fps = new GameObject("FPS").AddComponent<FPS>();
        fps.m_Counter = new GameObject("Counter").AddComponent<Text>();
        fps.m_Level = new GameObject("Level").AddComponent<Text>();
        return (fps, fps.m_Counter, fps.m_Level);
    }

    /// <summary>
    /// The shown figure is 60 times the time scale: 0.45 gives 27 and turns yellow, while 0.6 gives
    /// 36 and stays green. At 0 the display must still refresh, so its interval can't run on scaled
    /// time.
    /// </summary>
    [Theory]
    [InlineData(1f, "60 FPS", "green")]
    [InlineData(0.6f, "36 FPS", "green")]
    [InlineData(0.45f, "27 FPS", "yellow")]
    [InlineData(0.1f, "6 FPS", "red")]
    [InlineData(0f, "0 FPS", "red")]
    public void TheFrameRateCountsGameFramesPerRealSecondAndColoursBothLabels(float timeScale, string shown, string colour)
    {
        var (_, counter, level) = FrameRateDisplay();
        Time.TimeScale = timeScale;
        // Long enough for the display to have made a reading; before that the labels would not yet
        // hold one.
        Host.RunSeconds(0.55f);

        var expected = colour switch { "green" => Color.Green, "yellow" => Color.Yellow, _ => Color.Red };
        Assert.Equal(shown, counter.Content);
        Assert.Equal(expected, counter.Color);
        Assert.Equal(expected, level.Color);
        Assert.Equal("HIGH", level.Content);
    }

    [Fact]
    public void WithoutACounterTheDisplaySwitchesItselfOff()
    {
        var fps = new GameObject("FPS").AddComponent<FPS>();
        // The missing counter is noticed once the component runs, so one step is needed before the
        // check.
        Host.Step();
        Assert.False(fps.Enabled);
    }

    [Fact]
    public void TheQualityButtonsStepThroughTheLevelsAndStopAtTheEnds()
    {
        PersistentManagers.Add();
        var (fps, _, level) = FrameRateDisplay();
        Host.Step();

        var seen = new List<string>();
        // Starts at HIGH, level 2. The third decrease and the third increase run into the ends and
        // must repeat the last level, not wrap or leave the range.
        foreach (var step in new Action[] { fps.DecreaseQuality, fps.DecreaseQuality, fps.DecreaseQuality, fps.IncreaseQuality, fps.IncreaseQuality, fps.IncreaseQuality })
        {
            step();
            seen.Add(level.Content + " " + QualitySettings.Level);
        }
        Assert.Equal(new[] { "MEDIUM 1", "LOW 0", "LOW 0", "MEDIUM 1", "HIGH 2", "HIGH 2" }, seen);
    }

    [Fact]
    public void TheScreenshotNameSitsBesideTheDataFolderAndCarriesSizeAndLocalTime()
    {
        // The stamp in the name has whole seconds only, so a time of 05.9 reads back as 05. A
        // second of slack on each side keeps that inside the range.
        var before = DateTime.Now.AddSeconds(-1);
        var name = CaptureScreenshot.ScreenShotName(1920, 1080);
        var after = DateTime.Now.AddSeconds(1);

        var match = Regex.Match(name, "^" + Regex.Escape(DataFolder) + @"/\.\./screen_1920x1080_(\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2})\.png$");
        Assert.True(match.Success, name);
        var stamp = DateTime.ParseExact(match.Groups[1].Value, "yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        Assert.InRange(stamp, before, after);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("call")]
    public void AShotIsAskedOfTheRendererOnceAndLoggedWhenWritten(string how)
    {
        var capture = ScreenCapture.Of(World);
        // Without a renderer the request would be refused, as the last test here shows.
        capture.HasRenderer = true;
        var shots = new GameObject("Shots").AddComponent<CaptureScreenshot>();
        shots.m_Width = 640;
        shots.m_Height = 360;
        // Lets the component start before the key press or the call reaches it.
        Host.Step();
        if (how == "key")
        {
            new ScriptedInput(World).Press(Key.K);
        }
        else
        {
            shots.TakeHiResShot();
        }
        Host.Run(3);

        Assert.True(capture.TryTake(out var request));
        // Three frames have passed since the request, so a flag that was not cleared would have
        // queued further shots.
        Assert.False(capture.TryTake(out _), "one press, one shot");
        Assert.False(shots.takeHiResShot);
        Assert.Equal((640, 360), (request.Width, request.Height));
        Assert.Matches(@"/\.\./screen_640x360_[0-9_-]+\.png$", request.Path);
        Assert.False(World.Logger.Contains("Took screenshot to:"), "logged before the file exists");
        // Plays the renderer reporting the file as written. The log line must name the requested
        // path, not the one handed to the callback.
        request.Saved.Need()("/full/path.png");
        Assert.True(World.Logger.Contains("Took screenshot to: " + request.Path));
    }

    [Fact]
    public void WithNothingToDrawAShotIsRefusedWithAWarning()
    {
        var shots = new GameObject("Shots").AddComponent<CaptureScreenshot>();
        shots.TakeHiResShot();
        Host.Step();

        Assert.False(shots.takeHiResShot);
        // Refusing means that the flag is cleared and nothing is queued; a request left waiting
        // could be carried out later, unasked.
        Assert.Equal(0, ScreenCapture.Of(World).PendingCount);
        Assert.Contains(World.Logger.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("[SCREENSHOT]", StringComparison.Ordinal));
    }
}
