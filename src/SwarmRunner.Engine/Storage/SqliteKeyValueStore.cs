using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SwarmRunner.Engine.Storage;

/// <summary>
/// An <see cref="IKeyValueStore"/> in one SQLite file: WAL journal, full sync, each set committed on its own.
/// </summary>
/// <remarks>
/// Several processes (or instances) may share the file: writers wait for each other up to
/// <see cref="BusyTimeout"/> instead of failing, and SQLite's locking keeps the file whole.
/// A file that is not a usable store (not SQLite, corrupt, or a table of another shape) is renamed to
/// <c>&lt;file&gt;.damaged-&lt;UTC time&gt;</c> with its bytes intact, a message goes to the error writer, and a fresh
/// store is started; an earlier damaged copy is never overwritten. Instances are safe to use from several threads.
/// </remarks>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>How long a call waits for another writer of the same file before it fails.</summary>
    public static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private bool _disposed;

    /// <summary>
    /// Opens (or creates, with its folder) the store at <paramref name="path"/>. A damaged file is moved aside as
    /// described on the type, and the move is reported on <paramref name="errors"/> (standard error by default).
    /// </summary>
    /// <exception cref="SqliteException">The file cannot be opened for a reason other than damage (no access, locked too long).</exception>
    public SqliteKeyValueStore(string path, TextWriter? errors = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        var (connection, damage) = TryOpen(FilePath);
        if (connection is null)
        {
            DamagedCopyPath = MoveAside(FilePath);
            (errors ?? Console.Error).WriteLine(
                $"The saved data file '{FilePath}' is damaged ({damage}); it was moved to '{DamagedCopyPath}' and a fresh one was started.");
            (connection, damage) = TryOpen(FilePath);
            if (connection is null) throw new IOException($"A fresh store at '{FilePath}' could not be started: {damage}");
        }
        _connection = connection;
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

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var attempt = 0; ; attempt++)
        {
            var target = $"{path}.damaged-{stamp}{(attempt == 0 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture))}";
            if (File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm")) continue;
            try
            {
                File.Move(path, target, overwrite: false);
            }
            catch (IOException) when (File.Exists(target))
            {
                continue;
            }
            // A journal left beside the damaged file belongs to it; a fresh file must not replay it.
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
            return target;
        }
    }

    private enum ValueKind
    {
        Int = 1,
        Float = 2,
        String = 3,
    }
}
