/*
 * Checks the conversion of float samples to 16-bit PCM and the 44-byte WAV header written before
 * them, read back field by field in little-endian order.
 */
using System.Buffers.Binary;
using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Engine.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void Samples_AreClampedAndScaledTo16Bits()
    {
        // The scale is 32767 on both sides, so -1 gives -32767 and not -32768. 0.5 gives 16383.5,
        // which rounds to 16384.
        var pcm = WavEncoder.ToPcm16([0f, 1f, -1f, 0.5f, 3f, -3f]);
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, pcm);
    }

    [Fact]
    public void Header_DescribesTheSamplesThatFollow()
    {
        short[] pcm = [1, -2, 3, -4];
        var wav = WavEncoder.Encode(pcm, 22050, 2).AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav[..4]));
        // The RIFF size leaves out its own first 8 bytes: 52 - 8 = 44.
        Assert.Equal(36 + 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav[8..16]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav[24..]));
        // Bytes per second are rate × 2 channels × 2 bytes.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav[32..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav[36..40]));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
        // The fourth sample sits at 44 + 3 × 2 = 50.
        Assert.Equal(-4, BinaryPrimitives.ReadInt16LittleEndian(wav[50..]));
        Assert.Equal(52, wav.Length);
    }
}
