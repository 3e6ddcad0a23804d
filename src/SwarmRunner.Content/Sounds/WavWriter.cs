using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Content.Sounds;

/// <summary>Writes clips as uncompressed 16-bit PCM WAV files (RIFF, little-endian).</summary>
public static class WavWriter
{
    /// <summary>Bytes of the RIFF, format and data chunk headers before the first sample.</summary>
    public const int HeaderSize = WavEncoder.HeaderSize;

    /// <summary>Writes <paramref name="clip"/> to <paramref name="output"/>; samples beyond -1..1 are clipped.</summary>
    public static void Write(Stream output, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(clip);
        output.Write(WavEncoder.Encode(clip));
    }

    /// <summary>Writes <paramref name="clip"/> to the file at <paramref name="path"/>, replacing it only once the new file is complete.</summary>
    public static void WriteFile(string path, AudioClip clip)
    {
        var temp = path + ".tmp";
        using (var file = File.Create(temp)) Write(file, clip);
        File.Move(temp, path, overwrite: true);
    }
}
