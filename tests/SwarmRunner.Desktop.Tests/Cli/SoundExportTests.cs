/*
 * Runs --export-sounds through Program.Run and checks the exit status, the messages and the files
 * left on disk. Run captures both output streams and notes whether the host was started. Each test
 * works below its own _root, which is only a name until the test or the export creates it.
 * Failures fall into two kinds: a path the parser rejects gives status 2, and an export that fails
 * while writing gives status 1.
 */
using SwarmRunner.Content.Sounds;

namespace SwarmRunner.Desktop.Tests.Cli;

public sealed class SoundExportTests : IDisposable
{
    /// <summary>
    /// Left uncreated so that the first test can show the export making the missing folders itself;
    /// Dispose must therefore check that it exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "swarm-export-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private static (int Status, string Out, string Err, bool HostRan) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var hostRan = false;
        var status = Program.Run(args, stdout, stderr, (_, _) => { hostRan = true; return 0; });
        return (status, stdout.ToString(), stderr.ToString(), hostRan);
    }

    [Fact]
    public void Export_WritesOneWavPerClipIntoANewFolder_AndExitsWithoutAWindow()
    {
        var folder = Path.Combine(_root, "sounds");
        var (status, output, error, hostRan) = Run("--export-sounds", folder);

        Assert.Equal((0, false, ""), (status, hostRan, error));
        Assert.Contains($"Wrote {SoundLibrary.Names.Count} sounds", output);
        var written = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(SoundLibrary.Names.Select(n => n + ".wav").Order(StringComparer.Ordinal), written);
        foreach (var file in Directory.GetFiles(folder))
        {
            // A file longer than its header has sound data in it. A WAV file starts with RIFF,
            // then a four-byte size, then WAVE, so bytes 0 to 3 and 8 to 11 are joined and the
            // size is skipped.
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.Length > WavWriter.HeaderSize, file);
            Assert.Equal("RIFFWAVE", System.Text.Encoding.ASCII.GetString(bytes, 0, 4) + System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        }
    }

    [Fact]
    public void Export_IntoAFile_IsAUsageError()
    {
        Directory.CreateDirectory(_root);
        var file = Path.Combine(_root, "taken");
        File.WriteAllText(file, "keep me");
        var (status, _, error, hostRan) = Run("--export-sounds", file);

        Assert.Equal((2, false), (status, hostRan));
        Assert.Contains("is a file, not a folder", error);
        Assert.Contains("Usage: SwarmRunner", error);
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    [Fact]
    public void Export_BelowAFile_FailsWithAMessageNotAStackTrace()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "file"), "");
        // The parser accepts this path because nothing exists there, but a folder cannot be made
        // below a file. The fault therefore appears during the export, with status 1 instead of 2.
        var (status, _, error, hostRan) = Run("--export-sounds", Path.Combine(_root, "file", "sounds"));

        Assert.Equal((1, false), (status, hostRan));
        Assert.Contains("could not write the sounds", error);
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void Export_FailingMidway_LeavesNoTemporaryFile()
    {
        var folder = Path.Combine(_root, "sounds");
        // A folder where a clip's file belongs makes that clip's rename fail after its temporary file is written.
        Directory.CreateDirectory(Path.Combine(folder, SoundLibrary.Names[1] + ".wav"));
        var (status, _, error, _) = Run("--export-sounds", folder);

        Assert.Equal(1, status);
        Assert.Contains("could not write the sounds", error);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        // The clip before the blocked one keeps its finished file: clips are written in the order
        // of Names, and a later failure does not undo earlier ones.
        Assert.True(File.Exists(Path.Combine(folder, SoundLibrary.Names[0] + ".wav")));
    }
}
