/*
 * Checks how SceneGather sorts a scene into what gets drawn: near and far spheres, mesh batches,
 * particles and canvases. Each test builds its scene through Fixture, which loads it into a
 * headless host with a main camera and runs one frame. The test may then change objects before it
 * calls Collect, and it reads the results from the fixture's single SceneGather. Collect runs no
 * frame of its own, so it has to see those changes directly in the scene.
 */
using System.Numerics;
using SwarmRunner.Desktop.Rendering;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Desktop.Tests.Rendering;

public sealed class SceneGatherTests
{
    /// <summary>
    /// Serves both as the divisor of the aspect ratio (480 / 853, about 0.56, a portrait view) and
    /// as the height handed to Collect, so sizes on screen are measured against the same picture.
    /// </summary>
    private const int Height = 853;
    private static readonly Material Red = new("Red") { Color = new Color(1, 0, 0) };
    private static readonly Material Blue = new("Blue") { Color = new Color(0, 0, 1) };

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneGather Gather = new();
        public readonly Mesh Box = MeshBuilder.Cube();
        private Camera _camera = null!;

        /// <summary>
        /// Takes the fixture as an argument because build runs inside this constructor, before the
        /// caller's own variable is assigned. Host, Gather and Box are field initialisers, so they
        /// already exist by then.
        /// </summary>
        public Fixture(Action<Scene, Fixture> build)
        {
            Host.Load(scene =>
            {
                var cam = scene.CreateObject("Camera");
                cam.Tag = Scene.MainCameraTag;
                _camera = cam.AddComponent<Camera>();
                build(scene, this);
            });
            Host.Frame();
        }

        /// <summary>
        /// The camera keeps its default pose, and the tests count on it looking along +z from the
        /// origin: props at z = 10 are gathered, one at z = -10 is not.
        /// </summary>
        public RenderView View => new(_camera.ViewMatrix, _camera.GetProjectionMatrix(480f / Height));

        public void Collect() => Gather.Collect(Host.Scene, View, Height);

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// The scale is uniform, so a sphere's gathered diameter is simply size.
        /// </summary>
        public static SceneObject Part(Scene scene, Vector3 at, float size, Material material)
        {
            var o = scene.CreateObject("Part");
            o.Transform.Position = at;
            o.Transform.LocalScale = new Vector3(size);
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = RenderShape.Sphere;
            r.Material = material;
            return o;
        }

