/*
 * Checks how a run ends: by a death, by a death after reaching bonus blocks, or by touching the
 * last block. Tests start a run, trigger the end on GamePlayManager, and read the results from the
 * doubles: collecter calls, animator triggers, camera targets, recorded sounds and the screens
 * requested of the fake UI. The end itself takes effect at once, while the end screen follows
 * after a delay, so tests step the host frame by frame around that moment.
 */
using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

[Collection(GameScenes.Name)]
public sealed class GamePlayManagerEndingTests
{
    // One frame short of the end-screen delay and one frame past it, at the host's 60 frames a second.
    private const int FramesBeforeScreen = 118;
    /// <summary>
    /// Two seconds are 120 frames. After 118 the screen must still be waiting, and 118 + 3 = 121
    /// frames is past the delay.
    /// </summary>
    private const int FramesPastScreen = 3;

    /// <summary>
    /// The sounds that mark an ending. Each gets a clip of the same name, and Sounds filters the
    /// recorded plays by this list.
    /// </summary>
    private static readonly string[] EndingSounds = [SfxNames.Death, SfxNames.LevelFail, SfxNames.LevelSuccess];

    /// <summary>
    /// Blocks below 20 only note the multiplier and the position; the run goes on and the collecter
    /// is not asked for anything.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    public void UpdateBonusStatus_BlockBeforeTheLast_SetsTheMultiplierAndRunsOn(int block)
    {
        using var game = Running();

        game.Gameplay.UpdateBonusStatus(block, BlockTop(block));

        Assert.Equal(SceneState.InGame, game.Gameplay.state);
        Assert.True(game.Gameplay.isBonusStageActive);
        Assert.Equal(BlockTop(block), game.Gameplay.lastBonusBlockPos);
        Assert.Empty(Collecter(game).Calls);
        // The multiplier is read through the end screen's request, so the run has to be ended and
        // the delay waited out first.
        game.Gameplay.Die();
        game.Host.RunFrames(FramesBeforeScreen + FramesPastScreen);
        Assert.Equal((float)block, game.Gui.Requests[^1].Multiplier);
    }

    /// <summary>
    /// Block 20 ends the run without a death: the runner is refilled on that block, its body is
    /// frozen, and the success sound plays immediately.
    /// </summary>
    [Fact]
    public void UpdateBonusStatus_LastBlock_WinsAtOnceOnThatBlock()
    {
        using var game = Running();
        var body = game.Runner!.GetComponent<Rigidbody>()!;
        // Nonzero speeds are set first, so the zero checks below prove that the win stopped the
        // body.
        body.Velocity = new Vector3(1f, 2f, 7f);
        body.AngularVelocity = new Vector3(0f, 3f, 0f);

        game.Gameplay.UpdateBonusStatus(GamePlayManager.LastBonusBlock, BlockTop(20));

        Assert.Equal(SceneState.WinStage, game.Gameplay.state);
        Assert.Equal([BlockTop(20)], Collecter(game).Placements);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.True(game.RunnerAnimator.IsTriggerSet(RunnerTriggerNames.WaveDance));
        Assert.Equal([SfxNames.LevelSuccess], Sounds(game));
        Assert.True(Collecter(game).Enabled);
    }

    /// <summary>
    /// Once a bonus block has been reached, a death counts as a win. Only the latest block matters,
    /// so there is a single placement, on block 7, and the multiplier is 7.
    /// </summary>
    [Fact]
    public void Die_DuringTheBonusRun_WinsOnTheLastBlockReached()
    {
        using var game = Running();
        game.Gameplay.UpdateBonusStatus(3, BlockTop(3));
        game.Gameplay.UpdateBonusStatus(7, BlockTop(7));

        game.Gameplay.Die();

        Assert.Equal(SceneState.WinStage, game.Gameplay.state);
        Assert.Equal([nameof(ICharCollecter.FillCharAndMoveBy)], Collecter(game).Calls);
        Assert.Equal([BlockTop(7)], Collecter(game).Placements);
        Assert.True(game.RunnerAnimator.IsTriggerSet(RunnerTriggerNames.WaveDance));
        Assert.False(game.RunnerAnimator.IsTriggerSet(RunnerTriggerNames.Death));
        Assert.Equal([SfxNames.LevelSuccess], Sounds(game));
        game.Host.RunFrames(FramesBeforeScreen + FramesPastScreen);
        Assert.Equal((UIState.SuccessLevel, true, 0f, 7f), game.Gui.Requests[^1]);
    }

