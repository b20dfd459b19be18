using Microsoft.Xna.Framework.Audio;
using TankBattle.Engine.Audio;
using TankBattle.Engine.Audio.Mixing;

namespace TankBattle.Desktop.Audio;

/// <summary>Plays the engine's software mix on the sound device: one stereo OpenAL stream, kept full by a thread of its own.</summary>
/// <remarks>
/// The device sees a single voice, so everything a player hears went through the engine's mixer and its
/// limiter, exactly as an offline render does. The stream is filled on its own thread, so a slow frame does
/// not starve it; about 70 ms are kept queued: room for a busy machine or a collection, short enough that
/// a shot is heard with its flash.
/// MonoGame opens the device and keeps every source of its context, so the stream makes a second context on
/// that device, current on the stream's thread only (OpenAL Soft's thread-local contexts).
/// </remarks>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private const int SampleRate = 44100;
    private const int BlockFrames = 512;
    private const int QueuedBlocks = 6;

    private readonly OpenAl _al;
    private readonly uint[] _source = new uint[1];
    private readonly uint[] _buffers = new uint[QueuedBlocks];
    private readonly uint[] _one = new uint[1];
    private readonly float[] _block = new float[BlockFrames];
    private readonly byte[] _bytes = new byte[BlockFrames * 2 * sizeof(short)];
    private readonly Thread _thread;
    private readonly IntPtr _context;
    private readonly ManualResetEventSlim _ready = new();
    private string _failure;
    private volatile bool _stopping;
    private bool _disposed;

    private MonoGameAudioOutput(OpenAl al, IntPtr context)
    {
        _al = al;
        _context = context;
        _thread = new Thread(Pump) { IsBackground = true, Name = "Audio stream", Priority = ThreadPriority.AboveNormal };
    }

    /// <summary>The mixer whose output the device plays.</summary>
    public SoftwareMixer Mixer { get; } = new(SampleRate);

    /// <summary>A file that also gets every sample played, closed with the output; none by default. Set it before sounds play.</summary>
    public WavStreamWriter Tap { get; set; }

    /// <inheritdoc/>
    public bool IsAudible => true;

    /// <summary>Opens the device; on failure answers false with the reason, having touched nothing else.</summary>
    public static bool TryOpen(out MonoGameAudioOutput output, out string reason)
    {
        output = null;
        try
        {
            // The first sound made is what opens the device, so a tiny silent one tells us whether there is one.
            _ = SoundEffect.MasterVolume;
            using var probe = new SoundEffect(new byte[64], 8000, AudioChannels.Mono);
            probe.CreateInstance().Dispose();
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            reason = (e.InnerException ?? e).GetType().Name + ": " + (e.InnerException ?? e).Message;
            return false;
        }
        var al = OpenAl.Load(out reason);
        if (al is null)
        {
            return false;
        }
        var current = al.GetCurrentContext();
        // MonoGame keeps every source of its own context; a second context on its device has room for ours.
        var context = current == IntPtr.Zero ? IntPtr.Zero : al.CreateContext(al.GetContextsDevice(current), null);
        if (context == IntPtr.Zero)
        {
            reason = "OpenAL gave no context for the stream";
            return false;
        }
        output = new MonoGameAudioOutput(al, context);
        output._thread.Start();
        output._ready.Wait();
        if (output._failure is { } failure)
        {
            output.Dispose();
            output = null;
            reason = failure;
            return false;
        }
        return true;
    }

    /// <inheritdoc/>
    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return Mixer.CreateVoice(clip);
    }

    /// <summary>Stops the stream and closes the tap.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _stopping = true;
        if (_thread.IsAlive)
        {
            _thread.Join();
        }
        _al.DestroyContext(_context);
        _ready.Dispose();
        Tap?.Dispose();
    }

    private void Pump()
    {
        if (!Open())
        {
            _ready.Set();
            return;
        }
        _ready.Set();
        var source = _source[0];
        while (!_stopping)
        {
            _al.GetSourcei(source, OpenAl.BuffersProcessed, out var processed);
            for (var i = 0; i < processed; i++)
            {
                _al.UnqueueBuffers(source, 1, _one);
                Fill(_one[0]);
                _al.QueueBuffers(source, 1, _one);
            }
            _al.GetSourcei(source, OpenAl.SourceState, out var state);
            if (state != OpenAl.Playing)
            {
                // It ran dry (the machine was too busy to keep up): carry on from here.
                _al.SourcePlay(source);
            }
            Thread.Sleep(2);
        }
        _al.SourceStop(source);
        _al.DeleteSources(1, _source);
        _al.DeleteBuffers(QueuedBlocks, _buffers);
        _al.SetThreadContext(IntPtr.Zero);
    }

    // Every OpenAL call of the stream runs on its thread, in its own context.
    private bool Open()
    {
        if (_al.SetThreadContext(_context) == 0)
        {
            _failure = "OpenAL refused the stream's context";
            return false;
        }
        _ = _al.GetError();
        _al.GenSources(1, _source);
        _al.GenBuffers(QueuedBlocks, _buffers);
        foreach (var buffer in _buffers)
        {
            Fill(buffer);
        }
        _al.QueueBuffers(_source[0], QueuedBlocks, _buffers);
        _al.SourcePlay(_source[0]);
        var error = _al.GetError();
        if (error != 0)
        {
            _failure = $"OpenAL error 0x{error:X} setting up the stream";
            _al.SetThreadContext(IntPtr.Zero);
            return false;
        }
        return true;
    }

    private void Fill(uint buffer)
    {
        Mixer.Render(_block);
        Tap?.Write(_block);
        // The same sample on both channels: the device then passes it straight through, with no panning law.
        for (var i = 0; i < BlockFrames; i++)
        {
            var s = (short)MathF.Round(Math.Clamp(_block[i], -1f, 1f) * short.MaxValue);
            var at = i * 4;
            _bytes[at] = (byte)s;
            _bytes[at + 1] = (byte)(s >> 8);
            _bytes[at + 2] = (byte)s;
            _bytes[at + 3] = (byte)(s >> 8);
        }
        _al.BufferData(buffer, OpenAl.FormatStereo16, _bytes, _bytes.Length, SampleRate);
    }

    private static bool IsMissingDevice(Exception e) =>
        e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException
            or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException;
}
