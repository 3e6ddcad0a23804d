namespace SwarmRunner.Game.Core;

/// <summary>Where the two level events go; the game neither waits for nor reads back anything from it.</summary>
public interface IAnalytics
{
    /// <summary>A level has started; <paramref name="level"/> is its number in plain decimal digits.</summary>
    void LevelStarted(string level);

    /// <summary>A level has finished with a result and a score; <paramref name="level"/> is the level just played.</summary>
    void LevelFinished(bool levelCompleted, float score, string level);
}
