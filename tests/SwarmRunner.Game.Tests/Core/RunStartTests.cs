/*
 * Checks how a run starts, how the progress bar follows the runner and what gaining a coin sets
 * off. StartGame takes effect when the GUI's active state is MainMenu, so a test sets
 * guiActiveState itself or calls Running(), which sets it and starts the run. FakeGui and
 * RecordingAnalytics keep what they are asked to do, and the tests compare those lists whole, so
 * an extra or repeated request fails too.
 */
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class RunStartTests
{
    [Theory]
    [InlineData(UIState.Preload)]
    [InlineData(UIState.InGame)]
    [InlineData(UIState.FailLevel)]
    [InlineData(UIState.SuccessLevel)]
    public void StartGame_MainMenuNotFullyShown_ChangesNothing(UIState shown)
    {
        using var game = new TestGame().Started();
        game.Gui.guiActiveState = shown;

        game.Gameplay.StartGame();

        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        Assert.Empty(game.Analytics.Events);
        Assert.Empty(game.Gui.Requests);
        Assert.False(game.Music.IsPlaying);
        Assert.False(game.RunnerAnimator.IsTriggerSet("Running"));
    }

    [Fact]
    public void StartGame_MainMenuShown_StartsMusicEventDisplayAndRunning()
    {
        using var game = new TestGame().Started();
        // A maximum other than 1 is set first, so the last assertion shows that StartGame resets
        // it.
        game.Gui.LevelProgressBar.MaxValue = 5f;
        game.Gui.guiActiveState = UIState.MainMenu;

        game.Gameplay.StartGame();

        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        Assert.True(game.Host.Audio.IsClipPlaying("Music"));
        Assert.Equal(["started 1"], game.Analytics.Events);
        Assert.Equal([(UIState.InGame, true, 0f, 1f)], game.Gui.Requests);
        Assert.True(game.RunnerAnimator.IsTriggerSet("Running"));
        Assert.Equal(1f, game.Gui.LevelProgressBar.MaxValue);
    }

    [Fact]
    public void Progress_DuringRun_FollowsTheRunnerUntilTheFirstBonusBlock()
    {
        using var game = new TestGame().Started();
        var runner = game.Runner!.Transform;
        var bar = game.Gui.LevelProgressBar;

        runner.Position = new Vector3(0f, 0f, 0.4f * TestGame.TrackLength);
        game.Host.RunFrames(3);
        // The runner already stands at 40 of 100 units, but the bar stays at 0 until the run
        // starts.
        Assert.Equal(0f, bar.Value);

        game.Running();
        game.Host.RunFrames(3);
        Assert.Equal(0.4f, bar.Value, 3);

        // The runner is now off the track's centre line, and 90 of 100 units along z must still
        // read as 0.9 to three decimals.
        runner.Position = new Vector3(2f, 1f, 0.9f * TestGame.TrackLength);
        game.Host.RunFrames(3);
        Assert.Equal(0.9f, bar.Value, 3);

        // Entering a bonus block freezes the bar: the runner then moves to the end of the track,
        // yet the value stays at 0.9 and does not reach 1.
        game.Gameplay.UpdateBonusStatus(1, runner.Position);
        runner.Position = new Vector3(0f, 0f, TestGame.TrackLength);
        game.Host.RunFrames(3);
        Assert.Equal(0.9f, bar.Value, 3);
    }

    [Fact]
    public void GainCoin_DuringRun_PlaysCoinEffectAndFliesOneCoinToTheCounter()
    {
        using var game = new TestGame().Started().Running();
        var effect = game.Runner!.GetComponentInChildren<ParticleEffect>()!;
        // Checked before the gain, so that the effect playing afterwards can be put down to
        // GainCoin.
        Assert.False(effect.IsPlaying);

        game.Gameplay.GainCoin(new Vector3(5f, 5f, 5f));

        Assert.True(effect.IsPlaying);
        // The single entry shows that one gain makes one request. The position passed to GainCoin
        // does not appear in it; the recorded vector is zero.
        Assert.Equal([(1, -200f, 1.5f, false, true, Vector3.Zero)], game.Gui.Collectibles);
    }
}
