using System.Numerics;

namespace SwarmRunner.Game.Core;

public sealed partial class GamePlayManager
{
    /// <summary>
    /// Starts the run once the main menu has fully appeared: music from its start, the level-started event, the in-game
    /// display and the "Running" trigger. Does nothing while any other screen is shown or still coming up.
    /// </summary>
    public void StartGame()
    {
        if (uiManager.guiActiveState != UIState.MainMenu) return;
        _music.Play();
        levelManager.OnLevelStart();
        state = SceneState.InGame;
        uiManager.SetUIState(UIState.InGame, true, 0f, 1f);
        PlayerAnimation(RunnerTriggerNames.Running, false);
        uiManager.LevelProgressBar.MaxValue = 1f;
    }

    /// <summary>Counts one coin for the run and flies it to the coin counter; <paramref name="pos"/> is not used.</summary>
    public void GainCoin(Vector3 pos)
    {
        numCoins++;
        coinVfx?.Play();
        uiManager.AddCollectibleToUI(1, -200f, 1.5f, false, true, Vector3.Zero);
    }

    /// <summary>
    /// Banks the run's coins times the bonus multiplier (at least once), resets the run to the main menu and destroys
    /// the runner and the level.
    /// </summary>
    public void EndSession()
    {
        state = SceneState.MainMenu;
        isBonusStageActive = false;
        levelManager.GainCoins(BankedCoins());
        numCoins = 0;
        bonusMultiplier = 1f;
        // A second press finds nothing left to remove and banks nothing.
        if (world is { } level) Scene.Destroy(level);
        world = null;
        if (player is { } runner) Scene.Destroy(runner);
        player = null;
    }

    /// <summary>Fires the trigger <paramref name="animName"/> on the runner's animator, first clearing the trigger fired
    /// last unless <paramref name="notReset"/>, so a trigger the animator has not consumed cannot act later.</summary>
    public void PlayerAnimation(string animName, bool notReset)
    {
        var animator = playerAnimator ?? throw new InvalidOperationException("No runner has been set up to animate.");
        // Before the first trigger there is nothing to reset.
        if (!notReset && nowPlaying.Length > 0) animator.ResetTrigger(nowPlaying);
        animator.SetTrigger(animName);
        nowPlaying = animName;
    }

    // Single precision and truncation toward zero, as the success screen shows it.
    private int BankedCoins() => (int)(numCoins * MathF.Max(1f, bonusMultiplier));
}
