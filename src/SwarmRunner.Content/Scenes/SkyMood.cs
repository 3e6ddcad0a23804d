using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Scenes;

/// <summary>A sky gradient and the fog colour that melts the far track into it.</summary>
/// <param name="Name">Names the material made from it.</param>
/// <param name="Horizon">The gradient's lower colour, "_Color1".</param>
/// <param name="Zenith">The gradient's upper colour, "_Color2".</param>
/// <param name="Fog">Fog colour, close to the horizon so distant geometry fades into the sky.</param>
public sealed record SkyMood(string Name, Color Horizon, Color Zenith, Color Fog)
{
    /// <summary>The sky material's lower gradient colour.</summary>
    public const string HorizonProperty = "_Color1";

    /// <summary>The sky material's upper gradient colour.</summary>
    public const string ZenithProperty = "_Color2";

    /// <summary>A fresh sky material carrying the gradient.</summary>
    public Material CreateMaterial()
    {
        var sky = new Material("Sky " + Name);
        sky.SetColor(HorizonProperty, Horizon);
        sky.SetColor(ZenithProperty, Zenith);
        return sky;
    }
}
