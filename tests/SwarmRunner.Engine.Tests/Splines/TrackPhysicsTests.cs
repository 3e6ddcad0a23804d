/*
 * Checks that the box colliders built along a curved track carry small bodies and answer rays,
 * with a gap left open. CurvedTrack makes the track inside a load; each test then places things by
 * Evaluate, which turns a percent into a surface point with its own right and up. The drop test
 * lets the world run and measures with Project, while the ray test needs only one frame.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Engine.Tests.Splines;

/// <summary>The extruded track and the physics world together, as a level uses them.</summary>
public class TrackPhysicsTests
{
    /// <summary>
    /// Ranges are fractions of the track's length, so the stretch from 45% to 55% has no colliders.
    /// </summary>
    private static readonly SplineRange[] WithGap = [new(0, 0.45), new(0.55, 1)];

    private static TrackSpline CurvedTrack(Scene scene)
    {
        var track = scene.CreateObject("Track").AddComponent<TrackSpline>();
        track.SetPoints([
            new SplinePoint(new Vector3(0, 0, 0)),
            new SplinePoint(new Vector3(0, 0, 20)),
            new SplinePoint(new Vector3(8, 1, 40)),
            new SplinePoint(new Vector3(20, 1, 55)),
            new SplinePoint(new Vector3(30, 0, 75)),
        ]);
        // The points must be set first, since the boxes are laid along the curve they define.
        track.BuildColliders(width: 5f, thickness: 1f, WithGap);
        return track;
    }

    [Fact]
    public void LostPartsDroppedOnTheExtrudedTrack_ComeToRestOnItsSurface()
    {
        var host = new HeadlessHost();
        TrackSpline track = null!;
        var parts = new List<Rigidbody>();
        host.Load(scene =>
        {
            track = CurvedTrack(scene);
            for (var i = 0; i < 300; i++)
            {
                // Spread over both stretches of track, across its width, 2 units up.
                var percent = i % 2 == 0 ? 0.02 + i / 300.0 * 0.4 : 0.58 + i / 300.0 * 0.4;
                // Even parts run from 0.02 to about 0.417 and odd ones from about 0.581 to 0.979,
                // so each starts over a solid range.
                var sample = track.Evaluate(percent);
                // i % 9 - 4 runs from -4 to 4, so parts lie at most 2 units from the middle of a
                // track whose half width is 2.5.
                var position = sample.Position + sample.Right * ((i % 9 - 4) * 0.5f) + sample.Up * 2f;
                var obj = scene.CreateObject($"Part{i}");
                obj.Transform.Position = position;
                obj.AddComponent<SphereCollider>().Radius = 0.05f;
                parts.Add(obj.AddComponent<Rigidbody>());
            }
        });
        host.RunSeconds(3f);

        foreach (var p in parts)
        {
            var surface = track.Project(p.Transform.Position);
            // Height is measured from the sphere's centre along the track's up, so a part at rest
            // reads about its radius of 0.05. The range leaves room for slight sinking or lift.
            var height = Vector3.Dot(p.Transform.Position - surface.Position, surface.Up);
            Assert.InRange(height, 0.03f, 0.08f);
        }
    }

    [Fact]
    public void ShortRayDown_FindsThePlatformOnTheTrack_AndNothingOverTheGap()
    {
        var host = new HeadlessHost();
        TrackSpline track = null!;
        host.Load(scene => track = CurvedTrack(scene));
        host.Frame();
        var physics = host.Scene.Physics;

        // The ray starts 0.05 above the surface and is 0.1 long, so it reaches just 0.05 below and
        // hits only what is right under the start.
        var onTrack = track.Evaluate(0.3).Position + Vector3.UnitY * 0.05f;
        Assert.True(physics.RayCast(onTrack, -Vector3.UnitY, 0.1f, out var hit));
        Assert.Equal(TrackSpline.PlatformTag, hit.Object.Tag);

        // 0.5 is the middle of the gap, so the same short ray must find nothing.
        var overGap = track.Evaluate(0.5).Position + Vector3.UnitY * 0.05f;
        Assert.False(physics.RayCast(overGap, -Vector3.UnitY, 0.1f, out _));
    }
}
