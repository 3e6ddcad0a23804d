using SwarmRunner.Engine.Graphics;

namespace SwarmRunner.Content.Scenes;

/// <summary>Sky, fog and ambient light of a scene seen from behind a runner.</summary>
public static class Atmosphere
{
    /// <summary>Distance at which the fog begins.</summary>
    public const float FogStart = 20f;

    /// <summary>Distance at which the fog hides everything.</summary>
    public const float FogEnd = 95f;

    /// <summary>Shows <paramref name="sky"/> with fog of <paramref name="fogColor"/> and a cool ambient light.</summary>
    public static void Apply(RenderSettings settings, Material sky, Color fogColor)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SkyMaterial = sky;
        settings.Fog = true;
        settings.FogColor = fogColor;
        settings.FogStartDistance = FogStart;
        settings.FogEndDistance = FogEnd;
        settings.AmbientLight = new Color(0.45f, 0.45f, 0.55f);
    }

    /// <summary>Shows <paramref name="mood"/>, sky and fog.</summary>
    public static void Apply(RenderSettings settings, SkyMood mood)
    {
        ArgumentNullException.ThrowIfNull(mood);
        Apply(settings, mood.CreateMaterial(), mood.Fog);
    }
}
