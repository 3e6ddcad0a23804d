namespace SwarmRunner.Engine.Storage;

/// <summary>
/// An outermost batch with the batches joined to it, innermost last: commits once, at the outermost level, and rolls
/// the whole of it back on an uncommitted inner dispose or a failed write. Shared by the stores, which do the storing.
/// </summary>
internal sealed class BatchTransaction(IBatchedStore store)
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<KeyValueBatch> _open = [];
    private string? _rolledBackBecause;

    /// <summary>Adds a batch at the innermost level.</summary>
    public KeyValueBatch Join()
    {
        var batch = new KeyValueBatch(this);
        _open.Add(batch);
        return batch;
    }

    /// <summary>Refuses a write once the batch's writes have been dropped, so none can slip into a later commit.</summary>
    public void ThrowIfRolledBack()
    {
        if (_rolledBackBecause is { } reason)
            throw new InvalidOperationException($"The batch was rolled back because {reason}; dispose it before writing again.");
    }

    /// <summary>Rolls the whole batch back after a write the store refused.</summary>
    public void WriteFailed() => RollBack("one of its writes failed");

    /// <summary>Rolls back and ends every level, as when the store closes with the batch open.</summary>
    public void Abandon() => Close(0, "the store was closed");

    /// <summary>Ends <paramref name="batch"/> committed, as <see cref="IKeyValueBatch.Commit"/> describes.</summary>
    public void Commit(KeyValueBatch batch)
    {
        var level = OpenLevel(batch) ?? throw new InvalidOperationException("This batch has already been committed or disposed.");
        if (level < _open.Count - 1) Close(level, "a batch begun inside it was still open at its commit");
        else if (_rolledBackBecause is not null) Close(level, _rolledBackBecause);
        else if (level > 0) _open.RemoveAt(level);
        else CommitOutermost();
        ThrowIfRolledBack();
    }

    /// <summary>Ends <paramref name="batch"/>, if still open, uncommitted.</summary>
    public void Dispose(KeyValueBatch batch)
    {
        if (OpenLevel(batch) is { } level)
            Close(level, level == 0 ? "it was disposed without commit" : "a batch begun inside it was disposed without commit");
    }

    private int? OpenLevel(KeyValueBatch batch)
    {
        var level = _open.IndexOf(batch);
        if (level < 0) return null;
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException("A batch is committed and disposed on the thread that began it.");
        return level;
    }

    private void CommitOutermost()
    {
        _open.Clear();
        try
        {
            store.CommitBatch();
        }
        catch
        {
            RollBack("its commit failed");
            throw;
        }
        finally
        {
            store.EndBatch();
        }
    }

    // Ends the batch at level and every batch begun inside it; the outermost one takes the whole batch with it.
    private void Close(int level, string reason)
    {
        _open.RemoveRange(level, _open.Count - level);
        try
        {
            RollBack(reason);
        }
        finally
        {
            if (_open.Count == 0) store.EndBatch();
        }
    }

    private void RollBack(string reason)
    {
        if (_rolledBackBecause is not null) return;
        _rolledBackBecause = reason;
        store.RollbackBatch();
    }
}
