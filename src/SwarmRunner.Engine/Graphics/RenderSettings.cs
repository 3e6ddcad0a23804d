namespace SwarmRunner.Engine.Graphics;

/// <summary>The scene's sky and linear fog.</summary>
public sealed class RenderSettings
{
    /// <summary>The sky: a vertical gradient from its "_Color2" (top) to its "_Color1" (bottom); none draws a plain clear colour.</summary>
    public Material? SkyMaterial { get; set; }

    /// <summary>Whether linear fog is applied.</summary>
    public bool Fog { get; set; }

    /// <summary>The colour distant surfaces fade to.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Distance from the camera where the fog begins.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where the fog is complete.</summary>
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Colour of the ambient light.</summary>
    public Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.5f);
}
