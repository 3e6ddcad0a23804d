namespace SwarmRunner.Engine.Storage;

/// <summary>One begun batch, outermost or joined; the nesting lives in its <see cref="BatchTransaction"/>.</summary>
internal sealed class KeyValueBatch(BatchTransaction transaction) : IKeyValueBatch
{
    /// <inheritdoc />
    public void Commit() => transaction.Commit(this);

    /// <inheritdoc />
    public void Dispose() => transaction.Dispose(this);
}
