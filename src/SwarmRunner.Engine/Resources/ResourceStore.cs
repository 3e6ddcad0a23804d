namespace SwarmRunner.Engine.Resources;

/// <summary>
/// Templates, materials, audio clips, sprites and text registered under paths and loaded by path with a typed result.
/// A resource registered as a factory is built on first load and kept until released.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>The fixed text that ends the message of the failure raised for a path with nothing registered under
    /// it; the message is the path immediately followed by this text.</summary>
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
    /// The resource at <paramref name="path"/>, of any type: templates, clips, sprites and text all fail alike.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is registered at the path. Its
    /// <see cref="FileNotFoundException.FileName"/> is the path, and its message the path immediately followed by
    /// <see cref="MissingMessage"/>, so the log names what is missing.</exception>
    /// <exception cref="InvalidCastException">The resource there is not a <typeparamref name="T"/>.</exception>
    /// <exception cref="InvalidOperationException">The factory registered there built nothing.</exception>
    public T Load<T>(string path) where T : class
    {
        if (!_entries.TryGetValue(path, out var entry))
            throw new FileNotFoundException(path + MissingMessage, path);
        entry.Value ??= entry.Factory!()
            ?? throw new InvalidOperationException($"The factory registered at \"{path}\" built nothing.");
        return entry.Value as T
            ?? throw new InvalidCastException($"The resource at \"{path}\" is a {entry.Type.Name}, not a {typeof(T).Name}.");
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
