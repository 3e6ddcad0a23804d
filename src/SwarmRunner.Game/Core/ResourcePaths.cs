using System.Globalization;

namespace SwarmRunner.Game.Core;

/// <summary>Resource paths of the templates the run is built from.</summary>
public static class ResourcePaths
{
    /// <summary>The runner template.</summary>
    public const string Player = "Prefabs/Player/Player";

    /// <summary>The template of one body part.</summary>
    public const string PlayerPart = "Prefabs/Player/PlayerPart";

    /// <summary>Level templates are found under this prefix followed by the template number in decimal.</summary>
    public const string LevelPrefix = "Prefabs/Levels/Level";

    /// <summary>The path of level template <paramref name="templateNumber"/>.</summary>
    public static string Level(int templateNumber) => LevelPrefix + templateNumber.ToString(CultureInfo.InvariantCulture);
}
