/*
 * Checks that the runner model's merged vertices make a good body of parts: enough of them, spread
 * over the full height and all bones, without clumps, and covering the surface in motion. Tests of
 * the standing body read one shared rig, whose bind pose is baked at construction. Tests that pose
 * or move the model build their own rig, because a new bake overwrites the old vertices.
 */
using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Game.Tests.Content.Runner;

public class RunnerModelTests
{
    /// <summary>
    /// Shared by the tests to avoid rebuilding the model, so they must only read it; posing it
    /// would change the vertices the others measure.
    /// </summary>
    private static readonly RunnerRig Rig = new();

    [Fact]
    public void MergedVertices_NumberBetween500And700()
    {
        Assert.InRange(Rig.Accepted.Count, 500, 700);
    }

    [Fact]
    public void MergedVertices_SpanTheStandingHeight_FeetAtTheOrigin()
    {
        var points = Rig.Accepted.Select(i => Rig.Baked.Vertices[i]).ToArray();
        Assert.InRange(points.Min(p => p.Y), -0.01f, 0.03f);
        Assert.InRange(points.Max(p => p.Y), 1.65f, 1.75f);
        // Every tenth of the height holds parts, so no band of the body is bare.
        for (var band = 0; band < 17; band++)
            Assert.Contains(points, p => p.Y >= band * 0.1f && p.Y < (band + 1) * 0.1f);
    }

    [Fact]
    public void MergedVertices_CoverEveryBone()
    {
        var perBone = new int[RunnerBones.Count];
        // A vertex counts once, for the bone with the greatest weight, even if several bones move
        // it.
        foreach (var i in Rig.Accepted) perBone[Dominant(Rig.Skin.BoneWeights[i])]++;
        for (var b = 0; b < RunnerBones.Count; b++)
            Assert.True(perBone[b] >= 8, $"{RunnerBones.Names[b]} holds only {perBone[b]} parts");
    }

    [Fact]
    public void MergedVertices_HaveNoClumps()
    {
        var points = Rig.Accepted.Select(i => Rig.Baked.Vertices[i]).ToArray();
        // Even spacing near 0.05 leaves two or three neighbours within 0.04; a doubled layer at a joint would
        // put a dozen there.
        foreach (var p in points)
        {
            var close = points.Count(q => q != p && Vector3.Distance(p, q) < 0.04f);
            Assert.True(close <= 3, $"{close} parts crowd around {p}");
        }
    }

    [Theory]
    [InlineData("Idle", 0f)]
    [InlineData("Running", 0.1f)]
    [InlineData("Running", 0.6f)]
    [InlineData("Sprint", 0.3f)]
    [InlineData("Win", 0.4f)]
    [InlineData("Slide", 0.5f)]
    [InlineData("Roll", 0.4f)]
    [InlineData("Hit1", 0.2f)]
    [InlineData("Hit2", 0.3f)]
    [InlineData("Death", 1f)]
    [InlineData("WaveDance", 0.25f)]
    public void PartsOfTheRecommendedScale_CoverTheSurface_InEveryPose(string state, float normalizedTime)
    {
        var rig = new RunnerRig();
        var points = rig.Pose(state, normalizedTime);
        // The scale is a part's diameter, so half of it is how far a part reaches from its centre.
        var radius = RunnerModel.RecommendedPartScale / 2;
        var vertices = rig.Baked.Vertices;
        var triangles = rig.Skin.SharedMesh!.GetTriangles(0);
        var uncovered = 0;
        var count = triangles.Length / 3;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var centre = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3;
            if (points.Min(p => Vector3.Distance(p, centre)) > radius) uncovered++;
        }
        // Integer division rounds the one percent down: 1250 triangles allow 12 uncovered.
        Assert.True(uncovered <= count / 100, $"{uncovered} of {count} triangles of {state} are not under a part");
    }

    [Fact]
    public void Bake_IsRelativeToTheRunner_WhereverItStands()
    {
        var placed = new RunnerRig(new Vector3(4, 2, -30));
        // The root is turned after construction, so the bake below must cancel both the offset and
        // the rotation.
        placed.Model.Transform.Parent!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);

        var points = placed.BakeAccepted();

        Assert.Equal(Rig.Accepted, placed.Accepted);
        for (var k = 0; k < points.Length; k++)
            Assert.True(Vector3.Distance(points[k], Rig.Baked.Vertices[Rig.Accepted[k]]) < 1e-4f);
    }

    private static int Dominant(BoneWeight w)
    {
        // Strict comparisons let the earlier slot win a tie: weights 0.4, 0.4, 0.2 and 0 give
        // Bone0.
        var (bone, weight) = (w.Bone0, w.Weight0);
        if (w.Weight1 > weight) (bone, weight) = (w.Bone1, w.Weight1);
        if (w.Weight2 > weight) (bone, weight) = (w.Bone2, w.Weight2);
        if (w.Weight3 > weight) bone = w.Bone3;
        return bone;
    }
}
