using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Level;

/// <summary>
/// A level's colour mood: derives the sky, fog and track palette from <see cref="moodMain"/> and applies fog and sky
/// when created. Colours derived here may exceed 1 (the fog tone brightens past white on purpose).
/// </summary>
public sealed class LevelMood : Component
{
    /// <summary>The sky material's upper gradient colour property.</summary>
    public static readonly string Color2 = "_Color2";

    /// <summary>The sky material's lower gradient colour property.</summary>
    public static readonly string Color1 = "_Color1";

    /// <summary>The mood colour the palette is derived from.</summary>
    public Color moodMain = Color.Clear;

    /// <summary>Derive the palette from <see cref="moodMain"/>; off keeps the colours as the content set them.</summary>
    public bool autoColorize = true;

    /// <summary>Fog on or off.</summary>
    public bool fogActive = true;

    /// <summary>Distance where the fog is complete.</summary>
    public float fogDistanceEnd = 400f;

    /// <summary>Distance where the fog begins.</summary>
    public float fogDistanceStart = 75f;

    /// <summary>Fog colour.</summary>
    public Color fogColor = Color.Black;

    /// <summary>Upper sky gradient colour.</summary>
    public Color skyTopColor = Color.Black;

    /// <summary>Lower sky gradient colour.</summary>
    public Color skyBottomColor = Color.Black;

    /// <summary>Track bottom; held for the content.</summary>
    public Color platformBottom = Color.Black;

    /// <summary>Track line colour, applied by <see cref="SetXObject"/>.</summary>
    public Color platformLine = Color.Black;

    /// <summary>Track middle; held for the content, not derived.</summary>
    public Color platformMiddle = Color.Black;

    /// <summary>Set to <see cref="moodMain"/> when created.</summary>
    public Color platformMiddleSet = Color.Clear;

    /// <summary>Track top; held for the content.</summary>
    public Color platformTop = Color.Black;

    /// <summary>Ground; held for the content, not derived.</summary>
    public Color ground = new(0.5f, 0.5f, 0.5f);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        platformMiddleSet = moodMain;
        if (autoColorize)
        {
            skyTopColor = moodMain;
            skyBottomColor = AutoColorize(ColorizeType.Saturation, 3.5f);
            fogColor = AutoColorize(ColorizeType.FogConvert, 1f);
            platformBottom = AutoColorize(ColorizeType.Shade, 4f);
            platformLine = AutoColorize(ColorizeType.Shade, 7f);
            platformTop = AutoColorize(ColorizeType.Saturation, 3.5f);
        }

        var settings = Scene.RenderSettings;
        settings.Fog = fogActive;
        settings.FogColor = fogColor;
        settings.FogEndDistance = fogDistanceEnd;
        settings.FogStartDistance = fogDistanceStart;

        var sky = settings.SkyMaterial
            ?? throw new InvalidOperationException($"LevelMood on \"{Owner.Name}\" needs a sky material in the scene's render settings.");
        sky.SetColor(Color2, skyTopColor);
        sky.SetColor(Color1, skyBottomColor);
    }

    /// <summary>
    /// Colours the first material of <paramref name="item"/>'s renderer with the track line colour and a darker shade
    /// of it for "_ColorDimCurve" and "_OutlineColor"; other materials stay as they are.
    /// </summary>
    public void SetXObject(SceneObject item)
    {
        var renderer = item.GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"\"{item.Name}\" has no mesh renderer to colour.");
        var material = renderer.Material
            ?? throw new InvalidOperationException($"The renderer of \"{item.Name}\" has no material to colour.");
        material.SetColor(Material.MainColor, platformLine);
        material.SetColor("_ColorDimCurve", ShadeIt(platformLine, 2f));
        material.SetColor("_OutlineColor", ShadeIt(platformLine, 2f));
    }

    /// <summary>
    /// One palette colour derived from <see cref="moodMain"/>; opaque black when <see cref="autoColorize"/> is off.
    /// Raises <see cref="ArgumentOutOfRangeException"/> for a <paramref name="cType"/> outside <see cref="ColorizeType"/>.
    /// </summary>
    public Color AutoColorize(ColorizeType cType, float cPower)
    {
        if (!autoColorize) return Color.Black;
        var (h, s, v) = ColorHsv.ToHsv(moodMain);
        return cType switch
        {
            ColorizeType.Shade => ColorHsv.FromHsv(h, s, v / cPower),
            ColorizeType.Complementary => moodMain,
            ColorizeType.Saturation => ColorHsv.FromHsv(h, s / cPower, v),
            ColorizeType.FogConvert => ColorHsv.FromHsv(h, s * 0.5f, v * 1.25f),
            _ => throw new ArgumentOutOfRangeException(nameof(cType), cType, "Not a colorize type."),
        };
    }

    /// <summary>The opaque colour of <paramref name="colorH"/> with its value divided by <paramref name="sPower"/>.</summary>
    public static Color ShadeIt(Color colorH, float sPower)
    {
        var (h, s, v) = ColorHsv.ToHsv(colorH);
        return ColorHsv.FromHsv(h, s, v / sPower);
    }
}
