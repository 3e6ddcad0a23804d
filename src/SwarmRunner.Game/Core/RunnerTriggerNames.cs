namespace SwarmRunner.Game.Core;

/// <summary>The triggers the game fires on the runner's animator through <see cref="GamePlayManager.PlayerAnimation"/>;
/// the runner template's animator defines them all.</summary>
public static class RunnerTriggerNames
{
    /// <summary>The run starts; fever ends.</summary>
    public const string Running = "Running";

    /// <summary>Fever starts.</summary>
    public const string Sprint = "Sprint";

    /// <summary>The runner crosses the finish line.</summary>
    public const string Win = "Win";

    /// <summary>A slide begins.</summary>
    public const string Slide = "Slide";

    /// <summary>A slide ends.</summary>
    public const string Roll = "Roll";

    /// <summary>First of the two hit reactions.</summary>
    public const string Hit1 = "Hit1";

    /// <summary>Second of the two hit reactions.</summary>
    public const string Hit2 = "Hit2";

    /// <summary>The runner dies.</summary>
    public const string Death = "Death";

    /// <summary>The win stage begins.</summary>
    public const string WaveDance = "WaveDance";

    /// <summary>The hit reaction <paramref name="variant"/>, 1 or 2.</summary>
    public static string Hit(int variant) => variant switch
    {
        1 => Hit1,
        2 => Hit2,
        _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, "A hit reaction is 1 or 2."),
    };
}
