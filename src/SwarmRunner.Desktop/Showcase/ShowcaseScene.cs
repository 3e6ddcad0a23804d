/*
 * Sets up a small scene and the view to watch it with: Build configures sky and fog, lays the
 * track mesh and adds a swarm that TempMover carries forward. Track and mover both take their
 * positions from PathPoint, so changing that curve moves the road and the runner together. View
 * finds the runner by the name Build gives it, and returns null for a scene without one.
 */
using System.Numerics;
using SwarmRunner.Desktop.Cli;
using SwarmRunner.Desktop.Rendering;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Desktop.Showcase;

/// <summary>The engine's visual test bench: a curved track with a gap, a running swarm, sky, fog and a camera.</summary>
internal static class ShowcaseScene
{
    public static void Build(Scene scene, Options options)
    {
        var settings = scene.RenderSettings;
        var sky = new Material("Sky");
        sky.SetColor("_Color1", new Color(0.98f, 0.80f, 0.62f));
        sky.SetColor("_Color2", new Color(0.30f, 0.55f, 0.92f));
        settings.SkyMaterial = sky;
        settings.Fog = true;
        settings.FogColor = new Color(0.93f, 0.80f, 0.70f);
        settings.FogStartDistance = 25f;
        settings.FogEndDistance = 110f;
        settings.AmbientLight = new Color(0.42f, 0.42f, 0.5f);

        var track = scene.CreateObject("Track");
        var r = track.AddComponent<MeshRenderer>();
        r.Mesh = TempTrack();
        r.Material = new Material("Track") { Color = new Color(0.35f, 0.75f, 0.85f) };

        var runner = scene.CreateObject("Runner");
        var swarm = runner.AddComponent<SwarmCluster>();
        swarm.PartCount = options.Parts;
        swarm.Palette =
        [
            new Material("Part A") { Color = new Color(0.98f, 0.36f, 0.42f) },
            new Material("Part B") { Color = new Color(1.0f, 0.52f, 0.38f) },
            new Material("Part C") { Color = new Color(0.95f, 0.30f, 0.55f) },
        ];
        runner.AddComponent<TempMover>();
    }

    public static RenderView? View(Scene scene, float aspect)
    {
        var runner = scene.Find("Runner");
        if (runner is null) return null;
        var p = runner.Transform.Position;
        // The offset is in world axes, so the camera follows the runner's position but does not
        // turn with the curve.
        var eye = p + new Vector3(0, 4.5f, -7.5f);
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, p + new Vector3(0, 1.2f, 4f), Vector3.UnitY);
        return new RenderView(view, GlPerspective(60f * MathF.PI / 180f, aspect, 0.3f, 400f));
    }

    /// <summary>
    /// Laid out for row vectors, with w taken from z to suit the left-handed view. Depth runs from
    /// -1 at the near plane to 1 at the far plane.
    /// </summary>
    private static Matrix4x4 GlPerspective(float fov, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fov / 2);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
    }

    internal static Vector3 PathPoint(float z) => new(MathF.Sin(z * 0.05f) * 8f, MathF.Sin(z * 0.021f) * 3f, z);

    private static Mesh TempTrack()
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        for (var z = -10f; z < 300f; z += 1f)
        {
            // Quads starting at z = 61 to 67 are left out; the one from 60 still reaches 61, so
            // the hole spans 61 to 68.
            if (z > 60 && z < 68) continue;
            var a = PathPoint(z);
            var b = PathPoint(z + 1);
            // Each quad has its own four vertices, so skipped quads leave the indices consistent.
            var i = verts.Count;
            verts.Add(a + new Vector3(-2.2f, 0, 0)); verts.Add(a + new Vector3(2.2f, 0, 0));
            verts.Add(b + new Vector3(-2.2f, 0, 0)); verts.Add(b + new Vector3(2.2f, 0, 0));
            tris.AddRange([i, i + 2, i + 1, i + 1, i + 2, i + 3]);
        }
        var m = new Mesh("Track") { Vertices = verts.ToArray() };
        m.SetTriangles(tris.ToArray(), 0);
        m.RecalculateNormals();
        return m;
    }
}

internal sealed class TempMover : Component
{
    protected override void OnFrame()
    {
        // Derived from the clock, not summed per frame, so frame rate cannot cause drift. The hole
        // at z = 61 is reached after 7.625 seconds.
        var z = Scene.Clock.Time * 8f;
        Transform.LocalPosition = ShowcaseScene.PathPoint(z);
    }
}
