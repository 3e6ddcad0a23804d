/*
 * Points the store's constructor at paths where no database can be opened and checks what the
 * failure leaves behind. Arrange builds one of three blocked places inside a temporary folder, and
 * the theory expects the same exception, naming the path, for all three. The second test needs
 * Unix permission bits, so it makes a folder read-only, asks CanWriteIn whether that really binds
 * the current user, and gives the permission back before Dispose removes the temporary folder.
 */
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>A store that can be neither opened nor moved aside fails with one exception type and touches nothing.</summary>
public sealed class SqliteKeyValueStoreUnavailableTests : IDisposable
{
    /// <summary>
    /// Plain text, so SQLite cannot read it as a database; finding it again after the failed open
    /// shows the file was neither rewritten nor replaced.
    /// </summary>
    private const string Damaged = "damaged bytes the player still has";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Places even a superuser cannot open or move aside; returns the store path.
    private string Arrange(string place)
    {
        var path = _folder.File("save.db");
        switch (place)
        {
            case "folder is a file":
                // The parent in the returned path is a regular file, so nothing can be created
                // beneath it.
                File.WriteAllText(_folder.File("profile"), "");
                return Path.Combine(_folder.File("profile"), "save.db");
            case "path is a folder":
                Directory.CreateDirectory(path);
                return path;
            case "damaged, lock cannot be taken":
                File.WriteAllText(path, Damaged);
                // A folder occupies the lock's name, so no lock file can be opened there and the
                // damaged file has to stay in place.
                Directory.CreateDirectory(path + ".lock");
                return path;
            default:
                throw new ArgumentOutOfRangeException(nameof(place), place, null);
        }
    }

    [Theory]
    [InlineData("folder is a file")]
    [InlineData("path is a folder")]
    [InlineData("damaged, lock cannot be taken")]
    public void Open_WhereNoStoreCanBe_ThrowsStoreUnavailableNamingTheFile(string place)
    {
        var path = Arrange(place);

        var e = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(path, TextWriter.Null));

        Assert.Contains(path, e.Message);
        Assert.Equal(path, e.FilePath);
        // File.Exists is false for a folder and for a path below a file, so the content check
        // applies to the damaged case alone.
        if (File.Exists(path)) Assert.Equal(Damaged, File.ReadAllText(path));
        Assert.Empty(DatabaseFile.DamagedCopies(_folder.Path, "save.db"));
    }

    [Fact]
    public void DamagedFile_InAReadOnlyFolder_ThrowsStoreUnavailable_AndStaysWhereItIs()
    {
        // Folder permission bits are a Unix notion; the cases above hold everywhere.
        if (OperatingSystem.IsWindows()) return;
        var folder = Directory.CreateDirectory(_folder.File("read-only")).FullName;
        var path = Path.Combine(folder, "save.db");
        File.WriteAllText(path, Damaged);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            // A superuser writes through folder permissions; the cases above cover what it cannot bypass.
            if (CanWriteIn(folder)) return;

            var e = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(path, TextWriter.Null));

            Assert.Contains(path, e.Message);
            Assert.Equal(Damaged, File.ReadAllText(path));
            Assert.Single(Directory.GetFiles(folder));
        }
        finally
        {
            // Runs on the early return too; without write permission the folder's contents could
            // not be deleted during cleanup.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static bool CanWriteIn(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            // Trying a real write covers users who bypass permission bits; other I/O errors are
            // not caught and fail the test.
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
