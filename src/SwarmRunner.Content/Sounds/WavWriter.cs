using System.Buffers.Binary;
using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Content.Sounds;

/// <summary>Writes clips as uncompressed 16-bit PCM WAV files (RIFF, little-endian).</summary>
public static class WavWriter
{
    /// <summary>Bytes of the RIFF, format and data chunk headers before the first sample.</summary>
    public const int HeaderSize = 44;

    /// <summary>Writes <paramref name="clip"/> to <paramref name="output"/>; samples beyond -1..1 are clipped.</summary>
    public static void Write(Stream output, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], s);
        }
        output.Write(bytes);
    }

    /// <summary>Writes <paramref name="clip"/> to the file at <paramref name="path"/>, replacing it only once the new file is complete.</summary>
    public static void WriteFile(string path, AudioClip clip)
    {
        var temp = path + ".tmp";
        using (var file = File.Create(temp)) Write(file, clip);
        File.Move(temp, path, overwrite: true);
    }
}