        /// <summary>
        /// Each prop uses the fixture's one Box instance, so props with the same material can fall
        /// into one batch.
        /// </summary>
        public SceneObject Prop(Scene scene, Vector3 at, Material material)
        {
            var o = scene.CreateObject("Prop");
            o.Transform.Position = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Box;
            r.Material = material;
            return o;
        }
    }

    [Fact]
    public void SphereParts_CarryTheirWorldCentreDiameterAndColour_AndSplitBySizeOnScreen()
    {
        using var f = new Fixture((s, f) =>
        {
            // Size over distance decides the split: 0.5 / 3 is about 0.17, while 0.1 / 80 is
            // 0.00125, some 130 times smaller on screen.
            Fixture.Part(s, new Vector3(0, 0, 3), 0.5f, Red);
            Fixture.Part(s, new Vector3(1, 0, 80), 0.1f, Blue);
        });
        f.Collect();
        Assert.Equal(1, f.Gather.NearSpheres.Count);
        Assert.Equal(1, f.Gather.FarSpheres.Count);
        var near = f.Gather.NearSpheres.Items[0];
        Assert.Equal(new Vector4(0, 0, 3, 0.5f), near.CenterAndSize);
        Assert.Equal(new Vector4(1, 0, 0, 1), near.Color);
        Assert.Equal(new Vector4(1, 0, 80, 0.1f), f.Gather.FarSpheres.Items[0].CenterAndSize);
    }

    [Fact]
    public void IdenticalMeshAndMaterial_ShareOneBatch_AndHiddenOrUnseenOnesAreLeftOut()
    {
        SceneObject inactive = null!, invisible = null!;
        using var f = new Fixture((s, f) =>
        {
            // Five props at x = -2 to 2. The blue one shares their mesh but needs its own batch,
            // and the next three lie behind the camera or far to its side.
            for (var i = 0; i < 5; i++) f.Prop(s, new Vector3(i - 2, 0, 10), Red);
            f.Prop(s, new Vector3(0, 2, 10), Blue);
            f.Prop(s, new Vector3(0, 0, -10), Red);
            f.Prop(s, new Vector3(500, 0, 10), Red);
            Fixture.Part(s, new Vector3(0, 0, -5), 1f, Red);
            inactive = f.Prop(s, new Vector3(0, 0, 12), Red);
            invisible = f.Prop(s, new Vector3(0, 0, 14), Red);
        });
        // Hidden only after the fixture's frame, with no further frame before Collect, so the
        // gather must read both flags as they stand at that moment.
        inactive.SetActive(false);
        invisible.GetComponent<MeshRenderer>()!.Visible = false;
        f.Collect();
        // Empty batches are allowed to remain in the list, so only filled ones are counted.
        var batches = f.Gather.Batches.Where(b => b.Count > 0).ToList();
        Assert.Equal(2, batches.Count);
        Assert.Equal(5, batches.Single(b => b.Material == Red).Count);
        Assert.Equal(1, batches.Single(b => b.Material == Blue).Count);
        Assert.Equal(6, f.Gather.MeshInstances);
        Assert.Equal(0, f.Gather.NearSpheres.Count + f.Gather.FarSpheres.Count);
        // The first matrix belongs to the first prop created, i = 0 at x = -2, so instances keep
        // creation order.
        Assert.Equal(new Vector3(-2, 0, 10), batches.Single(b => b.Material == Red).Matrices[0].Translation);
    }

    [Fact]
    public void ParticlesAndCanvases_AreGathered_AndASceneWithoutCameraGathersOnlyCanvases()
    {
        using var f = new Fixture((s, f) =>
        {
            var fx = s.CreateObject("Effect");
            fx.Transform.Position = new Vector3(0, 0, 5);
            var effect = fx.AddComponent<ParticleEffect>();
            // With rate and burst at zero the effect makes no particles by itself, so the count of
            // 3 can only come from Emit(3).
            effect.RateOverTime = 0;
            effect.BurstCount = 0;
            s.CreateObject("Canvas").AddComponent<Canvas>();
            Fixture.Part(s, new Vector3(0, 0, 4), 0.3f, Red);
        });
        var effect = f.Host.Scene.FindComponent<ParticleEffect>()!;
        effect.Emit(3);
        f.Collect();
        Assert.Equal(3, f.Gather.Particles.Count);
        Assert.Single(f.Gather.Canvases);
        // Reuses the gather that has just been filled: without a view the earlier particles and
        // spheres must be cleared, and the canvas must be listed once, not twice.
        f.Gather.Collect(f.Host.Scene, null, Height);
        Assert.Equal(0, f.Gather.Particles.Count + f.Gather.NearSpheres.Count + f.Gather.FarSpheres.Count + f.Gather.MeshInstances);
        Assert.Single(f.Gather.Canvases);
    }

    [Fact]
    public void Gathering_AMovingSwarm_AllocatesNothingOnceWarm()
    {
        var parts = new List<SceneObject>();
        using var f = new Fixture((s, f) =>
        {
            // A grid 30 wide and 100 high: i = 31 gives x = 0.2, y = 0.2. Alternating colours keep
            // neighbours from sharing a material.
            for (var i = 0; i < 3000; i++) parts.Add(Fixture.Part(s, new Vector3(i % 30 * 0.2f, i / 30 * 0.2f, 6), 0.15f, i % 2 == 0 ? Red : Blue));
            for (var i = 0; i < 50; i++) f.Prop(s, new Vector3(i % 10, 0, 12), Red);
        });
        void MoveAndCollect()
        {
            for (var frame = 0; frame < 3; frame++)
            {
                foreach (var p in parts) p.Transform.LocalPosition += new Vector3(0.01f, 0, 0);
                f.Collect();
            }
        }
        // Warm over the same motion first, so lists sized by the first moving frames are not counted as per-frame cost.
        MoveAndCollect();
        // A cost of gathering comes back in every pass; the runtime's own one-off work (its compiler replacing a method
        // with a faster one, a lazily made helper) lands in one pass at most, so one of three must be clean.
        var passes = new long[3];
        for (var i = 0; i < passes.Length; i++)
        {
            // Counts this thread's allocations only, so tests running on other threads do not
            // disturb the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            MoveAndCollect();
            passes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(passes.Min() == 0, $"bytes per pass: {string.Join(", ", passes)}");
        Assert.Equal(3000, f.Gather.NearSpheres.Count + f.Gather.FarSpheres.Count);
    }

    [Fact]
    public void MeshesSmallOnScreen_GoToTheirCoarseStandIns_LargeOnesKeepTheirOwn()
    {
        Mesh fine = MeshBuilder.Cube(), coarse = MeshBuilder.Cube(), coarsest = MeshBuilder.Cube();
        coarse.SetCoarse(coarsest, 10);
        fine.SetCoarse(coarse, 40);
        using var f = new Fixture((s, f) =>
        {
            // A unit cube's bounding sphere is √3 across: about 130 px at 10 units, 13 px at 100, 11 px at 120, 3 px at 400.
            foreach (var z in new[] { 10f, 100f, 120f, 400f })
            {
                var o = f.Prop(s, new Vector3(0, 0, z), Red);
                o.GetComponent<MeshRenderer>()!.Mesh = fine;
            }
        });
        f.Collect();
        // The three cubes have equal geometry, so only the mesh instance tells which level was
        // chosen.
        int Instances(Mesh m) => f.Gather.Batches.Where(b => b.Mesh == m).Sum(b => b.Count);
        Assert.Equal(1, Instances(fine));
        Assert.Equal(2, Instances(coarse));
        Assert.Equal(1, Instances(coarsest));
        Assert.Equal(new Vector3(0, 0, 400), f.Gather.Batches.Single(b => b.Mesh == coarsest && b.Count > 0).Matrices[0].Translation);
    }
}
