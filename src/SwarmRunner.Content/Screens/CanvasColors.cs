using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Screens;

/// <summary>The interface's colours.</summary>
internal static class CanvasColors
{
    /// <summary>Labels and untinted sprites.</summary>
    public static readonly Color White = Color.White;

    /// <summary>Coins and multipliers.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.29f);

    /// <summary>The panel behind the end-screen buttons.</summary>
    public static readonly Color Navy = new(0.15f, 0.17f, 0.34f);

    /// <summary>The title ribbon of the failure screen, a duller red than the success ribbon.</summary>
    public static readonly Color DullRibbon = new(0.62f, 0.6f, 0.68f);

    /// <summary>The rotating shine behind the chest.</summary>
    public static readonly Color Shine = new(1f, 0.93f, 0.62f);

    /// <summary>Drop shadows of labels; their alpha follows the label's.</summary>
    public static readonly Color Shadow = new(0.04f, 0.04f, 0.12f);

    /// <summary>The dim panel, shown at half alpha behind the end screens.</summary>
    public static readonly Color Dim = Color.Black;
}
