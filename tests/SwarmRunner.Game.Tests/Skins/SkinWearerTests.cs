/*
 * Runs a formed body in a game scene and checks which material the parts' renderers hold as skins,
 * fevers, losses and repairs come and go. Wearing builds the body and dresses it through a
 * SkinWearer, Wearer finds that component again, and MaterialOf reads what a slot's part shows.
 * Materials are mostly compared by reference, because parts share the wearer's band materials and
 * an equal colour alone would not prove that.
 */
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Skins;
using SwarmRunner.Game.Tests.Body;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Skins;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these scenes never run alongside
/// those of other classes in it.
/// </summary>
[Collection(GameScenes.Name)]
public sealed class SkinWearerTests
{
    private static readonly Skin Plain = new("Plain", 0, [new Color(0.1f, 0.2f, 0.9f)]);
    private static readonly Skin Fade = new("Fade", 0, [new Color(1f, 0f, 0f), new Color(0f, 0f, 1f)]);

    /// <summary>
    /// The tune callback puts the wearer on the object that owns the component it is given. That
    /// must be the runner, since Wearer looks for it there.
    /// </summary>
    private static BodyGame Wearing(Skin skin, int parts = 24)
        => new(BodyGame.Column(parts), tune: c => c.Owner.AddComponent<SkinWearer>().Wear(skin));

    private static SkinWearer Wearer(BodyGame body) => body.Runner.GetComponent<SkinWearer>()!;

    /// <summary>
    /// Needs a slot that still has its part; an empty slot throws here, so tests that knock parts
    /// off filter those slots out first.
    /// </summary>
    private static Material? MaterialOf(PartState slot) => slot.part!.GetComponent<MeshRenderer>()!.Material;

    [Fact]
    public void Wearer_APlainSkin_IsOnEveryPartOfTheFormedBody()
    {
        using var body = Wearing(Plain);

        var material = Wearer(body).Materials!.Bands[0];
        Assert.All(body.Parts, slot => Assert.Same(material, MaterialOf(slot)));
        Assert.Equal(Plain.Stops[0], material.Color);
    }

    [Fact]
    public void Wearer_AGradient_RunsFromTheFeetToTheHead()
    {
        using var body = Wearing(Fade);

        var bands = Wearer(body).Materials!.Bands;
        var lowest = body.Parts.MinBy(p => p.vertex.Y)!;
        var highest = body.Parts.MaxBy(p => p.vertex.Y)!;
        Assert.Same(bands[0], MaterialOf(lowest));
        Assert.Same(bands[^1], MaterialOf(highest));
        var ordered = body.Parts.OrderBy(p => p.vertex.Y).Select(p => MaterialOf(p)!.Color.R).ToArray();
        // Red may stay equal between neighbours, since several parts can share a band, but it must
        // never rise towards the head.
        Assert.Equal(ordered.OrderDescending(), ordered);
        Assert.True(body.Parts.Select(MaterialOf).Distinct().Count() > 4);
    }

    [Fact]
    public void Fever_SwapsTheSkinForTheFeverLookAndBack()
    {
        using var body = Wearing(Fade).Running();
        // ToArray keeps the materials as they are now; a lazy query would read the fever look
        // later.
        var before = body.Parts.Select(MaterialOf).ToArray();

        body.Touch(BodyTags.FeverActivate, "Fever");
        Assert.All(body.Parts, slot => Assert.Same(body.FeverMat, MaterialOf(slot)));

        body.Steps.RunFor(CharCollecter.FeverDuration + 0.1f);
        Assert.False(body.Collecter.isFever);
        Assert.Equal(before, body.Parts.Select(MaterialOf).ToArray());
        // The end of a fever must bring back the skin, not the default material.
        Assert.DoesNotContain(body.DefMat, body.Parts.Select(MaterialOf));
    }

    [Fact]
    public void Wear_AnotherSkin_DressesThePartsAtOnce_ButNotDuringAFever()
    {
        using var body = Wearing(Plain).Running();

        Wearer(body).Wear(Fade);
        var fade = Wearer(body).Materials!;
        Assert.All(body.Parts, slot => Assert.Contains(MaterialOf(slot), fade.Bands));

        body.Touch(BodyTags.FeverActivate, "Fever");
        // A skin chosen during a fever waits: the parts keep the fever material, and show the new
        // skin only once the fever has ended.
        Wearer(body).Wear(Plain);
        Assert.All(body.Parts, slot => Assert.Same(body.FeverMat, MaterialOf(slot)));
        body.Steps.RunFor(CharCollecter.FeverDuration + 0.1f);
        Assert.All(body.Parts, slot => Assert.Same(Wearer(body).Materials!.Bands[0], MaterialOf(slot)));
    }

    [Fact]
    public void PartsArriving_WearTheLookOfTheirHeight()
    {
        using var body = Wearing(Fade, parts: 30).Running();
        var bands = Wearer(body).Materials!.Bands;
        // Records the expected look by vertexIndex while the body is whole, before any part is
        // knocked off.
        var shouldWear = body.Parts.ToDictionary(p => p.vertexIndex, MaterialOf);
        body.Knock(0, 1, 2);
        body.Steps.RunFor(0.05f);

        body.Touch(BodyTags.PlayerCompleter);
        body.Steps.RunFor(1.5f);

        Assert.All(body.Parts.Where(p => p.part is not null), slot => Assert.Same(shouldWear[slot.vertexIndex], MaterialOf(slot)));
        // Makes sure the bottom band is worn again, which the check over filled slots alone would
        // not show if the low slots stayed empty.
        Assert.Contains(bands[0], body.Parts.Where(p => p.part is not null).Select(MaterialOf));
    }

    [Fact]
    public void Repair_APartMovedDownTheBody_TakesTheLookOfWhereItGoes()
    {
        using var body = Wearing(Fade, parts: 30).Running();
        var bands = Wearer(body).Materials!.Bands;
        // Keeps the part itself, so the test can tell that the repair moved this very part down
        // instead of making a new one.
        var top = body.Parts[^1].part!;
        Assert.Same(bands[^1], MaterialOf(body.Parts[^1]));

        body.Collecter.KillPart(body.Parts[0].part!, true);
        body.Steps.RunFor(2f);

        var bottom = body.Parts.MinBy(p => p.vertex.Y)!;
        Assert.Same(top, bottom.part);
        Assert.Same(bands[0], MaterialOf(bottom));
    }

    [Fact]
    public void Wearer_AGlowingSkin_PulsesItsMaterialOnGameTime()
    {
        var ember = SkinCatalogue.All.Single(s => s.Glow is not null);
        using var body = Wearing(ember);
        var material = MaterialOf(body.Parts[0])!;

        var seen = new HashSet<Color>();
        for (var i = 0; i < 30; i++)
        {
            // RunFor runs whole frames and may pass the asked span, so the expected colour is
            // worked out from the scene clock and not from the loop index.
            body.Steps.RunFor(Skin.GlowPeriod / 30f);
            seen.Add(material.Color);
            Assert.Equal(ember.GlowAt(body.Scene.Clock.Time), material.Color);
        }
        // Rising and falling halves can repeat colours, so fewer than 30 are expected; a material
        // that never pulsed would give one.
        Assert.True(seen.Count > 10);
    }
}
