/*
 * Checks what pressing and releasing the pointer does outside steering: a press starts the run
 * from the main menu, and during the run the movement asks the collecter for floating or not,
 * depending on whether the pointer is up. The requests are read from the list that
 * RecordingCollecter keeps.
 */
using System.Numerics;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Movement;

[Collection(GameScenes.Name)]
public sealed class TouchTests
{
    private static readonly Vector2 Centre = new(240f, 400f);

    /// <summary>
    /// Only the screen shown by the GUI varies; in the refused cases the gameplay state stays at
    /// MainMenu although the pointer was pressed.
    /// </summary>
    [Theory]
    [InlineData(UIState.MainMenu, SceneState.InGame)]
    [InlineData(UIState.Preload, SceneState.MainMenu)]
    [InlineData(UIState.FailLevel, SceneState.MainMenu)]
    [InlineData(UIState.SuccessLevel, SceneState.MainMenu)]
    public void Press_InTheMainMenu_StartsTheRunOnlyOnceTheMenuIsShown(UIState shown, SceneState expected)
    {
        using var game = new MovementGame();
        game.Gui.guiActiveState = shown;

        game.Steps.Press(Centre);

        Assert.Equal(expected, game.Gameplay.state);
        Assert.Equal(expected == SceneState.InGame, game.Animator.IsTriggerSet(RunnerTriggerNames.Running));
    }

    [Fact]
    public void Press_DuringTheRun_DoesNotStartAgain()
    {
        using var game = new MovementGame().Running();
        // Requests left by the start of the run are dropped, so the list shows just what the later
        // presses cause.
        game.Gui.Requests.Clear();

        game.Steps.Tap(Centre).Press(Centre);

        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        Assert.Empty(game.Gui.Requests);
    }

    [Fact]
    public void Floating_DuringTheRun_IsAskedForWhileThePointerIsUp()
    {
        using var game = new MovementGame();
        game.Gui.guiActiveState = UIState.MainMenu;
        game.Steps.RunFrames(3);
        Assert.Empty(game.Collecter.FloatingRequests);

        game.Steps.Press(Centre).RunFrames(3);
        // Only the last three requests are compared, one for each frame run, so what the press
        // itself led to does not matter.
        Assert.Equal([false, false, false], game.Collecter.FloatingRequests.TakeLast(3));

        game.Steps.Release().RunFrames(3);
        Assert.Equal([true, true, true], game.Collecter.FloatingRequests.TakeLast(3));

        game.Steps.Press(Centre).RunFrames(2);
        Assert.Equal([false, false], game.Collecter.FloatingRequests.TakeLast(2));
    }

    [Fact]
    public void Floating_AfterTheRunEnds_IsNoLongerAsked()
    {
        using var game = new MovementGame().Running();
        game.Steps.RunFrames(2);
        game.Gameplay.Die();
        // Counted after the death, so requests made up to then are left out.
        var asked = game.Collecter.FloatingRequests.Count;

        game.Steps.RunFrames(5);

        Assert.Equal(asked, game.Collecter.FloatingRequests.Count);
    }
}
