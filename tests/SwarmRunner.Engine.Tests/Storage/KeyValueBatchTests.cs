/*
 * Runs one set of batch rules against the in-memory store and the SQLite store, so that both keep
 * the same contract. A test has Create seed a known record, begins a batch, writes through the
 * store itself rather than through the batch object, and then checks the record. WriteResult,
 * AssertBefore and AssertAfter depend on the values seeded by Create, so a change to one of the
 * four has to be carried to the others. The last test also ends a batch from a second thread,
 * because a batch belongs to the thread that began it.
 */
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>What a batch means on both stores: all of it or none, its own writes visible, nesting, misuse.</summary>
public sealed class KeyValueBatchTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Filled by Opened with SQLite stores only; the memory store is never added.
    /// </summary>
    private readonly List<IDisposable> _open = new();

    public void Dispose()
    {
        // The stores close before the folder is disposed, since Windows refuses to delete a
        // database file that is still open.
        foreach (var d in _open) d.Dispose();
        _folder.Dispose();
    }

    // A saved record as a level's result finds it: the batch replaces coin and level, adds win_count, deletes hint.
    private IKeyValueStore Create(string kind)
    {
        IKeyValueStore store = kind == "memory" ? new MemoryKeyValueStore() : Opened(new SqliteKeyValueStore(_folder.File("save.db")));
        store.SetInt("coin", 100);
        store.SetInt("level", 3);
        store.SetString("hint", "jump");
        return store;
    }

    /// <summary>
    /// Hands the same store back, so that Create can register it for Dispose inside its conditional
    /// expression.
    /// </summary>
    private SqliteKeyValueStore Opened(SqliteKeyValueStore store)
    {
        _open.Add(store);
        return store;
    }

    /// <summary>
    /// Covers the three things a rollback has to undo: replaced values (coin 100 to 240, level 3 to
    /// 4), new keys (win_count, best_time) and a deleted key (hint). It begins no batch, so the
    /// caller must have one open for the writes to count as one.
    /// </summary>
    private static void WriteResult(IKeyValueStore store)
    {
        store.SetInt("coin", 240);
        store.SetInt("level", 4);
        store.SetInt("win_count", 1);
        store.SetFloat("best_time", 31.5f);
        store.DeleteKey("hint");
    }

    private static void AssertBefore(IKeyValueStore store, string when)
    {
        // A lost coin or level reads as -1, which is neither 100 nor 3, so it fails here too. All
        // five reads go into one tuple so that the failure message shows the whole record and not
        // just the first difference.
        var seen = (store.GetInt("coin", -1), store.GetInt("level", -1), store.HasKey("win_count"), store.HasKey("best_time"), store.GetString("hint"));
        Assert.True(seen == (100, 3, false, false, "jump"), $"{when}: expected the record before the batch, found {seen}");
    }

    private static void AssertAfter(IKeyValueStore store, string when)
    {
        // 31.5 has an exact binary form, so the float can be compared with == and needs no
        // tolerance.
        var seen = (store.GetInt("coin", -1), store.GetInt("level", -1), store.GetInt("win_count", -1), store.GetFloat("best_time"), store.HasKey("hint"));
        Assert.True(seen == (240, 4, 1, 31.5f, false), $"{when}: expected every write of the batch, found {seen}");
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Batch_Committed_StoresEveryWrite(string kind)
    {
        var store = Create(kind);
        using (var batch = store.BeginBatch())
        {
            WriteResult(store);
            batch.Commit();
        }
        AssertAfter(store, "after the commit");
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Batch_DisposedWithoutCommit_StoresNothing(string kind)
    {
        var store = Create(kind);
        // Leaving the using without Commit is the whole point here: the dispose alone must bring
        // back the old values and the deleted hint.
        using (store.BeginBatch())
            WriteResult(store);
        AssertBefore(store, "after the dispose");
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Batch_ReadsInside_SeeItsWrites(string kind)
    {
        var store = Create(kind);
        using var batch = store.BeginBatch();
        WriteResult(store);
        AssertAfter(store, "inside the batch");
        // Changes the type of coin inside the batch. The int read must then give its default of
        // -1, not the 240 written a moment earlier, so the typing rules hold for uncommitted
        // values as well.
        store.SetString("coin", "changed twice");
        Assert.Equal("changed twice", store.GetString("coin"));
        Assert.Equal(-1, store.GetInt("coin", -1));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Batch_Ended_WritesAreStoredOneByOneAgain(string kind)
    {
        var store = Create(kind);
        using (var batch = store.BeginBatch())
        {
            store.SetInt("coin", 1);
            batch.Commit();
        }
        // This batch is dropped, so its 2 must vanish and leave the committed 1. The level written
        // after it has no batch to wait for and must be kept at once, which shows that the dropped
        // batch no longer collects writes.
        using (store.BeginBatch())
            store.SetInt("coin", 2);
        store.SetInt("level", 9);

        Assert.Equal(1, store.GetInt("coin"));
        Assert.Equal(9, store.GetInt("level"));
    }

    [Theory]
    [InlineData("memory", true)]
    [InlineData("memory", false)]
    [InlineData("sqlite", true)]
    [InlineData("sqlite", false)]
    public void NestedBatch_Committed_IsStoredByTheOutermostCommitOnly(string kind, bool outerCommits)
    {
        var store = Create(kind);
        using (var outer = store.BeginBatch())
        {
            store.SetInt("coin", 240);
            using (var inner = store.BeginBatch())
            {
                store.SetInt("level", 4);
                store.SetInt("win_count", 1);
                // Stores nothing by itself. When outerCommits is false, level and win_count go
                // back together with the outer writes, although their own batch was committed.
                inner.Commit();
            }
            store.SetFloat("best_time", 31.5f);
            store.DeleteKey("hint");
            if (outerCommits) outer.Commit();
        }

        if (outerCommits) AssertAfter(store, "after the outer commit");
        else AssertBefore(store, "after the outer dispose");
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void NestedBatch_DisposedWithoutCommit_RollsBackTheWholeBatch(string kind)
    {
        var store = Create(kind);
        using (var outer = store.BeginBatch())
        {
            store.SetInt("coin", 240);
            // Disposing the inner batch uncommitted undoes coin too, which the outer batch wrote,
            // because the two share one rollback.
            using (store.BeginBatch())
                store.SetInt("level", 4);

            // Checked while the outer batch is still open: the rollback happens at the inner
            // dispose and does not wait for the outer one.
            AssertBefore(store, "after the inner dispose");
            // Until the outer batch is disposed, writes are refused. If they were taken, they
            // would be stored one by one although the caller believes they belong to a batch.
            Assert.Throws<InvalidOperationException>(() => store.SetInt("win_count", 1));
            Assert.Throws<InvalidOperationException>(() => store.DeleteKey("hint"));
            var refused = Assert.Throws<InvalidOperationException>(outer.Commit);
            Assert.Contains("disposed without commit", refused.Message);
        }
        AssertBefore(store, "after the outer dispose");

        // The refusal must end with the outer dispose, so a new batch on the same store works in
        // full.
        using var next = store.BeginBatch();
        WriteResult(store);
        next.Commit();
        AssertAfter(store, "after the next batch");
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void OuterBatch_CommittedWhileAnInnerIsOpen_ThrowsAndStoresNothing(string kind)
    {
        var store = Create(kind);
        using (var outer = store.BeginBatch())
        using (var inner = store.BeginBatch())
        {
            WriteResult(store);
            // The refused outer commit spoils the whole batch, so the inner commit after it throws
            // as well, although the inner batch was still open and unused.
            Assert.Throws<InvalidOperationException>(outer.Commit);
            Assert.Throws<InvalidOperationException>(inner.Commit);
        }
        AssertBefore(store, "after the refused commit");
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Batch_CommittedOrDisposedTwice_ThrowsOnCommitOnly_AndChangesNothing(string kind)
    {
        var store = Create(kind);
        var committed = store.BeginBatch();
        store.SetInt("coin", 240);
        committed.Commit();
        var disposed = store.BeginBatch();
        store.SetInt("level", 4);
        disposed.Dispose();

        Assert.Throws<InvalidOperationException>(committed.Commit);
        Assert.Throws<InvalidOperationException>(disposed.Commit);
        // A late dispose of an ended batch must be silent and must not undo what was committed:
        // coin stays 240, while level stays at the seeded 3 because its batch was dropped.
        committed.Dispose();
        disposed.Dispose();

        Assert.Equal(240, store.GetInt("coin"));
        Assert.Equal(3, store.GetInt("level"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Batch_EndedOnAnotherThread_Throws_AndStaysOpenForItsOwn(string kind)
    {
        var store = Create(kind);
        using var batch = store.BeginBatch();
        store.SetInt("coin", 240);

        // Both calls are refused without ending the batch, so the owner can still write level and
        // commit it together with the coin written before.
        var commit = OnAnotherThread(batch.Commit);
        var dispose = OnAnotherThread(batch.Dispose);

        Assert.IsType<InvalidOperationException>(commit);
        Assert.IsType<InvalidOperationException>(dispose);
        store.SetInt("level", 4);
        batch.Commit();
        Assert.Equal((240, 4), (store.GetInt("coin"), store.GetInt("level")));
    }

    // A thread of its own: after an await the test could go on on another thread, which the batch would not take.
    private static Exception? OnAnotherThread(Action action)
    {
        Exception? thrown = null;
        // The exception is caught on the new thread, since one left unhandled there would end the
        // test process. Join makes sure that thrown is set before it is returned.
        var thread = new Thread(() => thrown = Record.Exception(action));
        thread.Start();
        thread.Join();
        return thrown;
    }
}
