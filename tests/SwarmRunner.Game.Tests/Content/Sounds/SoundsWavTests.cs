/*
 * Checks WAV output at two levels: the exact bytes WavWriter puts in a stream, and the files
 * SoundLibrary.ExportAll leaves on disk. Header fields are read back by fixed offset with the
 * small helpers at the end, all little-endian as RIFF requires. Tests that touch the disk use
 * unique temporary paths and remove them in a finally block, even when an assertion fails.
 */
using System.Buffers.Binary;
using System.Text;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Audio;

namespace SwarmRunner.Game.Tests.Content.Sounds;

public sealed class SoundsWavTests
{
    [Theory]
    [InlineData(1, 44100, 441)]
    [InlineData(2, 22050, 300)]
    [InlineData(1, 8000, 0)]
    public void Write_ProducesA16BitPcmHeaderAndAllTheSamples(int channels, int rate, int frames)
    {
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.1f) * 0.9f;
        // One sample beyond full scale shows that the writer clamps instead of wrapping round. The
        // case with no frames has no sample to set.
        if (frames > 0) samples[0] = 1.5f;
        var clip = new AudioClip("Tone", samples, rate, channels);

        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray();
        // Two bytes per sample: 300 stereo frames give 1200 data bytes, a 1244-byte file and a
        // RIFF size of 1236, which leaves out the first 8 bytes.
        var data = frames * channels * 2;

        Assert.Equal(44 + data, bytes.Length);
        Assert.Equal("RIFF", Ascii(bytes, 0));
        Assert.Equal(36 + data, Int32(bytes, 4));
        Assert.Equal("WAVE", Ascii(bytes, 8));
        Assert.Equal("fmt ", Ascii(bytes, 12));
        Assert.Equal(16, Int32(bytes, 16));
        Assert.Equal(1, Int16(bytes, 20));
        Assert.Equal(channels, Int16(bytes, 22));
        Assert.Equal(rate, Int32(bytes, 24));
        Assert.Equal(rate * channels * 2, Int32(bytes, 28));
        Assert.Equal(channels * 2, Int16(bytes, 32));
        Assert.Equal(16, Int16(bytes, 34));
        Assert.Equal("data", Ascii(bytes, 36));
        Assert.Equal(data, Int32(bytes, 40));
        // The tolerance is one 16-bit step, so either rounding or truncation passes.
        for (var i = 0; i < samples.Length; i++)
            Assert.Equal(Math.Clamp(samples[i], -1f, 1f), Int16(bytes, 44 + i * 2) / 32767.0, 1.0 / 32767);
    }

    [Fact]
    public void ExportAll_WritesOneReadableWavPerClip()
    {
        var dir = Path.Combine(Path.GetTempPath(), "swarm-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither directory level exists yet, so the export has to create both.
            var files = SoundLibrary.ExportAll(Path.Combine(dir, "nested"));

            Assert.Equal(SoundLibrary.Names.Select(n => n + ".wav").Order(), files.Select(Path.GetFileName).Order());
            foreach (var file in files)
            {
                var clip = SoundsFixture.Clip(Path.GetFileNameWithoutExtension(file));
                var bytes = File.ReadAllBytes(file);
                // Two bytes per frame holds only for mono clips; a stereo sound in the library
                // would need its channel count here.
                Assert.Equal(44 + clip.FrameCount * 2, bytes.Length);
                Assert.Equal(clip.FrameCount * 2, Int32(bytes, 40));
            }
            // No temporary file may be left beside the finished ones.
            Assert.Empty(Directory.GetFiles(Path.Combine(dir, "nested"), "*.tmp"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void ExportAll_RejectsAnEmptyDirectory(string directory)
        => Assert.Throws<ArgumentException>(() => SoundLibrary.ExportAll(directory));

    [Fact]
    public void ExportAll_RejectsAPathThatIsAFile()
    {
        // GetTempFileName also creates the file, so the path really is taken by a file.
        var file = Path.GetTempFileName();
        try
        {
            var ex = Assert.Throws<ArgumentException>(() => SoundLibrary.ExportAll(file));
            Assert.Contains("is a file", ex.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static string Ascii(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    private static int Int32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    /// <summary>
    /// Signed, so that negative samples compare correctly.
    /// </summary>
    private static short Int16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
}
