/*
 * Decides by example which existing files the store may open in place and which it must move
 * aside. The first theory makes databases whose schema differs from the store's and checks that
 * they are kept byte for byte under another name while a fresh store takes their place. The second
 * makes files that count as the store's own or as empty and checks that they stay where they are.
 * The last test covers the journal file that lies beside a damaged database.
 */
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>Which existing SQLite files the store takes as its own, and what happens to the others.</summary>
public sealed class SqliteKeyValueStoreSchemaTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("save.db");

    // Each of these either refuses some of the store's writes or changes what they mean.
    public static TheoryData<string, string> ForeignDatabases() => new()
    {
        { "entries of another shape", "CREATE TABLE entries (name TEXT, data BLOB); INSERT INTO entries VALUES ('x', x'00ff')" },
        { "other tables, no entries", "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3)" },
        { "integer key", "CREATE TABLE entries (key INTEGER PRIMARY KEY, kind INTEGER NOT NULL, value)" },
        { "extra not-null column", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, owner TEXT NOT NULL)" },
        { "not-null value", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL)" },
        { "strict types", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT) STRICT" },
        { "check on kind", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind = 1), value)" },
        { "keys ignoring case", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL COLLATE NOCASE, kind INTEGER NOT NULL, value)" },
        { "trigger refusing writes", DatabaseFile.StoreTable + "; CREATE TRIGGER keep_out BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'no'); END" },
        { "unique index on kind", DatabaseFile.StoreTable + "; CREATE UNIQUE INDEX one_per_kind ON entries (kind)" },
    };

    [Theory]
    [MemberData(nameof(ForeignDatabases))]
    public void ForeignDatabase_IsMovedAsideUnchanged_AndTheFreshStoreTakesEveryWrite(string what, string sql)
    {
        DatabaseFile.Create(StorePath, sql);
        // Read before the store opens the file, as the reference for the moved copy. The later
        // comparison also fails if the store changes anything in a foreign file before moving it.
        var bytes = File.ReadAllBytes(StorePath);
        var errors = new StringWriter();

        using var store = new SqliteKeyValueStore(StorePath, errors);

        Assert.True(store.DamagedCopyPath is not null, $"{what}: taken as the store's own");
        Assert.Equal(bytes, File.ReadAllBytes(store.DamagedCopyPath));
        Assert.Contains(store.DamagedCopyPath, errors.ToString());
        // These writes would fail or collide in several of the foreign schemas: level and Level
        // are one key when case is ignored, and three ints share one kind, which a unique index on
        // kind refuses. They all pass only if a fresh table is in use.
        store.SetInt("level", 1);
        store.SetInt("Level", 2);
        store.SetInt("coins", 3);
        store.SetFloat("volume", 0.5f);
        store.SetFloat("odd", float.NaN);
        store.SetString("player_name", "p");
        Assert.Equal(1, store.GetInt("level"));
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.True(float.IsNaN(store.GetFloat("odd")));
        Assert.Equal("p", store.GetString("player_name"));
    }

    // An empty sql stands for a zero-byte file.
    public static TheoryData<string, string, int> OwnOrEmptyDatabases() => new()
    {
        { "zero-byte file", "", -1 },
        { "database without tables", "PRAGMA user_version = 5", -1 },
        {
            "the store's table written by hand",
            "create table  entries ( key text primary key not null,\n  kind integer not null, value ); insert into entries values ('level', 1, 7)",
            7
        },
        { "the store's table beside another", DatabaseFile.StoreTable + "; INSERT INTO entries VALUES ('level', 1, 7); CREATE TABLE notes (body TEXT)", 7 },
    };

    /// <summary>
    /// The level argument is what the file already holds: 7 where a row was inserted, -1 where
    /// there is none and the read must give its default. The handwritten table differs from the
    /// store's in letter case and spacing only, so the schema must not be judged by its exact text.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnOrEmptyDatabases))]
    public void OwnOrEmptyDatabase_IsKeptInPlace_AndTakesWrites(string what, string sql, int level)
    {
        if (sql.Length == 0) File.WriteAllBytes(StorePath, []);
        else DatabaseFile.Create(StorePath, sql);

        using (var store = new SqliteKeyValueStore(StorePath, TextWriter.Null))
        {
            Assert.True(store.DamagedCopyPath is null, $"{what}: moved aside");
            Assert.Equal(level, store.GetInt("level", -1));
            store.SetString("player_name", "p");
        }
        // Opening a second time shows that the store's own write did not make the file look
        // foreign. The empty list of copies then covers both openings.
        using var reopened = new SqliteKeyValueStore(StorePath, TextWriter.Null);
        Assert.Equal("p", reopened.GetString("player_name"));
        Assert.Empty(DatabaseFile.DamagedCopies(_folder.Path, "save.db"));
    }

    /// <summary>
    /// SQLite looks for a write-ahead log by the database's name plus -wal. One left behind would
    /// be paired with the fresh database of the same name, so it has to move with the damaged file.
    /// </summary>
    [Fact]
    public void DamagedFile_TakesItsJournalFilesAlong_AndTheFreshStoreReplaysNothing()
    {
        var wal = "journal of the damaged file"u8.ToArray();
        File.WriteAllText(StorePath, "damaged");
        File.WriteAllBytes(StorePath + "-wal", wal);

        using var store = new SqliteKeyValueStore(StorePath, TextWriter.Null);

        // The log keeps its suffix behind the copy's new name, so the two still belong together
        // for anyone who tries to recover the data.
        Assert.Equal(wal, File.ReadAllBytes(store.DamagedCopyPath + "-wal"));
        store.SetInt("level", 4);
        Assert.Equal(4, store.GetInt("level"));
    }
}
