namespace SwarmRunner.Game.Core;

/// <summary>Tags the run looks up in the scene and the templates.</summary>
public static class GameTags
{
    /// <summary>The main follow camera.</summary>
    public const string MainVCAM = "MainVCAM";

    /// <summary>The second follow camera, which takes the view at the finish line and the end screens.</summary>
    public const string SecondVCAM = "SecondVCAM";

    /// <summary>The speed-lines particle effect.</summary>
    public const string VFXLines = "VFXLines";

    /// <summary>The main camera, which also carries the music.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The level's track object with its spline, and every ground collider that counts as track.</summary>
    public const string Platform = "Platform";

    /// <summary>The root of the runner template.</summary>
    public const string Player = "Player";
}
