namespace SwarmRunner.Engine.Storage;

/// <summary>
/// A typed key-value record that outlives the process (or the test), such as the player's saved progress.
/// </summary>
/// <remarks>
/// Every value is stored with its type. Reading a key with another type than it was written with returns the
/// given default, as does reading a missing key; nothing is converted and nothing throws. Outside a batch (see
/// <see cref="BeginBatch"/>) every write is committed before the call returns. Keys are case-sensitive and must not be
/// null.
/// </remarks>
public interface IKeyValueStore
{
    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or it is not an integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or it is not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none or it is not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of any type; durable on return unless a batch is open.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type; durable on return unless a batch is open.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string (not null) under <paramref name="key"/>, replacing any value of any type; durable on return unless a batch is open.</summary>
    void SetString(string key, string value);

    /// <summary>Whether a value of any type is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>, if any; durable on return unless a batch is open.</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Begins a batch: until it ends, every write made through this store (<see cref="SetInt"/>, <see cref="SetFloat"/>,
    /// <see cref="SetString"/>, <see cref="DeleteKey"/>) belongs to it, and the store's reads see those writes.
    /// </summary>
    /// <remarks>
    /// <para>
    /// <see cref="IKeyValueBatch.Commit"/> of the outermost batch stores all of its writes together, durable on return;
    /// disposing it uncommitted stores none of them. So a crash or failure at any point leaves the store either as it
    /// was before the batch or with every write of it, never with a part.
    /// </para>
    /// <para>
    /// Nesting: a batch begun while one is open joins it. Committing the inner batch keeps its writes in the outer
    /// one, and only the outermost commit stores anything. Disposing an inner batch uncommitted rolls the whole batch
    /// back at once, since part of it is not to be had: from then on reads see the store as it was before, writes and
    /// commits throw <see cref="InvalidOperationException"/>, and the outermost batch only waits to be disposed. A
    /// write that fails inside a batch rolls it back in the same way.
    /// </para>
    /// <para>
    /// A batch belongs to the thread that began it; what other threads may do with the store meanwhile depends on the
    /// store.
    /// </para>
    /// </remarks>
    /// <returns>The batch, to be committed and disposed on this thread.</returns>
    IKeyValueBatch BeginBatch();
}
