/*
 * Checks how CharCollecter turns the vertices of a skinned mesh into body slots: close vertices
 * merge, slots are sorted by height and numbered, and each starts with a part or as a hole.
 * BodyGame forms the body in its constructor, so most tests only read Parts afterwards. The later
 * tests run a frame to see parts follow the bone, or call SetMoveState on a slot directly.
 */
using System.Numerics;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Body;

[Collection(GameScenes.Name)]
public sealed class BodyFormingTests
{
    /// <summary>
    /// Each case gives the vertices and the indices that keep a slot. Only vertices closer than
    /// 0.025 merge; exactly 0.025 apart both stay. In the last case index 1 is dropped for index 0,
    /// and index 2 stays although it is 0.02 from index 1, because only kept vertices count and
    /// index 0 is 0.04 away.
    /// </summary>
    public static TheoryData<string, Vector3[], int[]> MergeCases => new()
    {
        { "seam duplicates give one slot", [new(0, 1, 0), new(0, 1, 0), new(0, 1, 0)], [0] },
        { "0.02 apart: the lower index wins", [new(0, 1, 0), new(0.02f, 1, 0)], [0] },
        { "0.02 apart, the second index first in height", [new(0, 1.02f, 0), new(0, 1, 0)], [0] },
        { "0.03 apart: two slots", [new(0, 1, 0), new(0.03f, 1, 0)], [0, 1] },
        { "exactly the distance apart: two slots", [new(0, 0, 0), new(0, 0.025f, 0)], [0, 1] },
        { "a dropped vertex hides nothing behind it", [new(0, 1, 0), new(0, 1.02f, 0), new(0, 1.04f, 0)], [0, 2] },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void Form_MergesCloseVertices_KeepingTheLowestIndex(string name, Vector3[] vertices, int[] kept)
    {
        using var body = new BodyGame(vertices);

        // Slots come in height order, so the indices are sorted before they are compared with the
        // expected ones.
        var indices = body.Parts.Select(p => p.vertexIndex).Order().ToArray();
        Assert.True(kept.SequenceEqual(indices), $"{name}: kept [{string.Join(", ", indices)}]");
        foreach (var slot in body.Parts) Assert.Equal(vertices[slot.vertexIndex], slot.vertex);
    }

    [Fact]
    public void Form_SortsSlotsLowestFirst_AndNumbersThemWithoutGaps()
    {
        using var body = new BodyGame(BodyGame.Column(40));

        var heights = body.Parts.Select(p => p.vertex.Y).ToArray();
        // Sorting must change nothing, which proves the slots already rise from the lowest.
        Assert.Equal(heights.Order(), heights);
        Assert.Equal(Enumerable.Range(0, 40), body.Parts.Select(p => p.index));
    }

    [Fact]
    public void Form_EqualHeights_StillNumberedWithoutGaps()
    {
        // The heights repeat as 0, 0.5 and 1, four vertices each, while x keeps all twelve far
        // enough apart not to merge.
        var vertices = Enumerable.Range(0, 12).Select(i => new Vector3(i * 0.1f, i % 3 * 0.5f, 0)).ToArray();
        using var body = new BodyGame(vertices);

        Assert.Equal(Enumerable.Range(0, 12), body.Parts.Select(p => p.index));
        var heights = body.Parts.Select(p => p.vertex.Y).ToArray();
        Assert.Equal(heights.Order(), heights);
    }

    [Fact]
    public void Form_FullyFilled_EverySlotHoldsAnAssembledPart()
    {
        using var body = new BodyGame(BodyGame.Column(25));

        Assert.Equal(25, body.Collecter.totalPartCount);
        Assert.Equal(25, body.Collecter.activePartCount);
        foreach (var slot in body.Parts)
        {
            Assert.Equal(PartMoveState.assembled, slot.moveState);
            Assert.Equal("assembled", slot.part!.Name);
            // Parts hang directly under the runner, so their local positions can be compared with
            // the slot vertices.
            Assert.Same(body.Runner.Transform, slot.part.Transform.Parent);
        }
        Assert.Equal(BodyGame.PartScale, body.Collecter.defaultPartScale);
    }

    [Fact]
    public void Form_NotFilled_StartsAsHoles()
    {
        using var body = new BodyGame(BodyGame.Column(25), c => c.shouldCharStartFullyFilled = false);

        Assert.Equal(25, body.Collecter.totalPartCount);
        Assert.Equal(0, body.Collecter.activePartCount);
        Assert.All(body.Parts, slot => Assert.Equal((PartMoveState.idle, null), (slot.moveState, slot.part)));

        // The first part it gets is a spare, which must be a whole part even though no part was on the body before.
        body.Running().Touch(BodyTags.SinglePlayerCompleter);
        body.Steps.RunFor(0.35f);
        // With every slot a hole, the single part goes into the lowest one, slot 0.
        var first = body.Parts[0].part!;
        Assert.Equal((new Vector3(BodyGame.PartScale), BodyTags.PlayerPart), (first.Transform.LocalScale, first.Tag));
    }

    [Fact]
    public void Form_RunnerModel_OneSlotPerSpotOfTheBakedPose()
    {
        using var body = BodyGame.OnRunnerModel();

        var vertices = body.Parts.Select(p => p.vertex).ToArray();
        // The model's count is held to a range, so small changes to the model do not break the
        // test; the exact rule is the distance check on every pair below.
        Assert.InRange(vertices.Length, 500, 700);
        Assert.Equal(vertices.Length, body.Parts.Select(p => p.vertexIndex).Distinct().Count());
        for (var a = 0; a < vertices.Length; a++)
            for (var b = a + 1; b < vertices.Length; b++)
                Assert.False(Vector3.Distance(vertices[a], vertices[b]) < MergedVertices.MinDistance, $"slots {a} and {b}");
        Assert.Equal(vertices.Length, body.Collecter.activePartCount);
        Assert.True(vertices[^1].Y - vertices[0].Y > 1.5f, "the body spans the runner's height");
    }

    [Fact]
    public void Parts_FollowTheirVertices_AndFaceTheRunner()
    {
        using var body = new BodyGame(BodyGame.Column(10));
        body.Runner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        // The turn and the bone offset tell the spaces apart: the offset must show in the local
        // position, while the facing is checked in world space.
        body.Bone.LocalPosition = new Vector3(0.3f, 0.2f, -0.1f);

        body.Game.Host.Frame();

        foreach (var slot in body.Parts)
        {
            var t = slot.part!.Transform;
            // One bone carries every vertex at full weight, so its offset is simply added: the
            // vertex (-0.2, 0.1, 0) belongs at (0.1, 0.3, -0.1). The slot's own vertex stays as it
            // was formed.
            var expected = slot.vertex + new Vector3(0.3f, 0.2f, -0.1f);
            Assert.True(Vector3.Distance(expected, t.LocalPosition) < 1e-5f, $"slot {slot.index} at {t.LocalPosition}, expected {expected}");
            var toRunner = Vector3.Normalize(body.Runner.Transform.Position - t.Position);
            // A dot product above 0.9999 allows less than one degree between the two directions.
            Assert.True(Vector3.Dot(toRunner, t.Forward) > 0.9999f, $"slot {slot.index} faces {t.Forward}, not {toRunner}");
        }
    }

    [Theory]
    [InlineData(PartMoveState.idle, "idle")]
    [InlineData(PartMoveState.landing, "landing")]
    [InlineData(PartMoveState.switching, "switching")]
    [InlineData(PartMoveState.floating, "floating")]
    public void SetMoveState_NamesTheHeldPartAfterTheState(PartMoveState state, string name)
    {
        using var body = new BodyGame(BodyGame.Column(3));
        var slot = body.Parts[1];

        // No frame runs after the call, so the state and the name must both change at once.
        slot.SetMoveState(state);

        Assert.Equal((state, name), (slot.moveState, slot.part!.Name));
    }

    [Fact]
    public void SetMoveState_UnknownState_FailsNamingTheParameter()
    {
        // This slot holds no part, so the unknown state has to be refused even when there is
        // nothing to rename.
        var slot = new PartState(Vector3.Zero, 0);

        var fault = Assert.Throws<ArgumentOutOfRangeException>(() => slot.SetMoveState((PartMoveState)7));

        Assert.Equal("state", fault.ParamName);
    }
}
