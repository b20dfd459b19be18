/*
 * Records a scripted game to a file, plays it back in a new world and checks that each step sees
 * the same input, then checks that unusable files are refused. RecordScript drives the recording
 * and returns one Snapshot per step, and playback is compared with that list. The files live in a
 * temporary folder made by the constructor and removed by Dispose. Recorder or replay source must
 * be in place before the host's first step, or the steps would not line up.
 */
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Engine.Input;

namespace TankBattle.Engine.Tests.Hosting;

public sealed class ReplayFileTests : IDisposable
{
    private const string Version = "1.2.3";
    /// <summary>
    /// The random part gives each test instance its own folder, so tests running side by side do
    /// not share files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tb-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayFileTests() => Directory.CreateDirectory(_folder);

    private string PathOf(string name) => Path.Combine(_folder, name);

    public void Dispose()
    {
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// One file has bytes and the other is null, so that reading back must preserve the null entry
    /// as well as the contents.
    /// </summary>
    private static readonly ReplayHeader Header = new(Version, "1.2.3+abc", new[] { "--mission", "4", "--seed", "2" },
        new Dictionary<string, byte[]?> { ["mission.dat"] = new byte[] { 1, 2, 3 }, ["preferences.json"] = null });

    // Each step's script, touching every part of the input at least once.
    private static readonly Action<ScriptedInput, World>[] Script =
    {
        (s, _) => s.Press(Key.W).MoveMouse(new Vector2(10, 20)),
        (s, _) => s.PressMouse().Scroll(2),
        (s, w) => { s.Release(Key.W).ReleaseMouse().SetGamepadAxis(GamepadAxis.LeftStickX, 0.5f); w.ScreenWidth = 800; },
        (s, _) => s.BeginTouch(3, new Vector2(5, 5)).PressJoystick(9).SetJoystickAxis(2, -0.25f),
        (s, _) => s.CancelTouch(3).PressGamepad(GamepadButton.A),
        (s, _) => { },
        (s, _) => s.ReleaseAll(),
    };

    /// <summary>
    /// Flattens the input state into one line of text, so two steps compare as strings. What is
    /// left out here would go unnoticed if playback got it wrong. The screen width is included
    /// because the script changes it in the third step.
    /// </summary>
    private static string Snapshot(World world)
    {
        var input = world.GetSystem<InputSystem>();
        var c = input.Current;
        var keys = string.Join("", Enum.GetValues<Key>().Where(c.IsKeyDown));
        return $"{keys}|{c.IsMouseButtonDown(0)}|{c.MousePosition}|{c.MouseScroll}|{c.Gamepad.LeftStick}|{c.Gamepad.IsButtonDown(GamepadButton.A)}"
            + $"|{c.Joystick.IsButtonDown(9)}|{c.Joystick.GetAxis(2)}|{string.Join(",", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}"))}|{world.ScreenWidth}";
    }

    private List<string> RecordScript(string path)
    {
        var seen = new List<string>();
        using var world = new World(new WorldOptions { Headless = true, DataFolder = _folder });
        // The inner block disposes the recorder before the method returns, so callers read the
        // file after recording has ended.
        using (var recorder = ReplayFile.Create(path, Header))
        {
            recorder.Attach(world);
            var host = new HeadlessHost(world);
            var script = new ScriptedInput(world);
            foreach (var step in Script)
            {
                // The script acts before the step, so the step takes in this input and the
                // snapshot after it shows the result.
                step(script, world);
                host.Step();
                seen.Add(Snapshot(world));
            }
            Assert.Equal(Script.Length, recorder.Steps);
        }
        return seen;
    }

    [Fact]
    public void APlayedBackRecordingGivesEveryStepTheInputItHad()
    {
        var path = PathOf("game.tbr");
        var recorded = RecordScript(path);

        var replay = ReplayFile.Read(path, Version);
        Assert.Equal(Script.Length, replay.Steps);
        Assert.Equal(Header.Arguments, replay.Header.Arguments);
        Assert.Equal(new byte[] { 1, 2, 3 }, replay.Header.Files["mission.dat"]);
        Assert.Null(replay.Header.Files["preferences.json"]);

        using var world = new World(new WorldOptions { Headless = true, DataFolder = _folder });
        // No script runs in this world, so the keys, touches and the width of 800 can come only
        // from the replay. The source is given the world because it has more than input to
        // restore.
        world.GetSystem<InputSystem>().Source = replay.CreateSource(world);
        var host = new HeadlessHost(world);
        var played = new List<string>();
        for (var i = 0; i < Script.Length; i++)
        {
            host.Step();
            played.Add(Snapshot(world));
        }
        Assert.Equal(recorded, played);
    }

    /// <summary>Ways a file goes wrong, and a word the refusal must say.</summary>
    public static TheoryData<string, Func<byte[], byte[]>, string, string> Damage => new()
    {
        { "cut short", b => b[..(b.Length - 7)], Version, "damaged" },
        { "cut in the head", b => b[..10], Version, "damaged" },
        { "a changed byte", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x40; return c; }, Version, "damaged" },
        { "not a replay", _ => "hello"u8.ToArray(), Version, "not a replay" },
        { "another format", b => { var c = (byte[])b.Clone(); c[8] = 99; return c; }, Version, "format 99" },
        { "another version", b => b, "9.9.9", "version 1.2.3" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void AFileThatCannotBePlayedIsRefusedWithAReason(string name, Func<byte[], byte[]> spoil, string version, string reason)
    {
        // Each case starts from a good recording, so the refusal comes from the spoiling or from
        // the version asked for. Setting byte 8 to 99 must be reported as a format, not as damage,
        // although it too is a changed byte. The version case leaves the bytes alone, asks for
        // 9.9.9 and expects the message to name the recorded 1.2.3.
        var path = PathOf("game.tbr");
        RecordScript(path);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(path, version));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{name}: {e.Message}");
    }
}
