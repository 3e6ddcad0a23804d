using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Game.UI;

/// <summary>What the safe-area fitters of one scene share: the fitters in registration order and the screen values
/// recorded last.</summary>
internal sealed class SafeAreaWatch
{
    /// <summary>Every live fitter of the scene; the first one watches the screen.</summary>
    public List<UISafeArea> Helpers { get; } = new();

    /// <summary>The values below have been taken from the screen.</summary>
    public bool ScreenChangeVarsInitialized { get; set; }

    /// <summary>Orientation recorded last.</summary>
    public ScreenOrientation LastOrientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Screen size recorded last, in pixels.</summary>
    public Vector2 LastResolution { get; set; }

    /// <summary>Safe area recorded last, in screen pixels.</summary>
    public Rect LastSafeArea { get; set; }

    /// <summary>Records the screen's orientation, size and safe area.</summary>
    public void RecordAll(IScreen screen)
    {
        LastOrientation = screen.Orientation;
        LastResolution = new Vector2(screen.Width, screen.Height);
        LastSafeArea = screen.SafeArea;
        ScreenChangeVarsInitialized = true;
    }
}
