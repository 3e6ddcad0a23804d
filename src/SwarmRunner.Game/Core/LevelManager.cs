using System.Collections;
using System.Globalization;
using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Game.Core;

/// <summary>
/// Maps the endless level numbers onto the level templates, records each result in the saved record, reports level
/// start and end to <see cref="Analytics"/>, and sets up the next level 0.2 s of real time after a result.
/// </summary>
public sealed class LevelManager : DuoBehavior
{
    /// <summary>Real seconds between a result and the set-up of the next level.</summary>
    public const float NextLevelDelay = 0.2f;

    /// <summary>Number of level templates; at least 1.</summary>
    public int numLevels = 5;

    /// <summary>The player's level number, from 1 without upper bound.</summary>
    public int currentLevel { get; private set; }

    /// <summary>Template number of <see cref="currentLevel"/>, 1 to <see cref="numLevels"/>.</summary>
    public int realLevel { get; private set; }

    /// <summary>Receives the level events; none are sent while it is null.</summary>
    public IAnalytics? Analytics { get; set; }

    private PlayerPreferences _record = null!;

    private string LevelText => currentLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sends the level-started event.</summary>
    public void OnLevelStart() => Analytics?.LevelStarted(LevelText);

    /// <summary>Saves the next level, counts a win, sends the level-finished event and sets up the next level.</summary>
    public void OnLevelSuccess()
    {
        _record.IncreaseLevel();
        _record.IncreaseWinCount();
        Analytics?.LevelFinished(true, 1f, LevelText);
        StartRoutine(PrepareNewLevel());
    }

    /// <summary>Counts a loss, sends the level-finished event and sets up the same level again.</summary>
    public void OnLevelFail()
    {
        _record.IncreaseLoseCount();
        Analytics?.LevelFinished(false, 0f, LevelText);
        StartRoutine(PrepareNewLevel());
    }

    /// <summary>Sets up the saved level again without recording a result.</summary>
    public void OnLevelEnd() => StartRoutine(PrepareNewLevel());

    /// <summary>Adds <paramref name="count"/> to the saved coins.</summary>
    public void GainCoins(int count) => _record.GainCoins(count);

    /// <summary>Waits <see cref="NextLevelDelay"/> of real time, then sets up the saved level; start it on this component.</summary>
    public IEnumerator PrepareNewLevel()
    {
        yield return Wait.RealSeconds(NextLevelDelay);
        ResetLevel(_record.GetLevel());
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        RootManager.levelManager = this;
        // Normally the record's first use, which counts the launch.
        _record = PlayerPreferences.Instance;
        InitWithLevel(_record.GetLevel());
    }

    /// <inheritdoc />
    protected override void OnStart() => LoadManagers();

    private void InitWithLevel(int level)
    {
        currentLevel = level;
        realLevel = GetRealLevelToPlay(level);
    }

    private void ResetLevel(int level)
    {
        InitWithLevel(level);
        gameplayManager.SetupGame(realLevel);
    }

    private int GetRealLevelToPlay(int level)
    {
        if (numLevels < 1)
            throw new InvalidOperationException($"{nameof(LevelManager)}.{nameof(numLevels)} is {numLevels}; a game needs at least one level template.");
        return (level - 1) % numLevels + 1;
    }
}
