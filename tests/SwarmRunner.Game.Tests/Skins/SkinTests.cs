/*
 * Checks skins as plain values, with no scene running. A Skin maps a height or a time to a colour,
 * SkinMaterials turns that skin into shared materials, and SkinCatalogue lists the looks on sale.
 * The tests build their own skins or read the catalogue without changing it, so they can run in
 * any order.
 */
using SwarmRunner.Content.Templates;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Game.Skins;

namespace SwarmRunner.Game.Tests.Skins;

public sealed class SkinTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>
    /// Three stops sit at heights 0, 0.5 and 1. Height 0.25 is halfway from red to green and gives
    /// (0.5, 0.5, 0), while -3 and 7 are held to the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(-3f, 1f, 0f, 0f)]
    [InlineData(7f, 0f, 0f, 1f)]
    public void ColorAt_SpreadsTheStopsEvenlyFromFeetToHead(float height, float r, float g, float b)
    {
        var skin = new Skin("Test", 10, [Red, Green, Blue]);

        var color = skin.ColorAt(height);

        Assert.Equal(r, color.R, 4);
        Assert.Equal(g, color.G, 4);
        Assert.Equal(b, color.B, 4);
    }

    [Fact]
    public void GlowAt_PulsesFromTheColourToTheGlowAndBackOncePerPeriod()
    {
        var skin = new Skin("Glow", 10, [Red], glow: Blue);

        Assert.Equal(Red, skin.GlowAt(0f));
        Assert.Equal(Blue.B, skin.GlowAt(Skin.GlowPeriod / 2f).B, 4);
        // A quarter period is halfway to the glow, so blue is 0.5.
        Assert.Equal(0.5f, skin.GlowAt(Skin.GlowPeriod / 4f).B, 3);
        Assert.Equal(Red.R, skin.GlowAt(Skin.GlowPeriod).R, 4);
        // Without a glow the colour stays the same at any time.
        Assert.Equal(Red, new Skin("Steady", 10, [Red]).GlowAt(0.3f));
    }

    [Fact]
    public void Skin_WithoutColoursOrWithAGlowOverAGradient_IsRejected()
    {
        Assert.Throws<ArgumentException>(() => new Skin("None", 1, []));
        // A glow is accepted only with a single stop, so two stops plus a glow must throw.
        Assert.Throws<ArgumentException>(() => new Skin("Both", 1, [Red, Blue], glow: Green));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Skin("Negative", -1, [Red]));
    }

    [Fact]
    public void Materials_OfAGradient_AreOneBandEachUpTheBody()
    {
        var skin = new Skin("Fade", 10, [Red, Blue]);

        var materials = new SkinMaterials(skin);

        Assert.Equal(SkinMaterials.GradientBands, materials.Bands.Count);
        Assert.Same(materials.Bands[0], materials.At(0f));
        Assert.Same(materials.Bands[^1], materials.At(1f));
        // 0.51 lies just past the middle, clear of the edge that an even number of equal bands has
        // at 0.5.
        Assert.Same(materials.Bands[SkinMaterials.GradientBands / 2], materials.At(0.51f));
        Assert.True(materials.Bands[0].Color.R > materials.Bands[^1].Color.R);
        Assert.True(materials.Bands[0].Color.B < materials.Bands[^1].Color.B);
    }

    [Fact]
    public void Materials_OfAGlowingSkin_PulseTheirOneMaterial()
    {
        var materials = new SkinMaterials(new Skin("Glow", 10, [Red], glow: Blue));
        // Taken before the pulse, to show that Pulse recolours this same object and renderers
        // holding it need no new assignment.
        var material = materials.At(0.3f);

        materials.Pulse(Skin.GlowPeriod / 2f);

        Assert.Single(materials.Bands);
        Assert.Same(material, materials.At(0.9f));
        Assert.Equal(1f, material.Color.B, 4);
    }

    [Fact]
    public void Catalogue_SellsAtLeastSixLooks_TheFirstFreeInThePartTemplatesColour_ThenDearerAndDearer()
    {
        var skins = SkinCatalogue.All;

        Assert.True(skins.Count >= 6);
        Assert.Equal(0, skins[SkinCatalogue.Default].Price);
        Assert.Equal(PlayerPartTemplate.BodyColor, skins[SkinCatalogue.Default].Stops[0]);
        // Zip pairs each skin with the one before it and stops at the shorter sequence, so prices
        // must rise strictly with no ties.
        Assert.All(skins.Skip(1).Zip(skins), pair => Assert.True(pair.First.Price > pair.Second.Price, $"{pair.First.Name} is no dearer than {pair.Second.Name}."));
        Assert.Equal(skins.Count, skins.Select(s => s.Name).Distinct().Count());
        Assert.Contains(skins, s => s.IsGradient);
        Assert.Contains(skins, s => s.Glow is not null);
    }

    [Fact]
    public void Catalogue_TheGlowingLook_GlowsInTheFeverColours()
    {
        // Single throws unless exactly one look glows, so a second glowing skin in the catalogue
        // would fail here.
        var glowing = SkinCatalogue.All.Single(s => s.Glow is not null);
        var from = glowing.Stops[0];
        var to = glowing.Glow!.Value;

        // Orange to gold: red leads, green follows, little blue, the glow brighter and yellower.
        Assert.True(from.R > from.G && from.G > from.B);
        Assert.True(to.R >= to.G && to.G > to.B);
        // A higher ratio of green to red means a yellower colour, whatever the brightness.
        Assert.True(to.G / to.R > from.G / from.R);
        Assert.True(FeverMaterial.PartGlow.G / FeverMaterial.PartGlow.R > from.G / from.R);
    }
}
