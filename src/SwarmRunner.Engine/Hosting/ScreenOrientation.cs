namespace SwarmRunner.Engine.Hosting;

/// <summary>How the screen is held.</summary>
public enum ScreenOrientation
{
    /// <summary>Upright, taller than wide.</summary>
    Portrait,

    /// <summary>Upside down, taller than wide.</summary>
    PortraitUpsideDown,

    /// <summary>Turned on its side, wider than tall; what a wide screen reports.</summary>
    LandscapeLeft,

    /// <summary>Turned on its other side, wider than tall.</summary>
    LandscapeRight,
}
