using Microsoft.Data.Sqlite;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>A batch in the file: one transaction, seen by nobody else until it commits, kept whole across a reopen.</summary>
public sealed class SqliteKeyValueBatchTests : IDisposable
{
    private const int SqliteBusy = 5;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("save.db");

    private SqliteKeyValueStore OpenWithCoins(int coins)
    {
        var store = new SqliteKeyValueStore(StorePath, TextWriter.Null);
        store.SetInt("coin", coins);
        return store;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Batch_Ended_IsAllOrNothingAfterReopen(bool commit)
    {
        using (var store = OpenWithCoins(100))
        using (var batch = store.BeginBatch())
        {
            store.SetInt("coin", 240);
            store.SetInt("level", 4);
            if (commit) batch.Commit();
        }

        using var reopened = new SqliteKeyValueStore(StorePath, TextWriter.Null);
        Assert.Equal(commit ? (240, 4) : (100, -1), (reopened.GetInt("coin"), reopened.GetInt("level", -1)));
        Assert.Null(reopened.DamagedCopyPath);
    }

    [Fact]
    public void Batch_Open_AnotherInstanceReadsTheLastCommitUntilItCommits()
    {
        using var store = OpenWithCoins(100);
        using var other = new SqliteKeyValueStore(StorePath, TextWriter.Null);
        using var batch = store.BeginBatch();
        store.SetInt("coin", 240);
        store.SetInt("level", 4);

        Assert.Equal((100, false), (other.GetInt("coin"), other.HasKey("level")));
        batch.Commit();
        Assert.Equal((240, 4), (other.GetInt("coin"), other.GetInt("level")));
    }

    // Taken at the begin, so a batch never finds the file busy halfway through its writes.
    [Fact]
    public void Batch_Begun_HoldsTheWriteLockBeforeItsFirstWrite()
    {
        using var store = OpenWithCoins(100);
        // A second of retries at most: a timeout of 0 would retry a busy write for ever.
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False;Default Timeout=1");
        other.Open();
        using var write = other.CreateCommand();
        write.CommandText = "INSERT INTO entries VALUES ('other', 1, 1)";

        using (store.BeginBatch())
            Assert.Equal(SqliteBusy, Assert.Throws<SqliteException>(() => write.ExecuteNonQuery()).SqliteErrorCode);

        write.ExecuteNonQuery();
    }

    [Fact]
    public void Store_DisposedWithABatchOpen_StoresNothingOfIt()
    {
        var store = OpenWithCoins(100);
        var batch = store.BeginBatch();
        store.SetInt("coin", 240);

        store.Dispose();

        batch.Dispose();
        Assert.Throws<InvalidOperationException>(batch.Commit);
        using var reopened = new SqliteKeyValueStore(StorePath, TextWriter.Null);
        Assert.Equal(100, reopened.GetInt("coin"));
    }

    // ABORT undoes the refused statement only, ROLLBACK the whole transaction: either way none of the batch may stay.
    [Theory]
    [InlineData("ABORT")]
    [InlineData("ROLLBACK")]
    public void Batch_WriteRefusedBySqlite_RollsBackTheWholeBatch(string raise)
    {
        using var store = OpenWithCoins(100);
        AddRefusingTrigger(raise);
        using (var batch = store.BeginBatch())
        {
            store.SetInt("coin", 240);

            Assert.Throws<SqliteException>(() => store.SetInt("refused", 1));

            Assert.Equal(100, store.GetInt("coin"));
            Assert.Throws<InvalidOperationException>(() => store.SetInt("level", 4));
            var refused = Assert.Throws<InvalidOperationException>(batch.Commit);
            Assert.Contains("failed", refused.Message);
        }
        Assert.Equal((100, false), (store.GetInt("coin"), store.HasKey("level")));
        store.SetInt("level", 5);
        Assert.Equal("coin=100 level=5", CommittedEntries());
    }

    [Fact]
    public void Batch_Open_WriteOfAnotherThreadWaitsAndIsNotRolledBackWithIt()
    {
        using var store = OpenWithCoins(100);
        using var writing = new ManualResetEventSlim();
        var batch = store.BeginBatch();
        store.SetInt("coin", 240);
        var other = new Thread(() =>
        {
            writing.Set();
            store.SetInt("launch_count", 1);
        });
        other.Start();
        writing.Wait();
        store.SetInt("level", 4);

        batch.Dispose();
        other.Join();

        Assert.Equal((100, false, 1), (store.GetInt("coin"), store.HasKey("level"), store.GetInt("launch_count")));
    }

    // Read past the store, which would take the file with its trigger for a foreign one.
    private string CommittedEntries()
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT group_concat(key || '=' || value, ' ') FROM (SELECT key, value FROM entries ORDER BY key)";
        return command.ExecuteScalar() as string ?? "";
    }

    // Added after the store opened: on opening, a table with a trigger is not taken as the store's own.
    private void AddRefusingTrigger(string raise)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            $"CREATE TRIGGER refuse BEFORE INSERT ON entries WHEN NEW.key = 'refused' BEGIN SELECT RAISE({raise}, 'refused'); END";
        command.ExecuteNonQuery();
    }
}
