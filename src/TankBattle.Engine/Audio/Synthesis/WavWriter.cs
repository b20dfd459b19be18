using System.Text;

namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>Writes a <see cref="PcmSound"/> as a canonical 44-byte-header RIFF/WAVE file (mono, 16-bit PCM).</summary>
public static class WavWriter
{
    /// <summary>Size of the header that precedes the samples.</summary>
    public const int HeaderSize = 44;

    private const short PcmFormat = 1;
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    private const short BlockAlign = Channels * BitsPerSample / 8;

    /// <summary>Writes <paramref name="sound"/> to <paramref name="stream"/>, leaving the stream open.</summary>
    public static void Write(Stream stream, PcmSound sound)
    {
        int dataSize = sound.Samples.Length * BlockAlign;
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(HeaderSize - 8 + dataSize);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write(PcmFormat);
        writer.Write(Channels);
        writer.Write(sound.SampleRate);
        writer.Write(sound.SampleRate * BlockAlign);
        writer.Write(BlockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataSize);
        foreach (short s in sound.Samples)
            writer.Write(s);
    }

    /// <summary>The whole file as bytes.</summary>
    public static byte[] ToBytes(PcmSound sound)
    {
        using var memory = new MemoryStream(HeaderSize + sound.Samples.Length * BlockAlign);
        Write(memory, sound);
        return memory.ToArray();
    }
}
