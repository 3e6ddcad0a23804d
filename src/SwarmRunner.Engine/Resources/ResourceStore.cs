namespace SwarmRunner.Engine.Resources;

/// <summary>
/// Templates, materials, audio clips, sprites and text registered under paths and loaded by path with a typed result.
/// A resource registered as a factory is built on first load and kept until released.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>The text of the failure raised for a path with nothing registered under it.</summary>
    public const string MissingMessage = "...no file found - please check the configuration";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="value"/> under <paramref name="path"/>, replacing what was there.</summary>
    public void Register<T>(string path, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        _entries[path] = new Entry(typeof(T), null) { Value = value };
    }

    /// <summary>Registers a factory that builds the resource at its first load; the factory must not return null.</summary>
    public void Register<T>(string path, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        _entries[path] = new Entry(typeof(T), factory);
    }

    /// <summary>True when something is registered under <paramref name="path"/>.</summary>
    public bool Contains(string path) => _entries.ContainsKey(path);

    /// <summary>
    /// The resource at <paramref name="path"/>. Raises <see cref="FileNotFoundException"/> when nothing is registered
    /// there, and <see cref="InvalidCastException"/> when it is not a <typeparamref name="T"/>.
    /// </summary>
    public T Load<T>(string path) where T : class
    {
        if (!_entries.TryGetValue(path, out var entry))
            throw new FileNotFoundException(MissingMessage, path);
        entry.Value ??= entry.Factory!()
            ?? throw new InvalidOperationException($"The factory registered at \"{path}\" built nothing.");
        return entry.Value as T
            ?? throw new InvalidCastException($"The resource at \"{path}\" is a {entry.Type.Name}, not a {typeof(T).Name}.");
    }

    /// <summary>As <see cref="Load{T}"/>, but the failure's message starts with the path itself (used for audio clips).</summary>
    public T LoadNamed<T>(string path) where T : class
    {
        if (!_entries.ContainsKey(path)) throw new FileNotFoundException(path + MissingMessage, path);
        return Load<T>(path);
    }

    /// <summary>Lets a factory-built resource go; the next load builds it again.</summary>
    public void Release(string path)
    {
        if (_entries.TryGetValue(path, out var entry) && entry.Factory is not null) entry.Value = null;
    }

    /// <summary>Every registered path, for diagnostics and content checks.</summary>
    public IEnumerable<string> Paths => _entries.Keys;

    private sealed class Entry(Type type, Func<object>? factory)
    {
        public Type Type { get; } = type;
        public Func<object>? Factory { get; } = factory;
        public object? Value { get; set; }
    }
}
