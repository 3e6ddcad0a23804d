using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Settings;

namespace SwarmRunner.Game.Tests.Content.Runner;

/// <summary>The bodies of the three swarm sizes as formed on the runner model's meshes.</summary>
public class SwarmShapeTests
{
    public static TheoryData<SwarmSize, int, int> PartCounts => new()
    {
        { SwarmSize.Normal, 500, 700 },
        { SwarmSize.Dense, 2200, 2800 },
        { SwarmSize.Huge, 9000, 11000 },
    };

    public static TheoryData<SwarmSize, string, float> Poses()
    {
        var data = new TheoryData<SwarmSize, string, float>();
        foreach (var size in new[] { SwarmSize.Dense, SwarmSize.Huge })
            foreach (var (state, time) in new[] { ("Idle", 0f), ("Running", 0.1f), ("Sprint", 0.3f), ("Slide", 0.5f), ("Roll", 0.4f), ("Hit2", 0.3f), ("Death", 1f), ("WaveDance", 0.25f) })
                data.Add(size, state, time);
        return data;
    }

    [Theory]
    [MemberData(nameof(PartCounts))]
    public void MergedVertices_NumberAboutTheSizesParts(SwarmSize size, int min, int max)
    {
        Assert.InRange(new RunnerRig(size: size).Accepted.Count, min, max);
    }

    [Theory]
    [InlineData(SwarmSize.Dense)]
    [InlineData(SwarmSize.Huge)]
    public void MergedVertices_OfFinerMeshes_HaveNoClumps(SwarmSize size)
    {
        var rig = new RunnerRig(size: size);
        var points = rig.Accepted.Select(i => rig.Baked.Vertices[i]).ToArray();
        // The normal body's limit (no more than three neighbours within 0.04 at a spacing near 0.052), scaled to the spacing.
        var near = 0.04f * Spacing(size) / Spacing(SwarmSize.Normal);
        var grid = new PointGrid(points, near);
        var crowded = points.Count(p => grid.CountWithin(p, near) > 3);
        // Where shells overlap, a split doubles the few crowded spots the coarse mesh merges away; a handful may stay.
        Assert.True(crowded <= points.Length / 500, $"{crowded} of {points.Length} parts are crowded by more than three neighbours within {near}");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void PartsOfTheSizesScale_CoverTheSurface_InEveryPose(SwarmSize size, string state, float normalizedTime)
    {
        var rig = new RunnerRig(size: size);
        var points = rig.Pose(state, normalizedTime);
        var radius = rig.Shape.PartScale / 2;
        var grid = new PointGrid(points, radius);
        var vertices = rig.Baked.Vertices;
        var triangles = rig.Skin.SharedMesh!.GetTriangles(0);
        var uncovered = 0;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var centre = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3;
            if (!grid.AnyWithin(centre, radius)) uncovered++;
        }
        var count = triangles.Length / 3;
        Assert.True(uncovered <= count / 100, $"{uncovered} of {count} triangles of {state} are not under a {size} part");
    }

    [Theory]
    [InlineData(SwarmSize.Dense)]
    [InlineData(SwarmSize.Huge)]
    public void FinerParts_AreSmaller_AndStillOverlapTheirNeighbours(SwarmSize size)
    {
        var shape = SwarmShape.For(size);
        var spacing = Spacing(size);
        Assert.True(shape.PartScale < SwarmShape.Normal.PartScale, $"{size} parts of {shape.PartScale} are not smaller than normal ones");
        // Neighbours overlap at least as much as on the normal body, so the swarm reads as one surface, yet not so much
        // that a part is half hidden and the body a smooth blur.
        var normalOverlap = SwarmShape.Normal.PartScale / Spacing(SwarmSize.Normal);
        Assert.InRange(shape.PartScale / spacing, normalOverlap, 2.2f);
    }

    [Fact]
    public void Body_OfEverySize_FormsOnTheSharedSkeleton()
    {
        foreach (var size in Enum.GetValues<SwarmSize>())
        {
            var body = RunnerAssets.Shared.Body(size);
            Assert.Same(body, RunnerAssets.Shared.Body(size));
            Assert.Equal(body.Mesh.VertexCount, body.Weights.Length);
            Assert.All(body.Weights, w => Assert.InRange(w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 0.999f, 1.001f));
            Assert.All(body.Weights, w => Assert.True(new[] { w.Bone0, w.Bone1, w.Bone2, w.Bone3 }.All(b => b is >= 0 and < RunnerBones.Count)));
        }
        Assert.Same(RunnerAssets.Shared.Mesh, RunnerAssets.Shared.Body(SwarmSize.Normal).Mesh);
    }

    [Theory]
    [InlineData(SwarmSize.Dense, "Sprint", 0.3f)]
    [InlineData(SwarmSize.Huge, "Roll", 0.4f)]
    [InlineData(SwarmSize.Huge, "Death", 1f)]
    public void FinerMesh_KeepsTheCoarseVertices_AndMovesWithThemInAPose(SwarmSize size, string state, float normalizedTime)
    {
        var coarse = new RunnerRig();
        var fine = new RunnerRig(size: size);
        coarse.Pose(state, normalizedTime);
        fine.Pose(state, normalizedTime);
        var count = coarse.Baked.VertexCount;
        // The coarse vertices come first and keep their places in every pose.
        for (var i = 0; i < count; i++)
            Assert.True(Vector3.Distance(coarse.Baked.Vertices[i], fine.Baked.Vertices[i]) < 1e-4f, $"vertex {i} moved");
        // Every new vertex is skinned with the bones of its edge's ends and so stays between them: near two coarse vertices.
        var grid = new PointGrid(coarse.Baked.Vertices, 0.06f);
        for (var i = count; i < fine.Baked.VertexCount; i++)
            Assert.True(grid.CountWithin(fine.Baked.Vertices[i], 0.06f) >= 2, $"new vertex {i} at {fine.Baked.Vertices[i]} left the body in {state}");
    }

    // Median distance of a merged vertex to its nearest neighbour in the bind pose.
    private static float Spacing(SwarmSize size)
    {
        var rig = new RunnerRig(size: size);
        var points = rig.Accepted.Select(i => rig.Baked.Vertices[i]).ToArray();
        var grid = new PointGrid(points, 0.1f);
        var nearest = points.Select(grid.Nearest).Order().ToArray();
        return nearest[nearest.Length / 2];
    }
}
