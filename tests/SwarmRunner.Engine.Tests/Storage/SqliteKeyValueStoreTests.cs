/*
 * Tests the SQLite store as a file on disk: what survives a reopen, what another connection sees,
 * what happens to unreadable files, and whether two processes can write at once. Stores are closed
 * and opened again inside a test, because only a new instance proves that a value reached the
 * file. Where the file is replaced, the tests also follow DamagedCopyPath to check that the old
 * content was kept. The last test starts two writer processes and then reads back everything they
 * should have stored.
 */
using Microsoft.Data.Sqlite;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_SurviveCloseAndReopen_InAFolderThatDidNotExist()
    {
        // Neither new nor deeper exists yet, so the store has to create both folders before SQLite
        // can create the file.
        var path = Path.Combine(_folder.Path, "new", "deeper", "save.db");
        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetInt("level", 42);
            store.SetInt("coin", int.MinValue);
            // SQLite keeps real numbers as 64-bit doubles, so 0.1f is widened on the way in and
            // has to come back as exactly the same float.
            store.SetFloat("volume", 0.1f);
            store.SetFloat("odd", float.NaN);
            // The quote and the SQL behind it would break the statement if the value were pasted
            // into its text; it must come back letter for letter, with its non-ASCII character.
            store.SetString("player_name", "Zoë'); DROP TABLE entries;--");
            store.SetString("empty", "");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }

        using var reopened = new SqliteKeyValueStore(path);
        Assert.Equal(42, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("coin"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.Equal("Zoë'); DROP TABLE entries;--", reopened.GetString("player_name"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.True(reopened.HasKey("empty"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(5, reopened.GetInt("missing", 5));
        Assert.Null(reopened.DamagedCopyPath);
    }

    [Fact]
    public void Write_IsVisibleToAnotherConnection_BeforeTheStoreCloses()
    {
        var path = _folder.File("save.db");
        using var writer = new SqliteKeyValueStore(path);
        using var reader = new SqliteKeyValueStore(path);
        // Written without a batch, so it must be committed by the time SetInt returns: the reader
        // finds it while the writer is still open.
        writer.SetInt("win_count", 3);
        Assert.Equal(3, reader.GetInt("win_count"));
    }

    /// <summary>
    /// The text fails at the first bytes. The other file starts with the correct 16-byte SQLite
    /// header and goes on with 4000 patterned bytes, so a check of the header alone would take it
    /// for a database.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "text", "this is not a database, just some words that must be kept"u8.ToArray() },
        { "header-then-garbage", [.. "SQLite format 3\0"u8.ToArray(), .. Enumerable.Range(0, 4000).Select(i => (byte)(i * 7))] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsMovedAsideWithItsBytes_AndAFreshStoreWorks(string what, byte[] bytes)
    {
        var path = _folder.File("save.db");
        File.WriteAllBytes(path, bytes);
        var errors = new StringWriter();

        using (var store = new SqliteKeyValueStore(path, errors))
        {
            Assert.NotNull(store.DamagedCopyPath);
            Assert.StartsWith(path + ".damaged-", store.DamagedCopyPath);
            Assert.Equal(bytes, File.ReadAllBytes(store.DamagedCopyPath!));
            Assert.Contains(path, errors.ToString());
            Assert.Contains(store.DamagedCopyPath!, errors.ToString());
            // The fresh store must start empty, with nothing carried over from the damaged bytes.
            Assert.False(store.HasKey("level"), what);
            store.SetInt("level", 2);
        }
        // The second opening finds a healthy file: it keeps level and makes no further copy.
        using var reopened = new SqliteKeyValueStore(path, errors);
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Null(reopened.DamagedCopyPath);
    }

    [Fact]
    public void DamagedTwice_KeepsBothDamagedCopies()
    {
        var path = _folder.File("save.db");
        var copies = new List<string>();
        foreach (var text in new[] { "first damaged", "second damaged" })
        {
            File.WriteAllText(path, text);
            // Closed at the end of each round, so the next round can overwrite the fresh database
            // with damaged text again.
            using var store = new SqliteKeyValueStore(path, TextWriter.Null);
            copies.Add(store.DamagedCopyPath!);
        }
        // The names must differ even though the two moves happen moments apart; otherwise the
        // second copy would replace or block the first.
        Assert.NotEqual(copies[0], copies[1]);
        Assert.Equal("first damaged", File.ReadAllText(copies[0]));
        Assert.Equal("second damaged", File.ReadAllText(copies[1]));
    }

    [Fact]
    public void TableOfAnotherShape_IsMovedAside()
    {
        var path = _folder.File("save.db");
        // This connection has to be closed before the store opens the file. With pooling off, the
        // dispose really releases it, so the file can be moved on Windows as well.
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = "CREATE TABLE entries (name TEXT, data BLOB); INSERT INTO entries VALUES ('x', x'00ff')";
            create.ExecuteNonQuery();
        }

        using var store = new SqliteKeyValueStore(path, TextWriter.Null);
        Assert.NotNull(store.DamagedCopyPath);
        store.SetString("player_name", "p");
        Assert.Equal("p", store.GetString("player_name"));
        // Opened read-only so that the check cannot change the copy. The row found in it shows
        // that the copy is still a usable database.
        using var copy = new SqliteConnection($"Data Source={store.DamagedCopyPath};Mode=ReadOnly;Pooling=False");
        copy.Open();
        using var count = copy.CreateCommand();
        count.CommandText = "SELECT count(*) FROM entries WHERE name = 'x'";
        // SQLite integers come back as boxed longs, so the expected value must be 1L; an int 1
        // would not be equal.
        Assert.Equal(1L, count.ExecuteScalar());
    }

    [Fact]
    public async Task TwoProcessesWritingTheSameFile_LoseAndCorruptNothing()
    {
        const int count = 150;
        var path = _folder.File("shared.db");
        var writers = new[] { "left", "right" }
            .Select(prefix => TestAssemblyProcess.Start(
                StoreWriterProgram.Command, path, prefix, count.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();
        // Both processes are started before either gets its go line, so that their writes overlap
        // instead of running one after the other.
        foreach (var w in writers) w.StandardInput.WriteLine("go");
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        foreach (var w in writers)
        {
            // Standard error is read to its end before waiting for the exit. A writer that filled
            // the pipe would otherwise block on it and never exit.
            var stderr = await w.StandardError.ReadToEndAsync(guard.Token);
            await w.WaitForExitAsync(guard.Token);
            Assert.True(w.ExitCode == 0, $"writer failed with {w.ExitCode}: {stderr}");
            w.Dispose();
        }

        using var store = new SqliteKeyValueStore(path);
        Assert.Null(store.DamagedCopyPath);
        foreach (var prefix in new[] { "left", "right" })
            for (var i = 0; i < count; i++)
            {
                // Each prefix has its own 150 ints and 150 texts, 600 values in all. With -1 as
                // the default, a lost entry cannot pass for index 0.
                Assert.Equal(i, store.GetInt($"{prefix}.int.{i}", -1));
                Assert.Equal($"{prefix}-{i}", store.GetString($"{prefix}.text.{i}"));
            }
        // Without a prefix, this key belongs to both processes. It must end at 149, the last
        // index, whichever of them wrote last.
        Assert.Equal(count - 1, store.GetInt("shared", -1));
        using var check = new SqliteConnection($"Data Source={path};Pooling=False");
        check.Open();
        using var command = check.CreateCommand();
        // SQLite answers with the single row ok when it finds no damage and with descriptions of
        // the problems otherwise, so the first value is enough.
        command.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", command.ExecuteScalar());
    }
}
