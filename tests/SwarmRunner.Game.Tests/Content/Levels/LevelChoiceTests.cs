/*
 * Checks which level LevelGame sets up and what it saves, given a level number, the classic switch
 * or a level file. The settings go in with the store, the world is ready once the game is
 * constructed, and the tests compare it with the templates that LevelScene.Shipped returns. The
 * level file tests write their file into a temporary folder and then look at the store, the
 * analytics or the notice on the menu.
 */
using SwarmRunner.Content.Levels;
using SwarmRunner.Content.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Engine.Storage;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Content.Levels;

/// <summary>Which level the real game sets up: the variation for a level number, classic levels, a level file.</summary>
[Collection(GameScenes.Name)]
public sealed class LevelChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so every test has a
    /// folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("level-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Levels 3, 8, 13 and 18 all use template 3, as the templates repeat every five levels. Passes
    /// count from 0: level 8 is (8 - 1) / 5 = pass 1, which is odd and mirrored, and level 13 is
    /// pass 2, which is not. Classic levels drop the mirroring.
    /// </summary>
    [Theory]
    [InlineData(3, false, 1f)]
    [InlineData(8, false, -1f)]
    [InlineData(8, true, 1f)]
    [InlineData(13, false, 1f)]
    [InlineData(18, false, -1f)]
    public void SetUp_LevelNumber_BuildsItsTemplateMirroredOnOddPasses(int level, bool classic, float side)
    {
        var template = LevelScene.Shipped(3).Track;
        using var game = new LevelGame(new MemoryKeyValueStore(), new MainSceneSettings(StartLevel: level, ClassicLevels: classic));

        Assert.Equal("Level3", game.Gameplay.world!.Name);
        var track = game.Gameplay.world.GetComponentInChildren<TrackSpline>()!;
        // Mirroring flips the sign of X, so three points along the track are compared with the
        // template's, times the expected side.
        foreach (var percent in new[] { 0.25, 0.5, 0.75 })
            Assert.Equal(side * template.Evaluate(percent).Position.X, track.Evaluate(percent).Position.X, 0.01f);
    }

    [Fact]
    public void SetUp_ClassicLevels_PlaysTheTemplatesObjectsAsWritten()
    {
        using var varied = new LevelGame(new MemoryKeyValueStore(), new MainSceneSettings(StartLevel: 14));
        var variedTraps = varied.Gameplay.world!.GetComponentsInChildren<SwarmRunner.Game.Movement.Trap>().Count;
        // Ends the first game before the second is built, so the count is read beforehand. The
        // using declaration disposes it once more at the end of the test, which LevelGame has to
        // tolerate.
        varied.Dispose();
        using var classic = new LevelGame(new MemoryKeyValueStore(), new MainSceneSettings(StartLevel: 14, ClassicLevels: true));

        var classicTraps = classic.Gameplay.world!.GetComponentsInChildren<SwarmRunner.Game.Movement.Trap>().Count;
        Assert.Equal(LevelScene.Shipped(4).Root.GetComponentsInChildren<SwarmRunner.Game.Movement.Trap>().Count, classicTraps);
        // Level 14 is template 4 on a later pass, where the variation adds four traps.
        Assert.Equal(classicTraps + 4, variedTraps);
    }

    [Fact]
    public void LevelFile_WonByTheAutopilot_LeavesTheSavedRecordAsItWas()
    {
        var file = Path.Combine(_folder, "mine.json");
        // Level 1's own content serves as the file, so the autopilot has a level it can win.
        File.WriteAllBytes(file, LevelFiles.ReadBytes(1));
        var store = new MemoryKeyValueStore();
        // Values that differ from a fresh store's, so any write by the run would show below.
        store.SetInt("level", 4);
        store.SetInt("coin", 50);
        store.SetInt("launch_count", 2);

        var run = LevelPlaythrough.Play(4, store: store, settings: new MainSceneSettings(LevelFile: file));

        Assert.Equal(LevelPlan.FileTemplateName, run.Level);
        Assert.Equal(SceneState.WinStage, run.End);
        // A win leads back to the same file instead of on to the next level number.
        Assert.Equal(LevelPlan.FileTemplateName, run.NextLevel);
        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal(50, store.GetInt("coin"));
        Assert.Equal(2, store.GetInt("launch_count"));
        Assert.False(store.HasKey("win_count"));
    }

    [Fact]
    public void LevelFile_SendsNoLevelEvents()
    {
        var file = Path.Combine(_folder, "mine.json");
        File.WriteAllBytes(file, LevelFiles.ReadBytes(2));
        using var game = new LevelGame(new MemoryKeyValueStore(), new MainSceneSettings(LevelFile: file));

        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.MainMenu, "the main menu is ready", 2f);
        game.Gameplay.StartGame();

        // Confirms that the run did begin; without this the empty event list would prove nothing.
        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        Assert.Empty(game.Analytics.Events);
    }

    [Fact]
    public void LevelFile_Faulty_IsToldOnTheMenuWhileTheTemplatesPlayAndNothingIsSaved()
    {
        var file = Path.Combine(_folder, "broken.json");
        // Valid JSON with faulty content: the notice is expected to spell out the track with its
        // single point and to add up the rest as "and 1 more".
        File.WriteAllText(file, "{\n  \"mood\": \"#4FB3F0\",\n  \"track\": { \"points\": [[0, 0, 0]] },\n  \"objects\": []\n}\n");
        var store = new MemoryKeyValueStore();
        using var game = new LevelGame(store, new MainSceneSettings(LevelFile: file));

        Assert.Equal("Level1", game.Gameplay.world!.Name);
        var notice = game.Scene.FindComponent<LevelFaultNotice>()!;
        Assert.StartsWith("LEVEL FILE NOT PLAYED\n", notice.Text, StringComparison.Ordinal);
        // The notice breaks its text into lines, so breaks are turned into spaces before the
        // search.
        Assert.Contains("($.track.points):", notice.Text.Replace('\n', ' '), StringComparison.Ordinal);
        Assert.Contains("and 1 more", notice.Text, StringComparison.Ordinal);
        // Inactive objects are included because the label stays hidden until the menu is up.
        var label = notice.Owner.GetComponentsInChildren<TextLabel>(includeInactive: true).Single(l => l.Owner.Name == "Text");
        Assert.False(label.Owner.ActiveInHierarchy);

        game.Steps.RunUntil(() => game.Gui.guiActiveState == UIState.MainMenu, "the main menu is ready", 2f);
        // One more frame lets the notice react to the menu state, and likewise to the start of the
        // run below.
        game.Steps.RunFrames(1);
        Assert.True(label.Owner.ActiveInHierarchy, "the notice is not on the menu");
        game.Gameplay.StartGame();
        game.Steps.RunFrames(1);
        Assert.False(label.Owner.ActiveInHierarchy, "the notice stays over the run");
        Assert.False(store.HasKey("launch_count"));
        Assert.False(store.HasKey("level"));
    }
}
