using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using Mesh = SwarmRunner.Engine.Meshes.Mesh;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>
/// One sweep over the scene's active objects per frame that turns what is to be drawn into flat arrays: sphere
/// parts (near and distant), mesh instances by mesh and material, particles, and the canvases. No GPU work and,
/// once the arrays have grown, no allocation, so it can be measured without a window.
/// </summary>
internal sealed class SceneGather
{
    // Below this on-screen diameter a part's round depth is invisible, so it goes with the cheaper flat-depth parts.
    private const float ExactDepthMinPixels = 14f;
    private const int IdleFramesBeforeRelease = 180;

    private readonly Dictionary<BatchKey, MeshBatch> _batches = new();
    private readonly List<MeshBatch> _batchList = new();
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<Mesh, (int Version, Vector3 Center, float Radius)> _bounds = new();
    private Vector4 _clipW;
    private float _exactDepthSize;
    private float _pixelScale;
    private Frustum _frustum;

    /// <summary>Sphere parts large enough on screen to be drawn with their exact round depth.</summary>
    public PointList NearSpheres { get; } = new();

    /// <summary>Sphere parts drawn with the depth of their nearest point.</summary>
    public PointList FarSpheres { get; } = new();

    public PointList Particles { get; } = new();

    /// <summary>Mesh batches; some may be empty this frame.</summary>
    public IReadOnlyList<MeshBatch> Batches => _batchList;

    /// <summary>Enabled canvases on active objects, in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public int MeshInstances { get; private set; }

    /// <summary>
    /// Collects <paramref name="scene"/> as seen through <paramref name="view"/> on a viewport <paramref name="height"/>
    /// rows tall; without a view only the canvases.
    /// </summary>
    public void Collect(Scene scene, RenderView? view, int height)
    {
        var seen = view is not null;
        if (view is { } v)
        {
            _clipW = v.ClipW;
            _frustum = new Frustum(v.ViewProjection);
            _pixelScale = v.PixelScale(height);
            _exactDepthSize = ExactDepthMinPixels / _pixelScale;
        }
        foreach (var b in _batchList) b.Clear();
        NearSpheres.Clear();
        FarSpheres.Clear();
        Particles.Clear();
        _canvases.Clear();
        MeshBatch? last = null;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer { Enabled: true, Visible: true } r when seen:
                        Add(r, ref last);
                        break;
                    case ParticleEffect { Enabled: true } effect when seen:
                        Add(effect);
                        break;
                    case Canvas { Enabled: true } canvas:
                        _canvases.Add(canvas);
                        break;
                }
            }
        }
        MeshInstances = 0;
        foreach (var b in _batchList) MeshInstances += b.Count;
        ReleaseIdle();
    }

    private void Add(MeshRenderer r, ref MeshBatch? last)
    {
        var m = r.Transform.LocalToWorld;
        if (r.Shape == RenderShape.Sphere)
        {
            var diameter = new Vector3(m.M11, m.M12, m.M13).Length();
            var w = _clipW.X * m.M41 + _clipW.Y * m.M42 + _clipW.Z * m.M43 + _clipW.W;
            if (w <= 0) return;
            ref var p = ref (diameter >= _exactDepthSize * w ? ref NearSpheres.Add() : ref FarSpheres.Add());
            p.CenterAndSize = new Vector4(m.M41, m.M42, m.M43, diameter);
            var material = r.Material;
            p.Color = material is null ? Vector4.One : material.Color.ToVector4();
            return;
        }
        var mesh = r.Mesh;
        if (mesh is null || r.Materials.Count == 0) return;
        var (center, radius) = PlacedBounds(mesh, m);
        if (!_frustum.Intersects(center, radius)) return;
        mesh = ForSizeOnScreen(mesh, center, radius);
        for (var s = 0; s < mesh.SubmeshCount; s++)
        {
            var material = r.Materials[Math.Min(s, r.Materials.Count - 1)];
            if (last is null || !ReferenceEquals(last.Mesh, mesh) || last.Submesh != s || !ReferenceEquals(last.Material, material))
                last = BatchFor(mesh, s, material);
            last.Add(m);
        }
    }

    /// <summary>The mesh's bounding sphere placed by <paramref name="m"/>, in world space.</summary>
    private (Vector3 Center, float Radius) PlacedBounds(Mesh mesh, in Matrix4x4 m)
    {
        if (!_bounds.TryGetValue(mesh, out var b) || b.Version != mesh.Version)
        {
            var (min, max) = mesh.Bounds;
            b = (mesh.Version, (min + max) / 2, (max - min).Length() / 2);
            _bounds[mesh] = b;
        }
        var scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        return (Vector3.Transform(b.Center, m), b.Radius * MathF.Sqrt(scale));
    }

    /// <summary>The mesh itself, or the coarsest of its stand-ins whose size threshold the placed bounds fall below.</summary>
    private Mesh ForSizeOnScreen(Mesh mesh, Vector3 center, float radius)
    {
        if (mesh.Coarse is null) return mesh;
        var w = Vector4.Dot(_clipW, new Vector4(center, 1));
        // Around or behind the camera the sphere is large on screen whatever its size.
        if (w <= radius) return mesh;
        var pixels = 2 * radius * _pixelScale / w;
        while (mesh.Coarse is { } coarse && pixels < mesh.CoarseBelowPixels) mesh = coarse;
        return mesh;
    }

    private MeshBatch BatchFor(Mesh mesh, int submesh, Material material)
    {
        var key = new BatchKey(mesh, submesh, material);
        if (_batches.TryGetValue(key, out var batch)) return batch;
        batch = new MeshBatch(mesh, submesh, material);
        _batches.Add(key, batch);
        _batchList.Add(batch);
        return batch;
    }

    private void Add(ParticleEffect effect)
    {
        foreach (ref readonly var particle in effect.Particles)
        {
            ref var p = ref Particles.Add();
            p.CenterAndSize = new Vector4(particle.Position, particle.Size);
            p.Color = particle.Color.ToVector4();
        }
    }

    private void ReleaseIdle()
    {
        for (var i = _batchList.Count - 1; i >= 0; i--)
        {
            var b = _batchList[i];
            b.IdleFrames = b.Count == 0 ? b.IdleFrames + 1 : 0;
            if (b.IdleFrames < IdleFramesBeforeRelease) continue;
            _batches.Remove(new BatchKey(b.Mesh, b.Submesh, b.Material));
            _bounds.Remove(b.Mesh);
            _batchList.RemoveAt(i);
        }
    }
}
