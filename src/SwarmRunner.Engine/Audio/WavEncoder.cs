using System.Buffers.Binary;

namespace SwarmRunner.Engine.Audio;

/// <summary>Float samples to 16-bit PCM and to a canonical WAV file image (RIFF, little-endian).</summary>
public static class WavEncoder
{
    /// <summary>Bytes of the RIFF, format and data chunk headers before the first sample.</summary>
    public const int HeaderSize = 44;

    /// <summary>Samples scaled to 16 bits; values beyond -1..1 are clipped.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>A 44-byte RIFF header followed by the interleaved little-endian samples.</summary>
    public static byte[] Encode(ReadOnlySpan<short> pcm, int sampleRate, int channels)
    {
        var dataBytes = pcm.Length * 2;
        var wav = new byte[HeaderSize + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + 2 * i)..], pcm[i]);
        return wav;
    }

    /// <summary>The WAV file image of <paramref name="clip"/>.</summary>
    public static byte[] Encode(AudioClip clip) => Encode(ToPcm16(clip.Samples), clip.SampleRate, clip.Channels);
}