    /// <summary>
    /// Without a bonus block the death is a loss. The linear velocity is halved, (2, -4, 8) to (1,
    /// -2, 4), the spin drops to a tenth, (10, 0, -20) to (1, 0, -2), and the body stays
    /// non-kinematic so that physics carries it on.
    /// </summary>
    [Fact]
    public void Die_BeforeTheBonusRun_KnocksThePartsOffAndLetsTheRunnerDriftAway()
    {
        using var game = Running();
        var runner = game.Runner!;
        var body = runner.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(2f, -4f, 8f);
        body.AngularVelocity = new Vector3(10f, 0f, -20f);

        game.Gameplay.Die();

        Assert.Equal(SceneState.DeadStage, game.Gameplay.state);
        Assert.True(game.RunnerAnimator.IsTriggerSet(RunnerTriggerNames.Death));
        Assert.Equal([nameof(ICharCollecter.KillAllParts)], Collecter(game).Calls);
        Assert.False(Collecter(game).Enabled);
        Assert.False(body.IsKinematic);
        Assert.Equal(new Vector3(1f, -2f, 4f), body.Velocity);
        Assert.Equal(new Vector3(1f, 0f, -2f), body.AngularVelocity);
        // The main camera stops moving with the runner but keeps looking at it, while the second
        // camera takes over the following.
        Assert.Null(game.MainVcam.Follow);
        Assert.Same(runner.Transform, game.MainVcam.LookAt);
        Assert.Same(runner.Transform, game.SecondVcam.Follow);
        Assert.Equal([SfxNames.Death], Sounds(game));
    }

    /// <summary>
    /// Each row holds a label for failure messages, the action that ends the run, the screen
    /// expected and the ending sounds in order. A loss has two sounds, as the fail sound follows
    /// the death sound later; a win has one.
    /// </summary>
    public static TheoryData<string, Action<GamePlayManager>, UIState, string[]> EndScreens => new()
    {
        { "death", g => g.Die(), UIState.FailLevel, [SfxNames.Death, SfxNames.LevelFail] },
        { "last bonus block", g => g.UpdateBonusStatus(20, BlockTop(20)), UIState.SuccessLevel, [SfxNames.LevelSuccess] },
        { "death on a bonus block", g => { g.UpdateBonusStatus(4, BlockTop(4)); g.Die(); }, UIState.SuccessLevel, [SfxNames.LevelSuccess] },
    };

    [Theory]
    [MemberData(nameof(EndScreens))]
    public void EndScreen_AfterTheEnd_RequestedTwoSecondsLaterNotEarlier(string ending, Action<GamePlayManager> end, UIState screen, string[] sounds)
    {
        using var game = Running();
        // Screens may have been requested before the end, so the checks count from here and not
        // from zero.
        var requestsAtStart = game.Gui.Requests.Count;

        end(game.Gameplay);
        game.Host.RunFrames(FramesBeforeScreen);

        Assert.True(requestsAtStart == game.Gui.Requests.Count, $"{ending}: a screen was requested before the delay");
        game.Host.RunFrames(FramesPastScreen);
        Assert.Equal(screen, game.Gui.Requests[^1].State);
        Assert.Equal(requestsAtStart + 1, game.Gui.Requests.Count);
        Assert.Equal(sounds, Sounds(game));
    }

    /// <summary>
    /// A loss reports 0 coins and multiplier 1 however many were collected. A win reports the raw
    /// coins and the multiplier separately, so 9 coins on block 7 arrive as 9 and 7, not 63.
    /// </summary>
    [Theory]
    [InlineData(0, null, UIState.FailLevel, 0f, 1f)]
    [InlineData(5, null, UIState.FailLevel, 0f, 1f)]
    [InlineData(3, 1, UIState.SuccessLevel, 3f, 1f)]
    [InlineData(9, 7, UIState.SuccessLevel, 9f, 7f)]
    [InlineData(12, 20, UIState.SuccessLevel, 12f, 20f)]
    public void EndScreen_Request_CarriesTheRunsCoinsAndMultiplier(int coins, int? lastBlock, UIState screen, float shownCoins, float multiplier)
    {
        using var game = Running();
        for (var i = 0; i < coins; i++) game.Gameplay.GainCoin(Vector3.Zero);
        if (lastBlock is { } block) game.Gameplay.UpdateBonusStatus(block, BlockTop(block));

        // In the row with block 20 the run is already won, so this death must change nothing.
        game.Gameplay.Die();
        game.Host.RunFrames(FramesBeforeScreen + FramesPastScreen);

        Assert.Equal((screen, true, shownCoins, multiplier), game.Gui.Requests[^1]);
    }

