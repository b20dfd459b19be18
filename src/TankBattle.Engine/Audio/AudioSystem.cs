using TankBattle.Engine.Core;

namespace TankBattle.Engine.Audio;

/// <summary>Keeps the world's enabled audio sources playing: advances them on real time and mirrors them to the host's output.</summary>
/// <remarks>
/// Each frame starts by moving every source on by the frame's real time (ending finished clips); the
/// device voices then take the current gain (volume, mixer group, mute), pitch and loop flag, again
/// after the frame's updates so sounds started there are heard at once. Without a host output the
/// system uses a <see cref="NullAudioOutput"/>.
/// </remarks>
public sealed class AudioSystem : IWorldSystem
{
    // Sized for a busy battle (each bullet has a source), so play never grows it.
    private readonly List<AudioSource> _sources = new(256);
    private IAudioOutput _output = new NullAudioOutput();

    /// <summary>The device the sources play on; the system owns it and disposes it when replaced or when the world ends.</summary>
    /// <remarks>Sounds already playing when the output changes go on silently until they are played again.</remarks>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output))
            {
                return;
            }
            ReleaseDevices();
            _output.Dispose();
            _output = value;
        }
    }

    /// <summary>The enabled sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Every clip playing now (paused ones excluded).</summary>
    public IReadOnlyList<PlayingSound> Playing
    {
        get
        {
            var list = new List<PlayingSound>();
            foreach (var s in _sources)
            {
                s.CollectPlaying(list);
            }
            return list;
        }
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    void IWorldSystem.FrameStart(World world)
    {
        double seconds = world.Clock.UnscaledDeltaTime;
        foreach (var s in _sources)
        {
            s.Advance(seconds);
        }
        Apply();
    }

    void IWorldSystem.AfterUpdate(World world)
    {
        Apply();
        _output.Update(world.Clock.UnscaledDeltaTime);
    }

    void IWorldSystem.Shutdown(World world)
    {
        ReleaseDevices();
        _output.Dispose();
    }

    private void Apply()
    {
        foreach (var s in _sources)
        {
            s.Apply();
        }
    }

    private void ReleaseDevices()
    {
        foreach (var s in _sources)
        {
            s.ReleaseDevices();
        }
    }
}
