using Raylib_cs;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>
/// Blending that mixes colour by source alpha as usual while destination alpha only grows, so a render target stays
/// opaque under translucent particles and canvas elements (it is later drawn to the window and saved as PNG).
/// </summary>
internal static class Blending
{
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    /// <summary>Makes <see cref="BlendMode.CustomSeparate"/> mean this blending; select it with Raylib's blend mode calls.</summary>
    public static void DefineKeepOpaque() => Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
}
