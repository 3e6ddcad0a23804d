/*
 * Wraps a MemoryKeyValueStore so tests can tell whether values were saved together. Reads pass
 * straight through, while writes and deletes call Note first, which looks at the number of open
 * batches. BeginBatch raises that number and disposing the batch lowers it, so a batch left
 * undisposed would hide later stray writes.
 */
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Game.Tests.Support;

/// <summary>An in-memory store that records which keys were written outside a batch and how many batches committed.</summary>
internal sealed class BatchWatchingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();
    /// <summary>
    /// A depth and not a flag, because batches can be nested.
    /// </summary>
    private int _openBatches;

    /// <summary>Keys written while no batch was open, in order.</summary>
    public List<string> WritesOutsideBatches { get; } = [];

    /// <summary>Outermost batches committed.</summary>
    public int Commits { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Note(key);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Note(key);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Note(key);
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key)
    {
        Note(key);
        _inner.DeleteKey(key);
    }

    public IKeyValueBatch BeginBatch()
    {
        _openBatches++;
        return new WatchedBatch(this, _inner.BeginBatch());
    }

    private void Note(string key)
    {
        // A key written twice outside a batch is listed twice.
        if (_openBatches == 0) WritesOutsideBatches.Add(key);
    }

    private sealed class WatchedBatch(BatchWatchingStore store, IKeyValueBatch inner) : IKeyValueBatch
    {
        private bool _ended;

        public void Commit()
        {
            inner.Commit();
            // The depth falls only in Dispose, so the outermost batch commits at depth 1 and
            // counts, while one nested inside it commits at depth 2 and does not.
            if (store._openBatches == 1) store.Commits++;
        }

        public void Dispose()
        {
            inner.Dispose();
            // Lowers the depth once per batch, even if Dispose is called again.
            if (_ended) return;
            _ended = true;
            store._openBatches--;
        }
    }
}
