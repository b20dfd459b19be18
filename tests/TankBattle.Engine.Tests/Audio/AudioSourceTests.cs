/*
 * Plays sounds through audio sources in a headless world and compares the engine's account of them
 * with what the output device was told. The constructor installs a recording output, each play
 * opens a voice on it, and Host.Run or Host.Step moves playback on by frames of 1/60 s. The
 * engine's own clock decides when a clip ends; the device voices follow it. The recorder keeps
 * voices in its list after they are disposed, so asking for a single voice also proves that no
 * second one was opened.
 */
using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tests.Core;

namespace TankBattle.Engine.Tests.Audio;

public sealed class AudioSourceTests : WorldFixture
{
    // Half a second at 44.1 kHz: 30 headless frames at pitch 1.
    private static readonly AudioClip Half = new("half", new short[22050], 1, 44100);
    /// <summary>
    /// One second long, or 60 frames, so it outlasts Half when both start together.
    /// </summary>
    private static readonly AudioClip Other = new("other", new short[44100], 1, 44100);

    private readonly RecordingAudioOutput _device = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the recorder starts empty every time.
    /// </summary>
    public AudioSourceTests() => Audio.Output = _device;

    private AudioSystem Audio => World.GetSystem<AudioSystem>();

    private static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        // The component is added to an active object and gets its clip afterwards, so it has
        // nothing to play when it wakes and tests start it themselves.
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    private AudioSource LoopPlayedFor(int frames)
    {
        var source = NewSource(Half, loop: true);
        source.Play();
        Host.Run(frames);
        return source;
    }

    [Fact]
    public void PlayRunsOnFrameTimeAndStopRewinds()
    {
        var source = NewSource(Half);
        source.Play();
        Host.Run(6);

        Assert.True(source.IsPlaying);
        // 6 frames / 60 = 0.1 s.
        Assert.Equal(0.1f, source.Time, 4);
        Assert.Equal(RecordedVoice.VoiceState.Playing, _device.Voices.Single().State);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.True(_device.Voices.Single().Disposed);
        Assert.Empty(Audio.Playing);
    }

    /// <summary>
    /// The clip is 0.5 s long, so a request for 2 s lands at 0.5 and -1 lands at 0. The device must
    /// be sent the clamped position, not the one asked for.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 0.5f)]
    [InlineData(-1f, 0f)]
    public void SettingTimeMovesAPlayingClipThereWithinItsLength(float asked, float expected)
    {
        var source = NewSource(Half, loop: true);
        source.Time = 0.2f;
        // With nothing playing, setting the time has no effect and it still reads 0.
        Assert.Equal(0f, source.Time);
        source.Play();

        source.Time = asked;

        Assert.Equal(expected, source.Time, 4);
        Assert.Equal(expected, _device.Voices.Single().SeekedTo, 4);
    }

    /// <summary>
    /// Frames are 0.5 s / pitch * 60: 15 at pitch 2 and 60 at pitch 0.5. Checking one frame before
    /// the end and again at the end pins the exact frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void ClipThatDoesNotLoopEndsAfterItsLengthOverPitch(float pitch, int frames)
    {
        var source = NewSource(Half);
        source.Pitch = pitch;
        source.Play();

        Host.Run(frames - 1);
        Assert.True(source.IsPlaying);

        Host.Step();
        Assert.False(source.IsPlaying);
        Assert.True(_device.Voices.Single().Disposed);
    }

    [Fact]
    public void LoopingClipWrapsAroundAndKeepsPlaying()
    {
        var source = LoopPlayedFor(40);

        Assert.True(source.IsPlaying);
        // 40 frames are one full pass of 30 plus 10 more, and the remainder carries over instead
        // of restarting at 0. The same voice serves both passes because the device is told to
        // loop.
        Assert.Equal(10f / 60f, source.Time, 4);
        Assert.True(_device.Voices.Single().Loop);
    }

    [Fact]
    public void OneShotEndsByItselfWithoutDisturbingTheClip()
    {
        var source = NewSource(Other, loop: true);
        source.Play();
        source.PlayOneShot(Half, 0.5f);

        // One frame short of the one-shot's end. Its gain is the scale passed to PlayOneShot, and
        // the looping clip beside it keeps its own.
        Host.Run(29);
        Assert.Equal([(Other, false, 1f), (Half, true, 0.5f)], Audio.Playing.Select(p => (p.Clip, p.IsOneShot, p.Gain)));

        Host.Step();
        Assert.Equal([Other], Audio.Playing.Select(p => p.Clip));
        Assert.Same(Other, source.Clip);
    }

    [Fact]
    public void OneShotAloneMakesTheSourcePlayingUntilItEnds()
    {
        // The source has no clip here, so IsPlaying must be counting the one-shot.
        var source = NewSource();
        source.PlayOneShot(Half);
        Host.Run(29);
        Assert.True(source.IsPlaying);

        Host.Step();
        Assert.False(source.IsPlaying);
    }

    public static TheoryData<string> Resumes => ["UnPause", "Play"];

    [Theory]
    [MemberData(nameof(Resumes))]
    public void PauseHoldsThePositionAndResumingContinuesFromIt(string resume)
    {
        var source = NewSource(Half);
        source.PlayOneShot(Half);
        source.Play();
        Host.Run(12);
        source.Pause();
        // The pause lasts 60 frames, twice the clip's length, so a position that kept moving or a
        // clip that ended meanwhile would be noticed.
        Host.Run(60);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);
        Assert.Equal(RecordedVoice.VoiceState.Paused, _device.Voices[0].State);
        Assert.Empty(Audio.Playing);

        // Play on a paused source acts like UnPause: it continues from 0.2 s and opens no new
        // voice for the clip. Either way the paused one-shot resumes too.
        if (resume == "Play")
        {
            source.Play();
        }
        else
        {
            source.UnPause();
        }
        Host.Run(6);

