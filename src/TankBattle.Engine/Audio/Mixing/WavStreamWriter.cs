using System.Text;

namespace TankBattle.Engine.Audio.Mixing;

/// <summary>Writes mono 32-bit float samples to a WAV file as they come; the sizes in the header are filled in on dispose.</summary>
/// <remarks>Float keeps anything over full scale visible, where 16 bits would have clipped it.</remarks>
public sealed class WavStreamWriter : IDisposable
{
    private const short FloatFormat = 3;
    private const int HeaderSize = 44;

    private readonly Stream _stream;
    private readonly BinaryWriter _writer;
    private long _samples;

    /// <summary>Starts a file on <paramref name="stream"/>, which the writer then owns.</summary>
    public WavStreamWriter(Stream stream, int sampleRate)
    {
        _stream = stream;
        _writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: false);
        SampleRate = sampleRate;
        WriteHeader();
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples written so far.</summary>
    public long Samples => _samples;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>, making its folder.</summary>
    public static WavStreamWriter Create(string path, int sampleRate)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        return new WavStreamWriter(File.Create(path), sampleRate);
    }

    /// <summary>Appends samples.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (float s in samples)
        {
            _writer.Write(s);
        }
        _samples += samples.Length;
    }

    /// <summary>Fills in the header and closes the file.</summary>
    public void Dispose()
    {
        if (!_stream.CanWrite)
        {
            return;
        }
        _writer.Flush();
        _stream.Position = 0;
        WriteHeader();
        _writer.Dispose();
    }

    private void WriteHeader()
    {
        long dataSize = _samples * sizeof(float);
        _writer.Write("RIFF"u8);
        _writer.Write((int)(HeaderSize - 8 + dataSize));
        _writer.Write("WAVE"u8);
        _writer.Write("fmt "u8);
        _writer.Write(16);
        _writer.Write(FloatFormat);
        _writer.Write((short)1);
        _writer.Write(SampleRate);
        _writer.Write(SampleRate * sizeof(float));
        _writer.Write((short)sizeof(float));
        _writer.Write((short)32);
        _writer.Write("data"u8);
        _writer.Write((int)dataSize);
    }
}
