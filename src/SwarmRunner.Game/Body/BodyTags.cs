namespace SwarmRunner.Game.Body;

/// <summary>Tags and object names the body meets in level content and its own part template.</summary>
public static class BodyTags
{
    /// <summary>A coin.</summary>
    public const string Coin = "Coin";

    /// <summary>The finish line; also the parent of the bonus blocks.</summary>
    public const string FinishLine = "FinishLine";

    /// <summary>A jump pad.</summary>
    public const string Jumper = "Jumper";

    /// <summary>A many-part pickup.</summary>
    public const string PlayerCompleter = "PlayerCompleter";

    /// <summary>A single-part pickup.</summary>
    public const string SinglePlayerCompleter = "SinglePlayerCompleter";

    /// <summary>A fever pickup.</summary>
    public const string FeverActivate = "FeverActivate";

    /// <summary>A bonus block, named by its coin multiplier "1" to "20".</summary>
    public const string BonusBlock = "BonusBlock";

    /// <summary>A part of the body, as the part template tags it; traps recognise parts by it.</summary>
    public const string PlayerPart = "PlayerPart";

    /// <summary>The child paths, under a bonus block, of the two effects played on entry.</summary>
    public const string BonusEffect1 = "GameObject/Play1";

    /// <summary>The second of the two effects.</summary>
    public const string BonusEffect2 = "GameObject/Play2";
}
