/*
 * Checks which level is set up from the saved record and how a result moves the record on. Tests
 * seed a key-value store, build a game on it, and compare the level number, the template actually
 * built and the stored counters. After a session ends, the next level appears only once a
 * real-time delay has run out, so those tests step the host's frames. The saved record and manager
 * registry are static, hence the non-parallel collection.
 */
using SwarmRunner.Engine.Storage;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class LevelProgressionTests
{
    /// <summary>
    /// Levels beyond the template count start over: the template is (level - 1) % count + 1, so
    /// level 12 of 5 gives 11 % 5 + 1 = 2, and with one template level 9 gives 1. The level number
    /// itself keeps growing.
    /// </summary>
    [Theory]
    [InlineData(null, 5, 1, 1)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(6, 5, 6, 1)]
    [InlineData(7, 5, 7, 2)]
    [InlineData(11, 5, 11, 1)]
    [InlineData(12, 5, 12, 2)]
    [InlineData(4, 3, 4, 1)]
    [InlineData(9, 1, 9, 1)]
    // A damaged record below level 1 names no template; it plays the first level.
    [InlineData(0, 5, 1, 1)]
    [InlineData(-3, 5, 1, 1)]
    public void StartUp_SavedLevel_SetsUpItsTemplate(int? savedLevel, int numLevels, int expectedLevel, int expectedTemplate)
    {
        var store = new MemoryKeyValueStore();
        if (savedLevel is { } level) store.SetInt("level", level);

        using var game = new TestGame(store, numLevels: numLevels).Started();

        Assert.Equal(expectedLevel, game.Levels.currentLevel);
        Assert.Equal(expectedTemplate, game.Levels.realLevel);
        Assert.Equal(expectedTemplate, game.LevelTemplate);
        // The game's world must be the very instance carrying the marker, not merely one built
        // from the same template.
        Assert.Same(game.Gameplay.world, game.Scene.FindComponent<LevelMarker>()!.Owner);
    }

    /// <summary>
    /// Both launches share one store, which stands for the same device. The first game is disposed
    /// before the second is built, because the registry they bind is static.
    /// </summary>
    [Fact]
    public void StartUp_FirstAndSecondLaunch_CountLaunchesOnAFreshRecord()
    {
        var store = new MemoryKeyValueStore();

        using (var first = new TestGame(store).Started())
        {
            Assert.Equal(1, first.Levels.currentLevel);
            Assert.Equal(1, first.LevelTemplate);
            Assert.Equal(0, PlayerPreferences.Instance.coins);
            Assert.Equal(1, store.GetInt("launch_count"));
        }

        using (new TestGame(store).Started())
        {
            Assert.Equal(2, store.GetInt("launch_count"));
            Assert.Equal(2, PlayerPreferences.Instance.launchCount);
        }
    }

    /// <summary>
    /// A win on level 7 saves 8, whose template is 7 % 5 + 1 = 3. A loss keeps 7, so template 2
    /// comes again, and the finished event carries 0.0 in place of 1.0.
    /// </summary>
    [Theory]
    [InlineData(true, 8, 1, 0, "finished True 1.0 7", 8, 3)]
    [InlineData(false, 7, 0, 1, "finished False 0.0 7", 7, 2)]
    public void LevelResult_OnLevel7_UpdatesRecordReportsAndSetsUpNextLevelAfterRealTime(
        bool success, int savedLevel, int wins, int losses, string finishedEvent, int nextLevel, int nextTemplate)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("level", 7);
        using var game = new TestGame(store).Started().Running();

        // Ending the session takes down the runner and the level; the result call then updates the
        // record and starts the wait for the next level.
        game.Gameplay.EndSession();
        if (success) game.Levels.OnLevelSuccess();
        else game.Levels.OnLevelFail();

        Assert.Equal(savedLevel, store.GetInt("level"));
        Assert.Equal(wins, store.GetInt("win_count"));
        Assert.Equal(losses, store.GetInt("lose_count"));
        Assert.Equal(["started 7", finishedEvent], game.Analytics.Events);

        // Game time stands still: only real time may bring the next level.
        game.Scene.Clock.TimeScale = 0f;
        // The delay in whole frames. Rounding keeps a quotient just under a whole number from
        // losing a frame to the cast.
        var frames = (int)Math.Round(LevelManager.NextLevelDelay / game.Host.FrameDelta);
        game.Host.RunFrames(frames - 1);
        // One frame before the delay is up the scene must still be empty; the single frame that
        // follows has to bring everything back.
        Assert.Null(game.Runner);
        Assert.Null(game.LevelTemplate);
        Assert.Null(game.Gameplay.world);

        game.Host.Frame();
        Assert.Equal(nextTemplate, game.LevelTemplate);
        Assert.NotNull(game.Runner);
        Assert.Equal(nextLevel, game.Levels.currentLevel);
        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        // The main camera must outrank the second one again, since a previous run may have
        // switched them.
        Assert.Equal(10, game.MainVcam.Priority);
        Assert.Equal(0, game.SecondVcam.Priority);
        Assert.Same(game.Runner!.Transform, game.MainVcam.Follow);
    }

    /// <summary>
    /// Leaving without a result sets level 3 up again: no counter key is even created, and no
    /// finished event is reported.
    /// </summary>
    [Fact]
    public void OnLevelEnd_AfterSession_SetsUpSavedLevelWithoutResult()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("level", 3);
        using var game = new TestGame(store).Started().Running();

        game.Gameplay.EndSession();
        game.Levels.OnLevelEnd();
        game.Host.RunSeconds(LevelManager.NextLevelDelay + 0.05f);

        Assert.Equal(3, store.GetInt("level"));
        Assert.False(store.HasKey("win_count"));
        Assert.False(store.HasKey("lose_count"));
        Assert.Equal(["started 3"], game.Analytics.Events);
        Assert.Equal(3, game.LevelTemplate);
    }

    /// <summary>
    /// Six levels but five templates, so level 6 maps to template 6, which does not exist. The
    /// failure surfaces in the first frame, after the runner, cameras and sky are in place but
    /// before there is a world.
    /// </summary>
    [Fact]
    public void SetupGame_TemplateMissing_FailsNamingItsPathAfterRunnerAndCameras()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("level", 6);
        using var game = new TestGame(store, numLevels: 6, templateCount: 5);

        var ex = Assert.Throws<FileNotFoundException>(game.Host.Frame);

        Assert.Equal("Prefabs/Levels/Level6", ex.FileName);
        Assert.NotNull(game.Runner);
        Assert.Same(game.Runner!.Transform, game.MainVcam.Follow);
        Assert.NotNull(game.Scene.RenderSettings.SkyMaterial);
        Assert.Null(game.Gameplay.world);
    }

    /// <summary>
    /// With a count of 0 there is no template to cycle through, so building the game must fail at
    /// once and name the setting.
    /// </summary>
    [Fact]
    public void StartUp_NoLevelTemplates_FailsNamingTheCount()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => new TestGame(numLevels: 0));

        Assert.Contains(nameof(LevelManager.numLevels), ex.Message, StringComparison.Ordinal);
    }
}
