/*
 * Checks that ScreenshotFile writes a real PNG and that an unusable target folder is reported
 * before any frame is run.
 */
using System.Buffers.Binary;
using SwarmRunner.Desktop.Files;

namespace SwarmRunner.Desktop.Tests.Files;

public sealed class ScreenshotFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("swarm-shot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Write_GivesAPngOfThePictureSize()
    {
        var path = Path.Combine(_folder, "shot.png");
        // Four bytes for each of the 3 x 2 pixels, 24 in all; width and height differ so that
        // swapping them would show.
        ScreenshotFile.Write(path, 3, 2, new byte[3 * 2 * 4]);

        var bytes = File.ReadAllBytes(path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], bytes[..8]);
        // After the 8-byte signature comes the first chunk: its length at 8, its type at 12, then
        // width at 16 and height at 20, both big-endian as PNG requires.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal((3, 2), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
    }

    [Fact]
    public void CheckFolder_Writable_PassesAndLeavesNoFile()
    {
        // Null means the folder can be written to; otherwise the result would be the reason. The
        // listing then shows that the check itself left nothing behind.
        Assert.Null(ScreenshotFile.CheckFolder(Path.Combine(_folder, "shot.png")));
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Run_ScreenshotIntoAnUnwritableFolder_FailsBeforeTheHostRuns()
    {
        // No file can be made in Linux's /proc, not even by root, whom permissions do not stop.
        var stderr = new StringWriter();
        var hostRan = false;
        var status = Program.Run(["--frames", "5", "--screenshot", "/proc/shot.png"], new StringWriter(), stderr, (_, _) => { hostRan = true; return 0; });

        // Status 1 is a failure at run time, unlike the 2 given for a bad option; hostRan shows
        // that the folder is checked before the five frames are spent.
        Assert.Equal((1, false), (status, hostRan));
        Assert.StartsWith("SwarmRunner: --screenshot: cannot write into the folder '/proc'", stderr.ToString());
    }
}
