using Microsoft.Xna.Framework.Audio;
using TankBattle.Engine.Audio;

namespace TankBattle.Desktop.Audio;

/// <summary>One engine voice on a MonoGame sound instance.</summary>
internal sealed class MonoGameAudioVoice : IAudioVoice
{
    private readonly SoundEffectInstance _instance;
    private bool _started;
    private bool _refused;

    public MonoGameAudioVoice(SoundEffectInstance instance) => _instance = instance;

    public bool IsDisposed => _instance.IsDisposed;

    public float Gain
    {
        set => _instance.Volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch
    {
        set => _instance.Pitch = ToOctaves(value);
    }

    public bool Loop
    {
        set
        {
            try
            {
                _instance.IsLooped = value;
            }
            catch (InvalidOperationException)
            {
                // Some backends fix the loop flag once playing; the engine still ends the clip on time.
            }
        }
    }

    public bool IsFinished => _refused || (_started && _instance.State == SoundState.Stopped);

    public void Play()
    {
        try
        {
            if (_instance.State == SoundState.Paused)
            {
                _instance.Resume();
            }
            else
            {
                _instance.Play();
            }
            _started = true;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, as a busy mixer would.
            _refused = true;
        }
    }

    public void Pause() => _instance.Pause();

    public void Stop() => _instance.Stop();

    public void Dispose() => _instance.Dispose();

    /// <summary>The device takes pitch as octaves in -1..1; the engine's multiplier is 2 to that power.</summary>
    internal static float ToOctaves(float pitch) => pitch <= 0f ? -1f : Math.Clamp(MathF.Log2(pitch), -1f, 1f);
}
