namespace SwarmRunner.Game.Core;

/// <summary>The names of the sound effects the game plays through <see cref="AudioManager.PlaySfx"/>.</summary>
public static class SfxNames
{
    /// <summary>A many-part pickup is collected; also when fever starts.</summary>
    public const string CollectPart = "CollectPart";

    /// <summary>Fever starts (with <see cref="PowUp2"/> and <see cref="CollectPart"/>).</summary>
    public const string PowUp1 = "PowUp1";

    /// <summary>Fever starts.</summary>
    public const string PowUp2 = "PowUp2";

    /// <summary>The runner crosses the finish line.</summary>
    public const string Bonuslevel = "Bonuslevel";

    /// <summary>The runner enters a bonus block; played at <see cref="PopPitch"/>.</summary>
    public const string Pop = "Pop";

    /// <summary>Coins are added to the coin counter.</summary>
    public const string CoinCollect = "CoinCollect";

    /// <summary>A trap hits a part and starts a camera shake.</summary>
    public const string GetHit = "GetHit";

    /// <summary>A slide ends.</summary>
    public const string Roll = "Roll";

    /// <summary>Right footstep.</summary>
    public const string RightF = "RightF";

    /// <summary>Left footstep.</summary>
    public const string LeftF = "LeftF";

    /// <summary>The runner dies.</summary>
    public const string Death = "Death";

    /// <summary>The failure screen is requested.</summary>
    public const string LevelFail = "LevelFail";

    /// <summary>The win stage begins.</summary>
    public const string LevelSuccess = "LevelSuccess";

    /// <summary>A button of an end screen is pressed.</summary>
    public const string Button = "Button";

    /// <summary>The pitch of <see cref="Pop"/> for bonus block <paramref name="block"/>: 0.6 for block 1 up to 2.5 for block 20.</summary>
    public static float PopPitch(int block) => block / 10f + 0.5f;
}
