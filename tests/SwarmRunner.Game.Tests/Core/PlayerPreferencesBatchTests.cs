/*
 * Checks that changes made to the player record between BeginResult and the disposal of its result
 * reach the store together after Commit, and not at all without it. Bind seeds a memory or SQLite
 * store, gives it to a scene and binds that scene, after which PlayerPreferences.Instance works on
 * it. The test reads the store directly at the end, so it sees what was saved and not what the
 * record holds.
 */
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class PlayerPreferencesBatchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("swarm-result-").FullName;
    private readonly Scene _scene = new();
    private SqliteKeyValueStore? _file;

    public void Dispose()
    {
        RootManager.Clear();
        _scene.Dispose();
        // The database is closed before its folder is deleted, since an open file can block the
        // deletion on some systems. In the memory cases _file stays null.
        _file?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // The record a level's result finds: 100 coins, level 3, two wins.
    private IKeyValueStore Bind(string kind)
    {
        _scene.Store = kind == "memory"
            ? new MemoryKeyValueStore()
            : _file = new SqliteKeyValueStore(Path.Combine(_folder, "save.db"), TextWriter.Null);
        var store = _scene.Store;
        store.SetInt("coin", 100);
        store.SetInt("level", 3);
        store.SetInt("win_count", 2);
        RootManager.Bind(_scene);
        return store;
    }

    [Theory]
    [InlineData("memory", true)]
    [InlineData("memory", false)]
    [InlineData("sqlite", true)]
    [InlineData("sqlite", false)]
    public void Result_Ended_SavesCoinsLevelAndWinTogetherOnCommitAndNoneOnDispose(string kind, bool commit)
    {
        var store = Bind(kind);
        var record = PlayerPreferences.Instance;

        using (var result = record.BeginResult())
        {
            record.GainCoins(140);
            record.IncreaseLevel();
            record.IncreaseWinCount();
            // Before any commit the record already reads its own pending changes: 100 + 140 = 240
            // coins, level 3 + 1 = 4, wins 2 + 1 = 3.
            Assert.Equal((240, 4, 3), (record.GetCoins(), record.GetLevel(), record.GetWinCount()));
            if (commit) result.Commit();
        }

        var saved = (store.GetInt("coin"), store.GetInt("level"), store.GetInt("win_count"));
        Assert.Equal(commit ? (240, 4, 3) : (100, 3, 2), saved);
    }
}
