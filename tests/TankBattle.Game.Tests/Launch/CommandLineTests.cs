/*
 * Pins down how the argument list becomes launch options: each option's value, the defaults, the
 * progress command and the exact wording of every refusal listed. The parser is called directly,
 * with no world or window. Good input is checked field by field, while each bad line must throw
 * with one whole message, so rewording a message means changing its row here.
 */
using TankBattle.Game.Launch;

namespace TankBattle.Game.Tests.Launch;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Options with and without values are mixed, so a flag that swallowed the next word would
        // upset the fields after it.
        var o = CommandLine.Parse(new[]
        {
            "--mission", "3", "--device", "tv", "--data-dir", "/tmp/x", "--quality", "0", "--window", "800x600",
            "--fullscreen", "--seed", "42", "--frames", "10", "--autoplay", "--events",
            "--screenshot", "5:/tmp/a.png", "--screenshot", "9:/tmp/b:c.png", "--scene", "demo", "--debug", "ENABLED",
            "--audio-wav", "/tmp/mix.wav",
            "--stats", "--uncapped", "--record", "/tmp/game.replay",
        });
        Assert.Equal(3, o.Mission);
        Assert.Equal(DeviceKind.Tv, o.Device);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(0, o.Quality);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.Autoplay && o.Events);
        Assert.Equal(42, o.Seed);
        Assert.Equal(10, o.Frames);
        // A repeated --screenshot adds to the list in the order given. Only the first colon splits
        // frame from path, so "9:/tmp/b:c.png" keeps its second colon.
        Assert.Equal(new[] { new ScreenshotRequest(5, "/tmp/a.png"), new ScreenshotRequest(9, "/tmp/b:c.png") }, o.Screenshots);
        Assert.Equal("demo", o.Scene);
        // The switch list is kept as text here, though a bad one is already refused during
        // parsing, as the rows below show.
        Assert.Equal("ENABLED", o.Debug);
        Assert.Equal("/tmp/mix.wav", o.AudioWav);
        Assert.True(o.Stats && o.Uncapped);
        Assert.Equal("/tmp/game.replay", o.Record);
    }

    [Fact]
    public void DefaultsAndTheProgressCommand()
    {
        var o = CommandLine.Parse(Array.Empty<string>());
        Assert.Equal(DeviceKind.Web, o.Device);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.PrintProgress);
        // "progress" is a bare word, not an option, and turns the run into a printout of the
        // progress.
        var p = CommandLine.Parse(new[] { "progress", "--data-dir", "d" });
        Assert.True(p.PrintProgress);
        Assert.Equal("d", p.DataDir);
    }

    /// <summary>
    /// The first string of a row is the expected message and the rest are gathered into args, so
    /// the first row parses the single word "--nope". Numbers are tried just outside their range,
    /// such as 0 and 41 for missions 1 to 40. Other rows cover a missing value, a missing file, a
    /// wrong shape and options that exclude each other. In "ENABLED,FLY" the valid first switch
    /// passes and only FLY is named.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--nope'", "--nope")]
    [InlineData("--mission needs a value", "--mission")]
    [InlineData("--mission wants a whole number from 1 to 40, not 'x'", "--mission", "x")]
    [InlineData("--mission wants a whole number from 1 to 40, not '41'", "--mission", "41")]
    [InlineData("--mission wants a whole number from 1 to 40, not '99'", "--mission", "99")]
    [InlineData("--mission wants a whole number from 1 to 40, not '0'", "--mission", "0")]
    [InlineData("--mission-file: no such file '/nowhere/m.txt'", "--mission-file", "/nowhere/m.txt")]
    [InlineData("--replay: no such file '/nowhere/game.replay'", "--replay", "/nowhere/game.replay")]
    [InlineData("--record needs a value", "--record")]
    [InlineData("--device wants web, mobile or tv, not 'phone'", "--device", "phone")]
    [InlineData("--quality wants a whole number from 0 to 2, not '3'", "--quality", "3")]
    [InlineData("--window wants WIDTHxHEIGHT, such as 1280x720, not '1280'", "--window", "1280")]
    [InlineData("--screenshot wants FRAME:PATH, such as 300:/tmp/shot.png, not '300'", "--screenshot", "300")]
    [InlineData("--audio-wav needs a value", "--audio-wav")]
    [InlineData("--frames wants a whole number from 1 to 2147483647, not '0'", "--frames", "0")]
    [InlineData("--screenshot needs a window; leave out --headless", "--headless", "--screenshot", "3:/tmp/x.png")]
    [InlineData("progress takes only --data-dir, not '--mission'", "progress", "--mission", "2")]
    [InlineData("--debug: unknown debug switch 'FLY' (known: ENABLED, ATTACK, MOVEMENT, DEFENSE, FIRE, ARENA, EASTER_EGGS, SCREENSHOTS)", "--debug", "ENABLED,FLY")]
    [InlineData("--debug: debug switch FIRE wants on or off, not 'no'", "--debug", "FIRE=no")]
    public void BadCommandLinesSayWhatIsWrong(string message, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }
}
