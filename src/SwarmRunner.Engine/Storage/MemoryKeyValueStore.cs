namespace SwarmRunner.Engine.Storage;

/// <summary>
/// An <see cref="IKeyValueStore"/> held in memory only, for tests and for scenes that save nothing.
/// Same typing rules as the file store: a value read as another type gives the default. Not thread-safe.
/// </summary>
/// <remarks>
/// A batch keeps its writes aside, where the store's reads find them first; its commit applies them all at once and
/// a rollback forgets them.
/// </remarks>
public sealed class MemoryKeyValueStore : IKeyValueStore, IBatchedStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    // Null stands for a key the batch deletes.
    private readonly Dictionary<string, object?> _pending = new(StringComparer.Ordinal);
    private BatchTransaction? _batch;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => Lookup(key) is int v ? v : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => Lookup(key) is float v ? v : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => Lookup(key) is string v ? v : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Store(key, value);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Store(key, value);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, value);
    }

    /// <inheritdoc />
    public bool HasKey(string key) => Lookup(key) is not null;

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_batch is { } batch) Pend(batch, key, null);
        else _values.Remove(key);
    }

    /// <inheritdoc />
    public IKeyValueBatch BeginBatch() => (_batch ??= new BatchTransaction(this)).Join();

    void IBatchedStore.CommitBatch()
    {
        foreach (var (key, value) in _pending)
        {
            if (value is null) _values.Remove(key);
            else _values[key] = value;
        }
        _pending.Clear();
    }

    void IBatchedStore.RollbackBatch() => _pending.Clear();

    void IBatchedStore.EndBatch() => _batch = null;

    private object? Lookup(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _batch is not null && _pending.TryGetValue(key, out var pending) ? pending : _values.GetValueOrDefault(key);
    }

    private void Store(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_batch is { } batch) Pend(batch, key, value);
        else _values[key] = value;
    }

    private void Pend(BatchTransaction batch, string key, object? value)
    {
        batch.ThrowIfRolledBack();
        _pending[key] = value;
    }
}