        // 12 frames before the pause and 6 after it make 18 / 60 = 0.3 s, still short of the 30
        // frames either sound needs to end.
        Assert.Equal(0.3f, source.Time, 4);
        Assert.Equal(2, Audio.Playing.Count);
        Assert.All(_device.Voices, v => Assert.Equal(RecordedVoice.VoiceState.Playing, v.State));
    }

    [Fact]
    public void SoundGoesOnWhileGameTimeIsFrozen()
    {
        var source = NewSource(Half);
        source.Play();
        // Playback ignores the time scale, so the 30-frame clip ends on schedule.
        World.Clock.TimeScale = 0f;

        Host.Run(30);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SwitchingTheClipOfALoopingSourceStopsTheOldAndPlaysTheNewFromTheStart()
    {
        var source = LoopPlayedFor(10);

        // Assigning a different clip stops playback at once, without a call to Stop, and the new
        // clip waits for Play.
        source.Clip = Other;
        Assert.False(source.IsPlaying);
        source.Pitch = 1.2f;
        source.Play();
        Host.Step();

        var playing = Assert.Single(Audio.Playing);
        Assert.Equal((Other, true, 1.2f), (playing.Clip, playing.Loop, playing.Pitch));
        // One frame at pitch 1.2 moves the position by 1.2 / 60 = 0.02 s, counted from the start
        // of the new clip and not from where the old one was.
        Assert.Equal(1.2f / 60f, source.Time, 4);
        Assert.Equal([Half, Other], _device.Voices.Select(v => v.Clip));
        Assert.True(_device.Voices[0].Disposed);
        Assert.Equal((true, 1.2f, false), (_device.Voices[1].Loop, _device.Voices[1].Pitch, _device.Voices[1].Disposed));
    }

    [Fact]
    public void AssigningTheSameClipAgainDoesNotInterruptIt()
    {
        var source = LoopPlayedFor(6);

        source.Clip = Half;

        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);
    }

    /// <summary>
    /// The factors multiply: volume 0.5 at -10 dB gives 0.5 * 0.31623 = 0.15811. Mute gives 0
    /// whatever the other two are.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 1f)]
    [InlineData(0.5f, 0f, false, 0.5f)]
    [InlineData(1f, -10f, false, 0.31623f)]
    [InlineData(0.5f, -10f, false, 0.15811f)]
    [InlineData(1f, -80f, false, 0f)]
    [InlineData(1f, 0f, true, 0f)]
    public void DeviceGainIsVolumeTimesGroupGainUnlessMuted(float volume, float sfxDecibels, bool mute, float gain)
    {
        var mixer = new AudioMixer("Master", "VolumeSFX");
        var source = NewSource(Half, loop: true);
        source.OutputAudioMixerGroup = mixer.AddGroup("SFX", "VolumeSFX");
        source.Play();
        Host.Step();
        Assert.Equal(1f, _device.Voices.Single().Gain);

        source.Volume = volume;
        source.Mute = mute;
        mixer.SetFloat("VolumeSFX", sfxDecibels);
        // Gain changes are read after a frame has run. At gain 0 the sound is silent but goes on
        // playing, so it can be heard again later.
        Host.Step();

        Assert.Equal(gain, _device.Voices.Single().Gain, 4);
        Assert.Equal(gain, Audio.Playing.Single().Gain, 4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DisablingStopsThePlayOnAwakeSourceAndEnablingPlaysItAgain()
    {
        var source = LoopPlayedFor(6);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, Audio.Sources);
        // Play on a disabled source is logged and dropped. It is not remembered: the sound heard
        // after enabling comes from play-on-awake, which this source leaves at its default, and it
        // starts at 0.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(World.Logger.Contains("[AUDIO] Play on 'speaker' ignored"));

        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void SourceBuiltWithAClipPlaysAtWakeOnlyWhenAskedTo(bool playOnAwake, bool playing)
    {
        // The prefab sets the clip and the flag before the instance wakes, which NewSource cannot
        // do.
        var template = new Prefab("speaker", root =>
        {
            var s = root.AddComponent<AudioSource>();
            s.Clip = Half;
            s.PlayOnAwake = playOnAwake;
        });

        var source = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void DestroyedSourceReleasesItsDeviceVoices()
    {
        var source = NewSource(Half, loop: true);
        source.Play();
        source.PlayOneShot(Other);

        EngineObject.Destroy(source.GameObject);
        // Release is checked after one more frame, not within the call to Destroy. It covers the
        // looping voice and the one-shot's.
        Host.Step();

        Assert.All(_device.Voices, v => Assert.True(v.Disposed));
        Assert.Empty(Audio.Sources);
    }

    [Fact]
    public void DeviceRunningOutEarlyIsReleasedWhileTheEngineStillPlaysTheClip()
    {
        var source = NewSource(Half);
        source.Play();
        Host.Run(3);

        // Simulates a device that finishes ahead of the engine, at 4 of the clip's 30 frames. The
        // voice is given up, but IsPlaying follows the engine's time and stays true.
        _device.Voices.Single().RanOut = true;
        Host.Step();

        Assert.True(_device.Voices.Single().Disposed);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ReplacedAndFinalOutputsAreDisposed()
    {
        var next = new RecordingAudioOutput();
        var source = NewSource(Half, loop: true);
        source.Play();

        // The audio system owns its output: replacing it disposes the old one and its voices,
        // while the source plays on. Disposing the world does the same for the output then in use.
        Audio.Output = next;

        Assert.True(_device.Disposed);
        Assert.True(_device.Voices.Single().Disposed);
        Assert.True(source.IsPlaying);

        World.Dispose();
        Assert.True(next.Disposed);
    }
}
