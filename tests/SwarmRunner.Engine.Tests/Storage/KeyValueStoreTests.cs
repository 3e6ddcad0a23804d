/*
 * Checks the rules for single values, outside a batch, on the in-memory and the SQLite store
 * alike. Each theory asks Create for an empty store of the given kind, so the values read back are
 * the test's own writes or the defaults it passed. SQLite stores are also listed in _open, so that
 * Dispose closes them before the folder goes.
 */
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

/// <summary>Rules both stores share: typed values, defaults, a value read as another type.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _open = new();

    public void Dispose()
    {
        foreach (var d in _open) d.Dispose();
        _folder.Dispose();
    }

    private IKeyValueStore Create(string kind)
    {
        if (kind == "memory") return new MemoryKeyValueStore();
        var store = new SqliteKeyValueStore(_folder.File("save.db"));
        _open.Add(store);
        return store;
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void MissingKeys_GiveTheDefaults(string kind)
    {
        var store = Create(kind);
        Assert.Equal(7, store.GetInt("level", 7));
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        Assert.Equal("anon", store.GetString("player_name", "anon"));
        Assert.False(store.HasKey("level"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void ValueReadAsAnotherType_GivesTheDefault(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 3);
        store.SetFloat("b", 2.5f);
        store.SetString("c", "12");
        // The int 3 would fit a float, and the text 12 below could be parsed as an int, yet
        // neither is converted: a read of another type gives the caller's default.
        Assert.Equal(-1f, store.GetFloat("a", -1f));
        Assert.Equal("none", store.GetString("a", "none"));
        Assert.Equal(-1, store.GetInt("b", -1));
        Assert.Equal(-1, store.GetInt("c", -1));
        Assert.Equal(3, store.GetInt("a", -1));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void SetReplacesAnyType_AndDeleteRemoves(string kind)
    {
        var store = Create(kind);
        store.SetInt("k", 1);
        store.SetString("k", "one");
        Assert.Equal("one", store.GetString("k"));
        // The key now holds a string, so the int read falls back to 0 instead of finding the
        // earlier 1.
        Assert.Equal(0, store.GetInt("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        // Deleting a missing key must do nothing; an exception here would fail the test.
        store.DeleteKey("k");
    }
}