    /// <summary>
    /// The three numbers are the expected death sounds, part knock-offs and refills for the whole
    /// test. Whichever end comes first decides: after a death the win stage is ignored, and after a
    /// win so is a death.
    /// </summary>
    public static TheoryData<string, Action<GamePlayManager>, int, int, int> RepeatedEnds => new()
    {
        { "two deaths", g => { g.Die(); g.Die(); }, 1, 1, 0 },
        { "death, then the win stage", g => { g.Die(); g.RunWinStage(); }, 1, 1, 0 },
        { "two win stages", g => { g.UpdateBonusStatus(6, BlockTop(6)); g.RunWinStage(); g.RunWinStage(); }, 0, 0, 1 },
        { "last block, then a death", g => { g.UpdateBonusStatus(20, BlockTop(20)); g.Die(); g.Die(); }, 0, 0, 1 },
        { "a block after the win", g => { g.UpdateBonusStatus(20, BlockTop(20)); g.UpdateBonusStatus(20, BlockTop(20)); }, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(RepeatedEnds))]
    public void RunEnd_RequestedAgain_DoesNothingMore(string sequence, Action<GamePlayManager> act, int deaths, int knockOffs, int fills)
    {
        using var game = Running();
        var requestsAtStart = game.Gui.Requests.Count;

        act(game.Gameplay);
        game.Host.RunFrames(FramesBeforeScreen + FramesPastScreen);
        // The sequence is repeated after the screen was requested, so a late second end must be
        // ignored just like one made during the delay.
        act(game.Gameplay);
        game.Host.RunFrames(FramesBeforeScreen + FramesPastScreen);

        var calls = Collecter(game).Calls;
        Assert.True(deaths == game.Host.Audio.CountOf(SfxNames.Death), $"{sequence}: Death sounds");
        Assert.True(knockOffs == calls.Count(c => c == nameof(ICharCollecter.KillAllParts)), $"{sequence}: parts knocked off");
        Assert.True(fills == calls.Count(c => c == nameof(ICharCollecter.FillCharAndMoveBy)), $"{sequence}: refills");
        // A loss is told from a win by its death count, and the matching end sound must have
        // played exactly once.
        Assert.True(1 == game.Host.Audio.CountOf(deaths > 0 ? SfxNames.LevelFail : SfxNames.LevelSuccess), $"{sequence}: end sounds");
        Assert.True(requestsAtStart + 1 == game.Gui.Requests.Count, $"{sequence}: {game.Gui.Requests.Count - requestsAtStart} end screens");
    }

    /// <summary>
    /// The game is started but no run has begun, so both ways of ending must be ignored: still the
    /// main menu, with no sounds or screens, and the camera still on the runner.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RunEnd_BeforeTheRun_ChangesNothing(bool win)
    {
        using var game = Game().Started();

        if (win) game.Gameplay.RunWinStage();
        else game.Gameplay.Die();
        game.Host.RunFrames(FramesBeforeScreen + FramesPastScreen);

        Assert.Equal(SceneState.MainMenu, game.Gameplay.state);
        Assert.Empty(Collecter(game).Calls);
        Assert.Empty(Sounds(game));
        Assert.Empty(game.Gui.Requests);
        Assert.Same(game.Runner!.Transform, game.MainVcam.Follow);
    }

    /// <summary>
    /// Only the ending sounds are given entries, with silent clips named after them, so a recorded
    /// clip name identifies the sound.
    /// </summary>
    private static TestGame Game() => new(sounds: [.. EndingSounds.Select(name => new SfxClipsClass { clipName = name, audioClip = TestGame.Silence(name) })]);

    private static TestGame Running() => Game().Started().Running();

    /// <summary>
    /// Needs a runner in the scene, so it must be called before a session end removes it.
    /// </summary>
    private static CollecterDouble Collecter(TestGame game) => game.Runner!.GetComponent<CollecterDouble>()!;

    /// <summary>
    /// Keeps the order of playing, which lets tests compare whole sequences.
    /// </summary>
    private static string[] Sounds(TestGame game) => [.. game.Host.Audio.Plays.Select(p => p.ClipName).Where(EndingSounds.Contains)];

    // Blocks stand one after another past the finish line, their tops a little above the track.
    private static Vector3 BlockTop(int block) => new(0f, 0.5f, 100f + 4f * block);
}
