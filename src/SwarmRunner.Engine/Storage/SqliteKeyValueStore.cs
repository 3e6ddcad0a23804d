using Microsoft.Data.Sqlite;

namespace SwarmRunner.Engine.Storage;

/// <summary>
/// An <see cref="IKeyValueStore"/> in one SQLite file: WAL journal, full sync, each set committed on its own unless a
/// batch is open, which is one SQLite transaction.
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
/// <para>
/// A batch (<see cref="BeginBatch"/>) is a <c>BEGIN IMMEDIATE</c> transaction committed by the outermost
/// <see cref="IKeyValueBatch.Commit"/>, which syncs the file before it returns. While it is open the instance belongs
/// to the thread that began it: calls from other threads wait until it ends, so none of their writes joins it or is
/// rolled back with it, and throw <see cref="TimeoutException"/> after <see cref="BusyTimeout"/>. Other instances
/// and processes keep reading the last commit; their writes wait for the batch up to <see cref="BusyTimeout"/>. A write refused
/// inside a batch rolls the whole batch back. A crash or kill before the commit returns leaves the file as it was
/// before the batch; once it has returned, every write of it is kept.
/// </para>
/// </remarks>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IBatchedStore, IDisposable
{
    /// <summary>How long a call waits for another writer of the same file, or for another thread's batch on this instance,
    /// before it fails.</summary>
    public static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private BatchTransaction? _batch;
    private SqliteTransaction? _transaction;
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
        EnterGate();
        try
        {
            using var command = Command("DELETE FROM entries WHERE key = $key");
            command.Parameters.AddWithValue("$key", key);
            Change(command);
        }
        finally
        {
            _gate.Exit();
        }
    }

    /// <inheritdoc />
    /// <remarks>
    /// Waits, as a write does, for another thread's batch on this instance to end and for other writers of the file,
    /// each up to <see cref="BusyTimeout"/>; see the type for what a batch holds meanwhile.
    /// </remarks>
    /// <exception cref="ObjectDisposedException">The store has been disposed.</exception>
    /// <exception cref="TimeoutException">Another thread's batch on this instance stayed open longer than
    /// <see cref="BusyTimeout"/>.</exception>
    /// <exception cref="SqliteException">The transaction could not begin, for instance because another writer held the
    /// file longer than <see cref="BusyTimeout"/>; no batch is open then.</exception>
    public IKeyValueBatch BeginBatch()
    {
        EnterGate();
        var begun = false;
        try
        {
            if (_batch is { } open) return open.Join();
            ObjectDisposedException.ThrowIf(_disposed, this);
            _transaction = _connection.BeginTransaction(deferred: false);
            _batch = new BatchTransaction(this);
            begun = true;
            return _batch.Join();
        }
        finally
        {
            // A batch just begun keeps the gate until it ends (see EndBatch); a joined one already holds it.
            if (!begun) _gate.Exit();
        }
    }

    /// <summary>
    /// Closes the file. Writes outside a batch are already committed, so nothing of them is lost by not calling this;
    /// a batch still open is rolled back. On another thread than an open batch's, waits for it as any call does.
    /// </summary>
    public void Dispose()
    {
        EnterGate();
        try
        {
            if (_disposed) return;
            _batch?.Abandon();
            _disposed = true;
            _connection.Dispose();
        }
        finally
        {
            _gate.Exit();
        }
    }

    void IBatchedStore.CommitBatch()
    {
        _transaction!.Commit();
        DropTransaction();
    }

    // Disposing the transaction rolls it back unless SQLite has already done so after a failed write.
    void IBatchedStore.RollbackBatch() => DropTransaction();

    void IBatchedStore.EndBatch()
    {
        _batch = null;
        _gate.Exit();
    }

    private bool Read(string key, out ValueKind kind, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnterGate();
        try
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
        finally
        {
            _gate.Exit();
        }
    }

    private void Write(string key, ValueKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnterGate();
        try
        {
            using var command = Command(
                "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$kind", (long)kind);
            command.Parameters.AddWithValue("$value", value);
            Change(command);
        }
        finally
        {
            _gate.Exit();
        }
    }

    private void Change(SqliteCommand command)
    {
        _batch?.ThrowIfRolledBack();
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException) when (_batch is not null)
        {
            _batch.WriteFailed();
            throw;
        }
    }

    private void DropTransaction()
    {
        var transaction = _transaction;
        _transaction = null;
        transaction?.Dispose();
    }

    // Bounded, so a thread waiting on the batch's own thread (an await resumed elsewhere) fails instead of hanging.
    private void EnterGate()
    {
        if (!_gate.TryEnter(BusyTimeout))
            throw new TimeoutException(
                $"The saved data file '{FilePath}' was held by a batch of another thread for longer than {BusyTimeout.TotalSeconds} s.");
    }

    private SqliteCommand Command(string sql)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = _transaction;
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
