/*
 * Checks a track spline by comparing its answers with each other and with shapes simple enough to
 * work out by hand. MakeSpline builds the spline in a headless scene; Evaluate turns a percent
 * into a pose, Project turns a point back into a percent, and the tests play one against the
 * other. The collider and mesh tests then use Evaluate and Project as the reference for the
 * geometry built along the track. Percents run from 0 to 1 by arc length, so a distance in metres
 * is divided by Length before it is compared with one.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Engine.Tests.Splines;

public class TrackSplineTests
{
    // A winding track with a climb, a dip and banked up vectors: long enough to span many table chunks.
    private static readonly SplinePoint[] Winding =
    [
        new(new Vector3(0, 0, 0)),
        new(new Vector3(0, 0, 20)),
        new(new Vector3(8, 2, 38), Vector3.Normalize(new Vector3(-0.3f, 1, 0))),
        new(new Vector3(25, 4, 45)),
        new(new Vector3(40, 1, 60), Vector3.Normalize(new Vector3(0.2f, 1, 0))),
        new(new Vector3(38, -3, 85)),
        new(new Vector3(30, -3, 110)),
    ];

    /// <summary>
    /// Load has run its callback by the time it returns, so the spline is set when it is handed
    /// back. The position and yaw let a test check that results follow the object's transform; the
    /// defaults leave the track at the origin, where local and world points agree.
    /// </summary>
    private static TrackSpline MakeSpline(SplinePoint[] points, Vector3 position = default, float yawDegrees = 0)
    {
        TrackSpline spline = null!;
        new HeadlessHost().Load(scene =>
        {
            var obj = scene.CreateObject("Track");
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
            spline = obj.AddComponent<TrackSpline>();
            spline.SetPoints(points);
        });
        return spline;
    }

    /// <summary>
    /// Estimates the direction from two nearby positions, so that Forward is checked against
    /// something other than itself. The clamping makes the difference one-sided at the ends: at p =
    /// 0 it runs from 0 to 0.0001. On the winding track, over 130 m long, the two points lie about
    /// 2.6 cm apart, far above float rounding.
    /// </summary>
    private static Vector3 Tangent(TrackSpline spline, double p)
    {
        const double e = 1e-4;
        return Vector3.Normalize(spline.Evaluate(Math.Min(1, p + e)).Position - spline.Evaluate(Math.Max(0, p - e)).Position);
    }

    /// <summary>
    /// Side and lift move the probe along Right and Up, square to the track, so the nearest track
    /// point stays the one it started from and the percent must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0, 0)]
    [InlineData(0.05, 0, 0)]
    [InlineData(0.3, 1.5f, 0.4f)]
    [InlineData(0.5, -1.8f, 0)]
    [InlineData(0.77, 1.2f, -0.3f)]
    [InlineData(0.999, -0.5f, 0.2f)]
    public void Project_PointOnOrBesideTrack_FindsItsPercentAndFacesAlongTheTangent(double percent, float side, float lift)
    {
        var spline = MakeSpline(Winding, new Vector3(3, 1, -2), 30);
        var onTrack = spline.Evaluate(percent);
        var probe = onTrack.Position + onTrack.Right * side + onTrack.Up * lift;

        var sample = spline.Project(probe);

        Assert.Equal(percent, sample.Percent, 1e-6);
        Assert.True(Vector3.Distance(onTrack.Position, sample.Position) < 1e-3f, $"{sample.Position} vs {onTrack.Position}");
        Assert.True(Vector3.Dot(sample.Forward, Tangent(spline, percent)) > 0.9999f);
        Assert.True(MathF.Abs(Vector3.Dot(sample.Forward, sample.Up)) < 1e-4f);
    }

    [Fact]
    public void Percent_IsByArcLength_EvenWithUnevenControlPoints()
    {
        // The points lie on one straight line, so the length is 20 and the percent at z is z / 20.
        // The second point, at z = 1, must give 0.05; sharing the percent evenly among the three
        // segments would give a third.
        var spline = MakeSpline([new(new Vector3(0, 0, 0)), new(new Vector3(0, 0, 1)), new(new Vector3(0, 0, 14)), new(new Vector3(0, 0, 20))]);

        Assert.Equal(20, spline.Length, 1e-9);
        foreach (var z in new[] { 0.5f, 1f, 3f, 9.25f, 17f })
        {
            Assert.Equal(z / 20.0, spline.Project(new Vector3(0.7f, 0.2f, z)).Percent, 1e-7);
            Assert.Equal(z, spline.Evaluate(z / 20.0).Position.Z, 1e-4f);
        }
    }

    /// <summary>
    /// The ends are compared without a tolerance: a probe past an end has to clamp to exactly 0 or
    /// 1, and the end point itself must give exactly 1.
    /// </summary>
    [Fact]
    public void Project_BeyondTheEnds_GivesExactlyZeroAndOne()
    {
        var spline = MakeSpline(Winding);
        var start = spline.Evaluate(0);
        var end = spline.Evaluate(1);

        Assert.Equal(0.0, spline.Project(start.Position - start.Forward * 5 + start.Right).Percent);
        Assert.Equal(1.0, spline.Project(end.Position + end.Forward * 5 - end.Right).Percent);
        Assert.Equal(1.0, spline.Project(end.Position).Percent);
        Assert.True(Vector3.Distance(end.Position, Winding[^1].Position) < 1e-4f);
    }

    [Fact]
    public void EvaluateAndProject_AgreeAlongTheWholeTrack()
    {
        var spline = MakeSpline(Winding);
        for (var p = 0.0; p <= 1.0; p += 0.0125)
        {
            var evaluated = spline.Evaluate(p);
            var projected = spline.Project(evaluated.Position);
            Assert.Equal(p, projected.Percent, 1e-7);
            var back = spline.Evaluate(projected.Percent);
            Assert.True(Vector3.Distance(back.Position, evaluated.Position) < 1e-4f);
            // There is no Abs here, so the two rotations must agree in sign as well as in
            // direction.
            Assert.True(Quaternion.Dot(back.Rotation, evaluated.Rotation) > 0.99999f);
        }
    }

    [Fact]
    public void Project_WithARange_IgnoresNearerStretchesOutsideIt()
    {
        // Out along +z and back 6 units to the side: a point between the legs, nearer the return leg.
        var spline = MakeSpline([new(new Vector3(0, 0, 0)), new(new Vector3(0, 0, 30)), new(new Vector3(3, 0, 36)), new(new Vector3(6, 0, 30)), new(new Vector3(6, 0, 0))]);
        // The probe is 4 units from the outward leg at x = 0 and 2 from the return leg at x = 6.
        // The whole-track search therefore lands on the return leg, while the range up to 0.4 ends
        // before that leg begins.
        var probe = new Vector3(4, 0, 10);

        var whole = spline.Project(probe);
        var firstLeg = spline.Project(probe, 0, 0.4);

        Assert.True(whole.Percent > 0.6, $"whole-track projection at {whole.Percent}");
        Assert.True(firstLeg.Percent < 0.4 && MathF.Abs(firstLeg.Position.X) < 1 && MathF.Abs(firstLeg.Position.Z - 10) < 0.5f, $"{firstLeg.Position}");
    }

    [Fact]
    public void Orientation_UsesTheControlPointUp()
    {
        // This up vector has no z part and is already square to the track, so it should come back
        // unaltered halfway between two points that share it.
        var banked = Vector3.Normalize(new Vector3(-0.3f, 1, 0));
        var spline = MakeSpline([new(new Vector3(0, 0, 0), banked), new(new Vector3(0, 0, 10), banked)]);

        var sample = spline.Project(new Vector3(0, 0, 5));

        Assert.True(Vector3.Dot(sample.Up, banked) > 0.9999f);
        Assert.True(Vector3.Dot(sample.Forward, Vector3.UnitZ) > 0.9999f);
    }

    /// <summary>
    /// Assert.Throws accepts only ArgumentException itself; a derived type such as
    /// ArgumentOutOfRangeException would fail the test.
    /// </summary>
    [Fact]
    public void SetPoints_RejectsTooFewOrRepeatedPoints()
    {
        var spline = MakeSpline(Winding);
        Assert.Throws<ArgumentException>(() => spline.SetPoints([new SplinePoint(Vector3.Zero)]));
        Assert.Throws<ArgumentException>(() => spline.SetPoints([new(Vector3.Zero), new(Vector3.Zero), new(Vector3.UnitZ)]));
    }

    [Fact]
    public void BuildColliders_CoverTheChosenRangesAndLeaveTheGapsOpen()
    {
        var spline = MakeSpline(Winding, new Vector3(2, 0, 1), 15);
        SplineRange[] ranges = [new(0, 0.3), new(0.45, 0.8), new(0.9, 1)];
        // The probes below fit inside these sizes: 1.9 to a side is just within the half width of
        // 2, and 0.3 down is within the thickness of 1.
        const float width = 4, thickness = 1;

        var boxes = spline.BuildColliders(width, thickness, ranges);

        Assert.All(boxes, b => Assert.Equal(TrackSpline.PlatformTag, b.Owner.Tag));
        Assert.All(boxes, b => Assert.False(b.IsTrigger));
        // Probe just under the surface, across the whole width: inside a box exactly where a range is.
        var margin = 0.2 / spline.Length;
        for (var p = 0.0; p <= 1.0; p += 0.002)
        {
            // The margin is 0.2 m expressed as a percent. Samples that close to a range's end,
            // such as p = 0.3, are neither in nor out and are skipped, because a box may stop
            // slightly short of the end or beyond it.
            var inRange = ranges.Any(r => p > r.From + margin && p < r.To - margin);
            var outRange = ranges.All(r => p < r.From - margin || p > r.To + margin);
            if (!inRange && !outRange) continue;
            var s = spline.Evaluate(p);
            foreach (var side in new[] { -1.9f, 0f, 1.9f })
            {
                var probe = s.Position + s.Right * side - s.Up * 0.3f;
                // One comparison covers both demands: some box holds the probe within a range, and
                // none does in a gap.
                Assert.True(boxes.Any(b => Contains(b, probe)) == inRange, $"percent {p:0.000}, side {side}: expected inside={inRange}");
            }
            Assert.False(boxes.Any(b => Contains(b, s.Position + s.Up * 0.05f)), $"percent {p:0.000}: a box sticks out above the surface");
        }
    }

    [Fact]
    public void BuildMesh_MakesAChildMeshWhoseTopFollowsTheTrack()
    {
        var spline = MakeSpline(Winding);

        var renderer = spline.BuildMesh(4, 0.5f, ranges: [new(0.2, 0.6)]);

        var mesh = renderer.Mesh!;
        Assert.Same(spline.Owner, renderer.Owner.Transform.Parent!.Owner);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        var tris = mesh.Triangles;
        for (var t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[tris[t]], b = mesh.Vertices[tris[t + 1]], c = mesh.Vertices[tris[t + 2]];
            // The corner order matters: swapping b and c would flip the sign. A triangle without
            // area gives zero and fails too.
            var face = Vector3.Cross(c - a, b - a);
            Assert.True(Vector3.Dot(face, mesh.Normals[tris[t]]) > 0, $"triangle {t / 3} winds against its normal");
        }
        // Every vertex counts, those of the underside and end caps included. The track sits at the
        // origin, so mesh vertices can be projected as world points.
        foreach (var v in mesh.Vertices)
        {
            var p = spline.Project(v).Percent;
            Assert.InRange(p, 0.2 - 1e-6, 0.6 + 1e-6);
        }
    }

    [Fact]
    public void BuildMesh_PassesOverSectionsOnStraights_AndStaysWithinACentimetreOfTheCurve()
    {
        // Thirty metres straight, a hairpin, thirty metres back.
        var spline = MakeSpline([new(new Vector3(0, 0, 0)), new(new Vector3(0, 0, 30)), new(new Vector3(3, 0, 36)), new(new Vector3(6, 0, 30)), new(new Vector3(6, 0, 0))]);
        const float width = 4;
        var mesh = spline.BuildMesh(width, 0.5f, step: 0.5f).Mesh!;

        // Eight vertices a section; four more for the cap after the first and after the last section.
        var sections = (mesh.VertexCount - 8) / 8;
        // The first section's cap takes vertices 8 to 11, so later sections start at 12, 20, 28
        // and so on. With three sections there are 32 vertices, and the sections start at 0, 12
        // and 20.
        var firsts = Enumerable.Range(0, sections).Select(k => k == 0 ? 0 : 12 + 8 * (k - 1)).ToArray();
        // The V coordinate grows by one for each track width, so multiplying by the width gives
        // metres along the track.
        var distances = firsts.Select(i => mesh.UV[i].Y * width).ToArray();
        var gaps = distances.Zip(distances.Skip(1), (a, b) => b - a).ToArray();
        // A section at every half-metre step would give about Length / 0.5 of them; fewer than
        // half may remain. The next two checks look for a long gap, as on a straight, and one near
        // the step length, as in the bend.
        Assert.True(sections < spline.Length / 0.5 / 2, $"{sections} sections over {spline.Length:F1} m");
        Assert.Contains(gaps, g => g > 5);
        Assert.Contains(gaps, g => g < 0.6f);

        // Halfway between two sections wider apart than a step, the slab's left top edge is where the curve's own edge is.
        for (var k = 0; k + 1 < sections; k++)
        {
            // Gaps under a metre come from sections about a step apart, where nothing was passed
            // over.
            if (gaps[k] < 1) continue;
            var between = Vector3.Lerp(mesh.Vertices[firsts[k]], mesh.Vertices[firsts[k + 1]], 0.5f);
            var s = spline.Evaluate((distances[k] + distances[k + 1]) / 2 / spline.Length);
            var edge = s.Position - s.Right * (width / 2);
            Assert.True(Vector3.Distance(between, edge) < 0.012f, $"between sections {k} and {k + 1}: {Vector3.Distance(between, edge):F4} m off");
        }
    }

    /// <summary>
    /// Taking the point into the box's own frame lets a turned box be tested against its half
    /// sizes. A point exactly on a face counts as inside.
    /// </summary>
    private static bool Contains(BoxCollider box, Vector3 world)
    {
        var local = box.Transform.InverseTransformPoint(world) - box.Center;
        var half = box.Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
