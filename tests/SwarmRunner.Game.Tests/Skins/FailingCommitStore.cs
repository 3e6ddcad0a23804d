/*
 * Lets a test see what a purchase leaves behind when saving fails. Reads and single writes go
 * straight to a MemoryKeyValueStore, and only batches are wrapped, so values set up beforehand are
 * stored as usual and can be read back after the failure.
 */
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Game.Tests.Skins;

/// <summary>An in-memory store whose batches fail on commit, rolled back, as a store with a full disk would.</summary>
internal sealed class FailingCommitStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _inner.SetInt(key, value);

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

    public void SetString(string key, string value) => _inner.SetString(key, value);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public IKeyValueBatch BeginBatch() => new FailingBatch(_inner.BeginBatch());

    private sealed class FailingBatch(IKeyValueBatch inner) : IKeyValueBatch
    {
        public void Commit()
        {
            // The inner batch is disposed without being committed, so its writes never reach the
            // store; only then does the error go to the caller.
            inner.Dispose();
            throw new IOException("The disk is full.");
        }

        /// <summary>
        /// A caller with a using block gets here after the failed Commit too, so the inner batch is
        /// then disposed twice.
        /// </summary>
        public void Dispose() => inner.Dispose();
    }
}
