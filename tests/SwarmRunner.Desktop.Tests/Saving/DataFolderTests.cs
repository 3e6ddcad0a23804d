/*
 * Pins how the data folder is chosen and made ready. Default gets the environment lookup and the
 * home path as arguments, so no real setting leaks in, while Prepare works on a real temporary
 * folder and returns null for success or a one-line fault text.
 */
using SwarmRunner.Desktop.Saving;

namespace SwarmRunner.Desktop.Tests.Saving;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/swarm-runner")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/swarm-runner")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/swarm-runner")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/swarm-runner")]
    [InlineData("/data/xdg", null, "/data/xdg/swarm-runner")]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    public void Default_PrefersAnAbsoluteXdgDataHome_ThenHome(string? xdg, string? home, string? expected)
    {
        // A lookup under any other name gets null, as if that variable were unset.
        var folder = DataFolder.Default(name => name == "XDG_DATA_HOME" ? xdg : null, home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Prepare_MissingFolder_IsMadeAndLeftWithoutAProbe()
    {
        using var temp = new TempFolder();
        var folder = temp.File("deep/er");

        Assert.Null(DataFolder.Prepare(folder));

        Assert.True(Directory.Exists(folder));
        // Whatever Prepare writes to test the folder must be gone again.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void Prepare_FolderUnderAFile_SaysWhichFolderCannotBeWritten()
    {
        using var temp = new TempFolder();
        // A plain file in the parent's place makes creating the folder fail whatever rights the
        // user has.
        File.WriteAllText(temp.File("plain"), "x");
        var folder = temp.File("plain/data");

        var fault = DataFolder.Prepare(folder);

        Assert.StartsWith($"cannot write to the data folder '{folder}'", fault);
        Assert.DoesNotContain("\n", fault!, StringComparison.Ordinal);
    }
}
