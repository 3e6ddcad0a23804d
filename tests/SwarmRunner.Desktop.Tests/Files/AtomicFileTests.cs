/*
 * Exercises AtomicFile against a real temporary folder, checking after success and failure alike
 * that the target is whole and no temporary file remains.
 */
using SwarmRunner.Desktop.Files;

namespace SwarmRunner.Desktop.Tests.Files;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own empty folder and
    /// the file listings below hold nothing from other tests.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("swarm-atomic-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Target => Path.Combine(_folder, "shot.png");

    [Fact]
    public void Write_OverAnOldFile_ReplacesItAndLeavesNothingElse()
    {
        File.WriteAllText(Target, "old");
        AtomicFile.Write(Target, "new"u8.ToArray());

        Assert.Equal("new", File.ReadAllText(Target));
        // The full listing, not just the content, is compared, so a leftover temporary file would
        // fail the test.
        Assert.Equal([Target], Directory.GetFiles(_folder));
    }

    [Fact]
    public void Write_FailingMidway_KeepsTheOldFileAndRemovesTheTemporaryOne()
    {
        File.WriteAllText(Target, "old");
        // The callback writes four bytes and then throws, which imitates a disk filling up midway;
        // the exception must reach the caller unchanged while "old" stays in place.
        var error = Assert.Throws<IOException>(() => AtomicFile.Write(Target, stream =>
        {
            stream.Write("half"u8);
            throw new IOException("No space left on device");
        }));

        Assert.Equal("No space left on device", error.Message);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFiles(_folder));
    }

    [Fact]
    public void Write_OntoAFolder_FailsAndRemovesTheTemporaryFile()
    {
        Directory.CreateDirectory(Target);
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(Target, "new"u8.ToArray()));
        // GetFiles lists files only, so the folder standing at Target does not count and any entry
        // would be a leftover.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void TempPathBeside_IsInTheSameFolderAndNewEachTime()
    {
        var a = AtomicFile.TempPathBeside(Target);
        var b = AtomicFile.TempPathBeside(Target);
        Assert.Equal(_folder, Path.GetDirectoryName(a));
        Assert.EndsWith(".tmp", a, StringComparison.Ordinal);
        Assert.NotEqual(a, b);
    }
}
