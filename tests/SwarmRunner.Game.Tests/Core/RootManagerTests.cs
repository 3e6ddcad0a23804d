/*
 * Checks the RootManager registry: which scene it is bound to, which managers it holds and how
 * components come by their references to them. Managers register while their scene loads, and one
 * from a scene that is not bound is refused. Components such as ManagerProbe and the gameplay
 * manager then hold the managers in their own fields. The registry is static and outlives a test,
 * so Dispose clears it after each one.
 */
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class RootManagerTests : IDisposable
{
    public void Dispose() => RootManager.Clear();

    [Fact]
    public void LoadManagers_RunnerSpawnedAfterStartUp_GetsTheSceneManagers()
    {
        using var game = new TestGame().Started();
        var first = game.Runner!.GetComponent<ManagerProbe>()!;

        AssertHoldsManagersOf(game, first);
        AssertHoldsManagersOf(game, game.Gameplay);

        // The next level's runner is built long after start-up and takes its own copies.
        game.Gameplay.EndSession();
        // The failed level brings a new runner only after NextLevelDelay, and the extra 0.05 s
        // carries the host past that moment.
        game.Levels.OnLevelFail();
        game.Host.RunSeconds(LevelManager.NextLevelDelay + 0.05f);
        var second = game.Runner!.GetComponent<ManagerProbe>()!;
        // Without this check the assertions below could pass on the first runner's probe, proving
        // nothing about a later spawn.
        Assert.NotSame(first, second);
        AssertHoldsManagersOf(game, second);
    }

    [Fact]
    public void Registry_AfterLoad_HoldsEveryManagerOfTheBoundScene()
    {
        using var game = new TestGame();

        Assert.Same(game.Scene, RootManager.BoundScene);
        Assert.Same(game.Levels, RootManager.levelManager);
        Assert.Same(game.Gui, RootManager.uiManager);
        Assert.Same(game.Audio, RootManager.audioManager);
        Assert.Same(game.Gameplay, RootManager.gameplayManager);
        Assert.Same(game.Anim, RootManager.animManager);
    }

    [Fact]
    public void Register_NoSceneBound_ThrowsNamingBind()
    {
        RootManager.Clear();
        var host = new HeadlessHost();

        var ex = Assert.Throws<InvalidOperationException>(() => host.Load(s => s.CreateObject("Managers").AddComponent<AnimationManager>()));

        Assert.Contains(nameof(RootManager.Bind), ex.Message, StringComparison.Ordinal);
        // The refused manager must not be left behind in the registry.
        Assert.Null(RootManager.animManager);
    }

    [Fact]
    public void Register_ManagerOfAnotherScene_ThrowsAndKeepsTheBoundOne()
    {
        using var game = new TestGame();
        // This host brings its own scene while the registry stays bound to the scene of game, so
        // registering a manager from it must fail and leave the earlier AnimationManager in place.
        var other = new HeadlessHost();

        Assert.Throws<InvalidOperationException>(() => other.Load(s => s.CreateObject("Managers").AddComponent<AnimationManager>()));

        Assert.Same(game.Anim, RootManager.animManager);
    }

    [Fact]
    public void Clear_AfterAScene_EmptiesRegistryAndNextBindReadsTheNewStore()
    {
        using (new TestGame().Started())
        {
            // The store of a new TestGame is empty, so creating the record counts launch number 1.
            Assert.Equal(1, PlayerPreferences.Instance.launchCount);
        }

        Assert.Null(RootManager.BoundScene);
        Assert.Null(RootManager.levelManager);
        Assert.Null(RootManager.gameplayManager);
        Assert.Throws<InvalidOperationException>(() => PlayerPreferences.Instance);

        var scene = new Scene();
        var store = new MemoryKeyValueStore();
        // The new record counts its own launch on top of the stored 41 and gives 42; a record
        // surviving from the earlier scene would still say 1.
        store.SetInt("launch_count", 41);
        scene.Store = store;
        RootManager.Bind(scene);
        Assert.Equal(42, PlayerPreferences.Instance.launchCount);
    }

    /// <summary>
    /// Compares by reference, so a component passes only if it holds the very manager objects of
    /// the given game.
    /// </summary>
    private static void AssertHoldsManagersOf(TestGame game, DuoBehavior component)
    {
        Assert.Same(game.Gui, component.uiManager);
        Assert.Same(game.Levels, component.levelManager);
        Assert.Same(game.Audio, component.audioManager);
        Assert.Same(game.Anim, component.animManager);
        Assert.Same(game.Gameplay, component.gameplayManager);
    }
}
