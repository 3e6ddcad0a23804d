using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Core;

public sealed partial class GamePlayManager
{
    /// <summary>The multiplier of the last bonus block, whose entry ends the run in a win at once.</summary>
    public const int LastBonusBlock = 20;

    /// <summary>Seconds between the end of a run and the request for its end screen.</summary>
    public const float EndScreenDelay = 2f;

    // A dead runner drifts on with this share of its motion instead of stopping dead.
    private const float DeathVelocityShare = 0.5f;
    private const float DeathSpinShare = 0.1f;

    /// <summary>
    /// Records the bonus block just entered: from now on the progress bar stands still and a death counts as a win.
    /// Block <see cref="LastBonusBlock"/> ends the run in a win.
    /// </summary>
    public void UpdateBonusStatus(int curMultiplier, Vector3 bonusPos)
    {
        isBonusStageActive = true;
        lastBonusBlockPos = bonusPos;
        bonusMultiplier = curMultiplier;
        if (curMultiplier == LastBonusBlock) RunWinStage();
    }

    /// <summary>
    /// Ends the run in a win on the last bonus block entered: the body is refilled, the runner stands frozen on top of
    /// that block and dances, and the success screen with the run's coins and multiplier is requested
    /// <see cref="EndScreenDelay"/> seconds later. Only during the run.
    /// </summary>
    public void RunWinStage()
    {
        if (state != SceneState.InGame) return;
        state = SceneState.WinStage;
        collecter!.FillCharAndMoveBy(0f, 0f, 0f, lastBonusBlockPos);
        var body = playerRigidbody!;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        PlayerAnimation(RunnerTriggerNames.WaveDance, false);
        audioManager.PlaySfx(SfxNames.LevelSuccess, 1f);
        animManager.CallAfter(requestSuccessScreen ??= RequestSuccessScreen, EndScreenDelay);
    }

    /// <summary>
    /// Ends the run in death, or in a win once the bonus run has begun. A death knocks every part off, stops the part
    /// collector, lets the runner drift on slowed, lets the main camera stop following it and requests the failure screen
    /// <see cref="EndScreenDelay"/> seconds later. Only during the run, so a second cause of death in the same moment
    /// changes nothing.
    /// </summary>
    public void Die()
    {
        if (state != SceneState.InGame) return;
        if (isBonusStageActive)
        {
            RunWinStage();
            return;
        }
        // Leaving the run first turns any death the knocked-off parts report on their way out into a no-op.
        state = SceneState.DeadStage;
        PlayerAnimation(RunnerTriggerNames.Death, false);
        var body = collecter!;
        body.KillAllParts();
        ((Component)body).Enabled = false;
        var runner = playerRigidbody!;
        runner.Velocity *= DeathVelocityShare;
        runner.AngularVelocity *= DeathSpinShare;
        mainVCAM.Follow = null;
        audioManager.PlaySfx(SfxNames.Death, 1f);
        animManager.CallAfter(requestFailureScreen ??= RequestFailureScreen, EndScreenDelay);
    }

    // Made once: the end of every run asks for one of them.
    private Action? requestSuccessScreen;
    private Action? requestFailureScreen;

    // Read when the screen is requested, so it shows exactly what leaving the screen banks.
    private void RequestSuccessScreen() => uiManager.SetUIState(UIState.SuccessLevel, true, numCoins, bonusMultiplier);

    private void RequestFailureScreen()
    {
        audioManager.PlaySfx(SfxNames.LevelFail, 1f);
        uiManager.SetUIState(UIState.FailLevel, true, 0f, 1f);
    }
}
