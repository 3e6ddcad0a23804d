using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Showcase;

/// <summary>
/// A swarm of small round parts holding a rough runner's silhouette around the cluster's origin: each part has a
/// home point and drifts around it, so the body looks alive while the cluster moves.
/// </summary>
internal sealed class SwarmCluster : Component
{
    private Transform[] _parts = [];
    private Vector3[] _homes = [];
    private Vector4[] _wobble = [];

    /// <summary>Number of parts created on start.</summary>
    public int PartCount { get; set; } = 2000;

    /// <summary>Diameter of one part in world units.</summary>
    public float PartSize { get; set; } = 0.16f;

    /// <summary>Materials the parts are dealt from, in turn.</summary>
    public Material[] Palette { get; set; } = [new Material("Part")];

    protected override void OnStart()
    {
        var random = Scene.Random;
        _parts = new Transform[PartCount];
        _homes = new Vector3[PartCount];
        _wobble = new Vector4[PartCount];
        // Scale the body with the cube root of the count so parts stay packed at any size.
        var bodyScale = MathF.Cbrt(PartCount / 2000f) * (PartSize / 0.16f);
        for (var i = 0; i < PartCount; i++)
        {
            var part = Scene.CreateObject("Part", Owner);
            var r = part.AddComponent<MeshRenderer>();
            r.Shape = RenderShape.Sphere;
            r.Material = Palette[i % Palette.Length];
            part.Transform.LocalScale = new Vector3(PartSize * random.Range(0.8f, 1.15f));
            _parts[i] = part.Transform;
            _homes[i] = HomePoint(random) * bodyScale;
            _wobble[i] = new Vector4(random.Range(0f, MathF.Tau), random.Range(1.5f, 3.5f), random.Range(0.02f, 0.06f), random.Range(0f, MathF.Tau));
        }
    }

    protected override void OnFrame()
    {
        var t = (float)Scene.Clock.Time;
        var stride = MathF.Sin(t * 9f);
        for (var i = 0; i < _parts.Length; i++)
        {
            var home = _homes[i];
            var w = _wobble[i];
            // Legs and arms swing in opposite phase, like a running gait.
            var swing = home.Y < 0.9f ? stride * (home.X > 0 ? 1 : -1) * (0.9f - home.Y) * 0.5f : 0f;
            var drift = new Vector3(MathF.Sin(t * w.Y + w.X), MathF.Sin(t * w.Y * 1.3f + w.W), MathF.Cos(t * w.Y + w.W)) * w.Z;
            _parts[i].LocalPosition = home + new Vector3(0, 0, swing) + drift;
        }
    }

    /// <summary>A random point on the skin of a blocky humanoid about 1.9 units tall, feet at y = 0.</summary>
    private static Vector3 HomePoint(RandomSource random)
    {
        var pick = random.Value;
        if (pick < 0.12f) return Ellipsoid(random, new Vector3(0, 1.68f, 0), new Vector3(0.2f, 0.22f, 0.2f));
        if (pick < 0.5f) return Ellipsoid(random, new Vector3(0, 1.15f, 0), new Vector3(0.3f, 0.38f, 0.2f));
        if (pick < 0.7f)
        {
            var side = random.Value < 0.5f ? -1 : 1;
            return Ellipsoid(random, new Vector3(0.42f * side, 1.1f, 0), new Vector3(0.08f, 0.34f, 0.08f));
        }
        var leg = random.Value < 0.5f ? -1 : 1;
        return Ellipsoid(random, new Vector3(0.15f * leg, 0.42f, 0), new Vector3(0.1f, 0.42f, 0.1f));
    }

    // Parts sit on the surface, as they do on a body mesh's vertices, with a little depth so the skin looks lumpy.
    private static Vector3 Ellipsoid(RandomSource random, Vector3 center, Vector3 radii)
    {
        var d = random.InsideUnitSphere;
        if (d.LengthSquared() < 1e-6f) d = Vector3.UnitY;
        return center + Vector3.Normalize(d) * random.Range(0.85f, 1f) * radii;
    }
}
