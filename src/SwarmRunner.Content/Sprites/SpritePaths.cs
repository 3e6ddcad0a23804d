namespace SwarmRunner.Content.Sprites;

/// <summary>
/// Resource paths of the interface sprites registered by <see cref="ContentLibrary.RegisterAll"/>. Sprites marked
/// nine-slice carry a border and are meant to be stretched; all are white-friendly where the canvas tints them.
/// </summary>
public static class SpritePaths
{
    /// <summary>Level box of a finished level (64 × 64): green with a check badge.</summary>
    public const string LevelCompleted = "Canvas/levelCompleted";

    /// <summary>Level box of a level still ahead (64 × 64): muted slate.</summary>
    public const string LevelNext = "Canvas/levelNext";

    /// <summary>Level box of the level about to be played (64 × 64): bright orange with a white outline and glow.</summary>
    public const string LevelCurrent = "Canvas/levelCurrent";

    /// <summary>Gold coin (64 × 64).</summary>
    public const string Coin = "Canvas/coin";

    /// <summary>Gold key mark of key levels (64 × 64).</summary>
    public const string Key = "Canvas/key";

    /// <summary>Skull mark of boss levels (64 × 64).</summary>
    public const string Skull = "Canvas/skull";

    /// <summary>Treasure chest at the end of the levels strip (96 × 96).</summary>
    public const string Chest = "Canvas/chest";

    /// <summary>Soft white rays to rotate behind a reward (256 × 256).</summary>
    public const string Shine = "Canvas/shine";

    /// <summary>Pointing hand of the controls hint, tip at the top (96 × 128).</summary>
    public const string Finger = "Canvas/finger";

    /// <summary>Double-headed sideways arrow of the controls hint, white (192 × 64).</summary>
    public const string Arrow = "Canvas/arrow";

    /// <summary>Infinity sign of the four-way controls hint, white (192 × 96).</summary>
    public const string Infinity = "Canvas/infinity";

    /// <summary>Touch-area ring of the hold hint, white (128 × 128).</summary>
    public const string TouchArea = "Canvas/touchArea";

    /// <summary>Slider track (64 × 32, nine-slice).</summary>
    public const string SliderBackground = "Canvas/sliderBackground";

    /// <summary>Slider fill (64 × 32, nine-slice).</summary>
    public const string SliderFill = "Canvas/sliderFill";

    /// <summary>Green button (256 × 96, nine-slice).</summary>
    public const string ButtonGreen = "Canvas/buttonGreen";

    /// <summary>Blue-grey button (256 × 96, nine-slice).</summary>
    public const string ButtonBlue = "Canvas/buttonBlue";

    /// <summary>Video badge marking the rewarded button (64 × 64).</summary>
    public const string RewardedMark = "Canvas/rewardedMark";

    /// <summary>Red title ribbon of the end screens (384 × 96, nine-slice).</summary>
    public const string TitleRibbon = "Canvas/titleRibbon";

    /// <summary>Opaque white square for the full-screen dim panel, tinted and faded by its image (8 × 8).</summary>
    public const string Dim = "Canvas/dim";

    /// <summary>Sad face of the failure screen (128 × 128).</summary>
    public const string SadFace = "Canvas/sadFace";

    /// <summary>Dark translucent pill behind the coin counter (128 × 48, nine-slice).</summary>
    public const string CounterBackground = "Canvas/counterBackground";

    /// <summary>White rounded panel behind end-screen buttons (128 × 128, nine-slice).</summary>
    public const string Panel = "Canvas/panel";
}
