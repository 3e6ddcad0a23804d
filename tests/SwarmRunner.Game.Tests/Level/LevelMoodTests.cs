/*
 * Checks how LevelMood turns one mood colour into a palette and writes fog and sky settings to the
 * scene. Create loads a scene with a sky material and a LevelMood that the test configures, then
 * hands back both so that the palette fields and the render settings can be compared. AssertColor
 * does the comparison with a small tolerance. Other tests cover switched-off colorizing, direct
 * AutoColorize calls and the colouring of a renderer's material.
 */
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public class LevelMoodTests
{
    private const float Tolerance = 1e-3f;

    private static (LevelMood Mood, Scene Scene) Create(Action<LevelMood> configure)
    {
        LevelMood mood = null!;
        var host = new HeadlessHost().Load(scene =>
        {
            scene.RenderSettings.SkyMaterial = new Material("Sky");
            // A grey that none of the tests expects, so fog colour left unwritten would show up as
            // a mismatch.
            scene.RenderSettings.FogColor = new Color(0.3f, 0.3f, 0.3f);
            mood = scene.CreateObject("Mood").AddComponent<LevelMood>();
            // Fields are set inside the load callback, right after the component is added. The
            // tests run no frame of their own, so the palette and settings must be in place by the
            // time Load returns.
            configure(mood);
        });
        return (mood, host.Scene);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        // Alpha is compared as well, which is what lets the tests tell opaque black from
        // transparent black.
        Assert.True(Math.Abs(expected.R - actual.R) < Tolerance && Math.Abs(expected.G - actual.G) < Tolerance
            && Math.Abs(expected.B - actual.B) < Tolerance && Math.Abs(expected.A - actual.A) < Tolerance,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void RedMood_DerivesPaletteAndAppliesFogAndSky()
    {
        var (mood, scene) = Create(m => m.moodMain = new Color(1, 0, 0, 1));

        AssertColor(new Color(1, 0, 0, 1), mood.skyTopColor);
        AssertColor(new Color(1, 0.714f, 0.714f, 1), mood.skyBottomColor);
        // The red channel goes above 1, so the derived fog colour is expected unclamped.
        AssertColor(new Color(1.25f, 0.625f, 0.625f, 1), mood.fogColor);
        AssertColor(new Color(0.143f, 0, 0, 1), mood.platformLine);
        AssertColor(new Color(0.25f, 0, 0, 1), mood.platformBottom);
        AssertColor(new Color(1, 0.714f, 0.714f, 1), mood.platformTop);
        AssertColor(new Color(1, 0, 0, 1), mood.platformMiddleSet);

        var settings = scene.RenderSettings;
        Assert.True(settings.Fog);
        AssertColor(mood.fogColor, settings.FogColor);
        // The test sets no distances, so 75 and 400 are the component's own defaults; a change to
        // those defaults has to be made here too.
        Assert.Equal(75f, settings.FogStartDistance);
        Assert.Equal(400f, settings.FogEndDistance);
        // The sky's top colour goes to _Color2 and its bottom colour to _Color1; swapping the two
        // names would turn the gradient upside down.
        AssertColor(mood.skyTopColor, settings.SkyMaterial!.GetColor("_Color2"));
        AssertColor(mood.skyBottomColor, settings.SkyMaterial.GetColor("_Color1"));
    }

    [Fact]
    public void DefaultMood_GivesOpaqueBlackAndTransparentSkyTop()
    {
        var (mood, scene) = Create(_ => { });

        // With no mood colour set, these derived colours still come out with full alpha, whereas
        // the sky top stays fully transparent.
        foreach (var c in new[] { mood.skyBottomColor, mood.fogColor, mood.platformLine, mood.platformBottom, mood.platformTop })
            AssertColor(Color.Black, c);
        AssertColor(Color.Clear, mood.skyTopColor);
        AssertColor(Color.Clear, scene.RenderSettings.SkyMaterial!.GetColor("_Color2"));
    }

    [Fact]
    public void AutoColorizeOff_AppliesContentColoursAsSet()
    {
        var fog = new Color(0.2f, 0.4f, 0.6f);
        var top = new Color(0.9f, 0.1f, 0.3f);
        var bottom = new Color(0.1f, 0.8f, 0.2f);
        var (mood, scene) = Create(m =>
        {
            m.autoColorize = false;
            m.moodMain = new Color(0, 0, 1, 1);
            m.fogColor = fog;
            m.skyTopColor = top;
            m.skyBottomColor = bottom;
            m.fogActive = false;
            m.fogDistanceStart = 10;
            m.fogDistanceEnd = 20;
        });

        // The middle platform colour follows moodMain even with autoColorize off; the line colour
        // stays black, and a direct AutoColorize call returns black too.
        AssertColor(new Color(0, 0, 1, 1), mood.platformMiddleSet);
        AssertColor(Color.Black, mood.platformLine);
        AssertColor(Color.Black, mood.AutoColorize(ColorizeType.Saturation, 2));
        var settings = scene.RenderSettings;
        Assert.False(settings.Fog);
        AssertColor(fog, settings.FogColor);
        Assert.Equal(10f, settings.FogStartDistance);
        Assert.Equal(20f, settings.FogEndDistance);
        AssertColor(top, settings.SkyMaterial!.GetColor("_Color2"));
        AssertColor(bottom, settings.SkyMaterial.GetColor("_Color1"));
    }

    [Fact]
    public void AutoColorize_ComplementaryKeepsMoodAndBadTypeNamesParameter()
    {
        var (mood, _) = Create(m => m.moodMain = new Color(0.2f, 0.4f, 0.6f, 0.5f));

        // The comparison is exact, so the alpha of 0.5 must survive and the amount of 3 must have
        // no effect for this type.
        Assert.Equal(mood.moodMain, mood.AutoColorize(ColorizeType.Complementary, 3));
        // The cast makes a value that AutoColorize does not accept; it must throw rather than fall
        // back to some colour.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => mood.AutoColorize((ColorizeType)4, 1));
        Assert.Equal("cType", e.ParamName);
    }

    [Fact]
    public void SetXObject_ColoursOnlyTheFirstMaterial()
    {
        var (mood, scene) = Create(m => m.moodMain = new Color(1, 0, 0, 1));
        var renderer = scene.CreateObject("Rail").AddComponent<MeshRenderer>();
        var first = new Material("First");
        var second = new Material("Second");
        // List order matters: the first material is recoloured and the second must stay as
        // created.
        renderer.Materials.Add(first);
        renderer.Materials.Add(second);

        mood.SetXObject(renderer.Owner);

        AssertColor(new Color(0.143f, 0, 0, 1), first.Color);
        // The dim and outline colours are half the platform line colour: 0.143 / 2 is about
        // 0.0714.
        AssertColor(new Color(0.0714f, 0, 0, 1), first.GetColor("_ColorDimCurve"));
        AssertColor(new Color(0.0714f, 0, 0, 1), first.GetColor("_OutlineColor"));
        Assert.Equal(Color.White, second.Color);
        // Asking for the property, not just its value, shows that nothing was written to the
        // second material.
        Assert.False(second.HasProperty("_OutlineColor"));
    }
}
