/*
 * Runs the desktop audio system inside a real world and checks which output it picks: a device,
 * silence or a recording. The constructor gives each test a fresh world and data folder, and
 * Dispose removes both. OpenAL is pointed at its null driver before an output is created, so the
 * device test can run without being heard.
 */
using System.Runtime.InteropServices;
using TankBattle.Desktop.Audio;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Hosting;
using TankBattle.Game.Content;
using TankBattle.Game.Content.Sounds;

namespace TankBattle.Desktop.Tests;

public sealed class AudioOutputSmokeTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tb-audio-" + Guid.NewGuid().ToString("N"));
    private readonly World _world;

    public AudioOutputSmokeTests()
    {
        UseSilentOpenAlDriver();
        _world = new World(new WorldOptions { Seed = 3, DataFolder = _dataFolder, ThrowOnError = true });
    }

    public void Dispose()
    {
        _world.Dispose();
        // The folder may not have been created by the test, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, true);
        }
    }

    [Fact]
    public void DevicePlaysAClipOrFallsBackToSilenceWithOneLine()
    {
        var system = DesktopAudio.Create(_world, headless: false);
        var bank = new SoundBank(SoundRecipes.All);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = GameAudio.CreateMixer().FindGroup(GameAudio.GROUP_SFX);
        // A one-shot and a looping clip share this source, so the final check can tell a sound
        // that ends from one that goes on.
        source.PlayOneShot(bank.Clip(SoundNames.Shot));
        source.Clip = bank.Clip(SoundNames.EngineIdle);
        source.Loop = true;
        source.Pitch = 1.2f;
        source.Play();

        var host = new HeadlessHost(_world);
        host.RunSeconds(0.1f);
        source.Pause();
        host.Step();
        source.UnPause();
        // The 0.1 s already run comes on top of the clip's full length, which leaves room for the
        // single step spent paused.
        host.RunSeconds(bank.Clip(SoundNames.Shot).Length);

        var noDeviceLines = _world.Logger.Entries.Count(e => e.Message.StartsWith(DesktopAudio.NoDeviceMessage, StringComparison.Ordinal));
        // A machine may or may not offer a device, so both outcomes pass. What must hold is that
        // output and log agree: an audible output logs no such line, a silent one logs it exactly
        // once.
        if (system.Output.IsAudible)
        {
            Assert.IsType<MonoGameAudioOutput>(system.Output);
            Assert.Equal(0, noDeviceLines);
        }
        else
        {
            Assert.IsType<NullAudioOutput>(system.Output);
            Assert.Equal(1, noDeviceLines);
        }
        // Either way the engine's view is the same: the one-shot has ended, the loop goes on.
        Assert.Equal([SoundNames.EngineIdle], system.Playing.Select(p => p.Clip.Name));
    }

    [Fact]
    public void HeadlessOpensNoDeviceAndLogsNothing()
    {
        var system = DesktopAudio.Create(_world, headless: true);

        Assert.IsType<NullAudioOutput>(system.Output);
        Assert.DoesNotContain(_world.Logger.Entries, e => e.Message.Contains("[AUDIO]", StringComparison.Ordinal));
    }

    [Fact]
    public void HeadlessRecordingWritesTheMixAndAnUnwritableOneIsReportedInOneLine()
    {
        var path = Path.Combine(_dataFolder, "mix", "out.wav");
        var system = DesktopAudio.Create(_world, headless: true, path);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(new SoundBank(SoundRecipes.All).Clip(SoundNames.Shot));
        new HeadlessHost(_world).Run(30);
        // The recording output is replaced before the file is measured. Half a second at 44100
        // samples per second is 22050 samples of 4 bytes in one channel, so 88244 bytes with the
        // header.
        system.Output = new NullAudioOutput();

        // 30 frames of 1/60 s at 44.1 kHz, as 32-bit floats after a 44-byte header.
        Assert.Equal(44 + 22050 * 4, new FileInfo(path).Length);
        // The parent of this path is the recording just written, a file and not a folder, so
        // nothing can be created beneath it.
        var blocked = Path.Combine(path, "inside-a-file.wav");
        DesktopAudio.Create(_world, headless: true, blocked);
        Assert.IsType<NullAudioOutput>(system.Output);
        Assert.Single(_world.Logger.Entries, e => e.Message.StartsWith($"[AUDIO] cannot write the recording '{blocked}'", StringComparison.Ordinal));
    }

    private static void UseSilentOpenAlDriver()
    {
        // OpenAL reads the process environment natively, which Environment.SetEnvironmentVariable does not reach on Unix.
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", "null");
        if (!OperatingSystem.IsWindows())
        {
            // The last argument, 1, makes setenv replace a value that is already set.
            _ = setenv("ALSOFT_DRIVERS", "null", 1);
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
