namespace SwarmRunner.Engine.Storage;

/// <summary>
/// Writes made through an <see cref="IKeyValueStore"/> that are stored together or not at all; begun by
/// <see cref="IKeyValueStore.BeginBatch"/>, used as <c>using var batch = store.BeginBatch(); … batch.Commit();</c>.
/// </summary>
/// <remarks>
/// A batch belongs to the thread that began it: <see cref="Commit"/> and an effective <see cref="IDisposable.Dispose"/>
/// from any other thread throw <see cref="InvalidOperationException"/> and change nothing. Disposing a batch that has
/// already ended does nothing. Disposing one that has not rolls it back as a whole: when it is the outermost batch,
/// none of its writes is stored and the store is as it was before it began; when it was begun inside another, the
/// whole outer batch is rolled back at once (see <see cref="IKeyValueStore.BeginBatch"/>).
/// </remarks>
public interface IKeyValueBatch : IDisposable
{
    /// <summary>
    /// Ends this batch committed. For the outermost batch every write made in it is stored together, durable on return;
    /// for a batch begun inside another, its writes stay part of the outer batch and are stored by the outermost commit.
    /// </summary>
    /// <remarks>
    /// When this throws anything but the wrong-thread or already-ended error, the batch is over and none of it is stored:
    /// a failure of the store itself propagates as the store's exception after the rollback.
    /// </remarks>
    /// <exception cref="InvalidOperationException">
    /// The batch has already been committed or disposed, or this is not the thread that began it (both change nothing);
    /// or the batch was rolled back before (a batch begun inside it was disposed uncommitted, or one of its writes
    /// failed), or a batch begun inside this one is still open (the whole batch is then rolled back).
    /// </exception>
    void Commit();
}
