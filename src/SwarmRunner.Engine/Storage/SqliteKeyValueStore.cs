using Microsoft.Data.Sqlite;

namespace SwarmRunner.Engine.Storage;

/// <summary>
/// An <see cref="IKeyValueStore"/> in one SQLite file: WAL journal, full sync, each set committed on its own.
/// </summary>
/// <remarks>
/// Several processes (or instances) may share the file: writers wait for each other up to
/// <see cref="BusyTimeout"/> instead of failing, and SQLite's locking keeps the file whole.
/// A file is first checked without being changed. One that is not a usable store (not SQLite, corrupt, or a database
/// whose <c>entries</c> table is not exactly the store's, or that has other tables and no <c>entries</c>) is renamed,
/// with its <c>-wal</c>, <c>-shm</c> and <c>-journal</c> files, to <c>&lt;file&gt;.damaged-&lt;UTC time&gt;</c> with its
/// bytes intact; a message goes to the error writer and a fresh store is started. An earlier damaged copy is never
/// overwritten. When several processes open one damaged file at once, exactly one moves it aside (they take turns
/// on <c>&lt;file&gt;.lock</c>, which stays behind) and the others open the fresh store it started. A missing, empty
/// or table-less file is simply initialised. Instances are safe to use from several threads.
/// </remarks>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>How long a call waits for another writer of the same file before it fails.</summary>
    public static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private bool _disposed;

    /// <summary>
    /// Opens (or creates, with its folder) the store at <paramref name="path"/>. A file that is not a usable store is
    /// moved aside as described on the type, and the move is reported on <paramref name="errors"/> (standard error
    /// by default).
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="path"/> is null, empty or not a valid path.</exception>
    /// <exception cref="StoreUnavailableException">
    /// The store can neither be opened nor moved aside and replaced: its folder cannot be made, the file cannot be read
    /// or written (no access, read-only folder, a folder at the path), the lock for moving it aside cannot be taken, or
    /// another process held it longer than <see cref="BusyTimeout"/>. The message names the file and the reason; no
    /// byte of the file has been changed.
    /// </exception>
    public SqliteKeyValueStore(string path, TextWriter? errors = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = System.IO.Path.GetFullPath(path);
        (_connection, DamagedCopyPath) = Open(FilePath, errors ?? Console.Error);
    }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged file found on opening was moved to, or null if the file was sound.</summary>
    public string? DamagedCopyPath { get; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, out var kind, out var value) && kind == ValueKind.Int && value is long v && v is >= int.MinValue and <= int.MaxValue
            ? (int)v
            : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Read(key, out var kind, out var value) || kind != ValueKind.Float) return defaultValue;
        return value switch
        {
            double d => (float)d,
            long l => l,
            null => float.NaN,
            _ => defaultValue,
        };
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        Read(key, out var kind, out var value) && kind == ValueKind.String && value is string s ? s : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(key, ValueKind.Int, (long)value);

    /// <inheritdoc />
    /// <remarks>SQLite cannot hold NaN, so it is kept as NULL and read back as NaN.</remarks>
    public void SetFloat(string key, float value) => Write(key, ValueKind.Float, float.IsNaN(value) ? DBNull.Value : (double)value);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, ValueKind.String, value);
    }

    /// <inheritdoc />
    public bool HasKey(string key) => Read(key, out _, out _);

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            using var command = Command("DELETE FROM entries WHERE key = $key");
            command.Parameters.AddWithValue("$key", key);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Closes the file. Every write is already committed, so nothing is lost by not calling this.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _connection.Dispose();
        }
    }

    private bool Read(string key, out ValueKind kind, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            using var command = Command("SELECT kind, value FROM entries WHERE key = $key");
            command.Parameters.AddWithValue("$key", key);
            using var reader = command.ExecuteReader();
            if (!reader.Read())
            {
                kind = default;
                value = null;
                return false;
            }
            kind = (ValueKind)reader.GetInt64(0);
            value = reader.IsDBNull(1) ? null : reader.GetValue(1);
            return true;
        }
    }

    private void Write(string key, ValueKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            using var command = Command(
                "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$kind", (long)kind);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }
    }

    private SqliteCommand Command(string sql)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = (int)BusyTimeout.TotalSeconds;
        return command;
    }

    private enum ValueKind
    {
        Int = 1,
        Float = 2,
        String = 3,
    }
}
