/*
 * Checks the bytes of a written WAV file field by field at their fixed offsets, then the samples
 * that follow the header. One test uses the byte array form, the other writes to a stream that the
 * caller owns.
 */
using System.Buffers.Binary;
using System.Text;
using TankBattle.Engine.Audio.Synthesis;

namespace TankBattle.Engine.Tests.Audio;

public class WavWriterTests
{
    /// <summary>
    /// Includes both extremes and -1, so wrong sign handling or swapped bytes would show when the
    /// samples are read back.
    /// </summary>
    private static readonly short[] Samples = [0, 1, -1, short.MaxValue, short.MinValue];

    [Fact]
    public void HeaderDescribesMono16BitPcmAndSamplesFollowLittleEndian()
    {
        byte[] wav = WavWriter.ToBytes(new PcmSound("Test", 22050, Samples, Loop: false));
        var span = wav.AsSpan();

        Assert.Equal(WavWriter.HeaderSize + 2 * Samples.Length, wav.Length);
        Assert.Equal("RIFF", Ascii(wav, 0));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes in all. Five samples
        // take 10 bytes after a 44-byte header, so the file has 54 bytes and this field holds 46.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..])); // bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..])); // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(2 * Samples.Length, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        for (int i = 0; i < Samples.Length; i++)
            Assert.Equal(Samples[i], BinaryPrimitives.ReadInt16LittleEndian(span[(WavWriter.HeaderSize + 2 * i)..]));
    }

    [Fact]
    public void WriteLeavesTheStreamOpen()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, new PcmSound("Test", 44100, Samples, Loop: true));

        // A closed MemoryStream reports CanWrite as false, so this proves that closing is left to
        // the caller.
        Assert.True(stream.CanWrite);
        Assert.Equal(WavWriter.HeaderSize + 2 * Samples.Length, stream.Length);
    }

    private static string Ascii(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);
}
