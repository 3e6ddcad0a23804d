using System.Numerics;

namespace SwarmRunner.Game.Core;

public sealed partial class GamePlayManager
{
    /// <summary>The multiplier of the last bonus block, whose entry ends the run in a win at once.</summary>
    public const int LastBonusBlock = 20;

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

    /// <summary>Ends the run in a win on the last bonus block entered; only during the run.</summary>
    public void RunWinStage()
    {
        if (state != SceneState.InGame) return;
        state = SceneState.WinStage;
    }

    /// <summary>Ends the run in death, or in a win once the bonus run has begun; only during the run, so a second
    /// cause of death in the same moment changes nothing.</summary>
    public void Die()
    {
        if (state != SceneState.InGame) return;
        if (isBonusStageActive)
        {
            RunWinStage();
            return;
        }
        state = SceneState.DeadStage;
    }
}
