namespace SwarmRunner.Engine.Storage;

/// <summary>What a <see cref="BatchTransaction"/> asks of the store whose writes it holds.</summary>
internal interface IBatchedStore
{
    /// <summary>Stores every write of the batch together, durable on return; throws, having stored none, if it cannot.</summary>
    void CommitBatch();

    /// <summary>Drops every write of the batch, so reads see the store as it was before it began.</summary>
    void RollbackBatch();

    /// <summary>Called once when the outermost batch has ended, either way; the next begin starts a fresh batch.</summary>
    void EndBatch();
}
