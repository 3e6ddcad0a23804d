namespace SwarmRunner.Engine.Storage;

/// <summary>
/// An <see cref="IKeyValueStore"/> held in memory only, for tests and for scenes that save nothing.
/// Same typing rules as the file store: a value read as another type gives the default. Not thread-safe.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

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
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }

    private object? Lookup(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    private void Store(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }
}
