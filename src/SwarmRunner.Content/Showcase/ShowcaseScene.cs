/*
 * Assembles the whole showcase in one call to Build. The track comes first, since the props are
 * placed by sampling it and the runner moves along it; the runner comes before the swarm, cameras
 * and canvas, which all refer to it. Once built, the components do the work: RunnerOnTrack moves
 * the runner, ClipDirector changes its clips and pace, PartBody keeps its parts on the pose, and
 * ShowcaseHud updates the canvas. The gap range is shared by the track mesh, the props and the
 * jump, so they agree on where the track is missing.
 */
using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Scenes;
using SwarmRunner.Content.Templates;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;
using SwarmRunner.Game.UI;

namespace SwarmRunner.Content.Showcase;

/// <summary>
/// The engine's visual test bench: the humanoid runner dressed in sphere parts on a winding track with a gap, going
/// through its clips; instanced props, a dust trail, sky, fog, a follow camera and a canvas with images, labels, a
/// slider and a button. An optional extra swarm beside it measures the cost of many parts.
/// </summary>
public static class ShowcaseScene
{
    private const float TrackWidth = 4.4f;
    /// <summary>
    /// Shares of the track's length from 0 to 1, not units.
    /// </summary>
    private static readonly SplineRange Gap = new(0.30, 0.335);

    /// <summary>Builds the showcase into <paramref name="scene"/>, whose resources hold the content
    /// (<see cref="ContentLibrary.RegisterAll"/>).</summary>
    public static void Build(Scene scene, ShowcaseSettings settings)
    {
        var (w, h) = RenderResolution.For(scene.Screen.Width, scene.Screen.Height);
        scene.Screen.SetRenderResolution(w, h);
        scene.Screen.TargetFrameRate = 60;
        scene.Screen.VSync = false;

        var assets = scene.Resources.Load<RunnerAssets>(ContentLibrary.RunnerAssetsPath);
        Atmosphere.Apply(scene.RenderSettings, SkyMoods.Dusk);
        var track = Track(scene);
        Props(scene, track);
        var runner = Runner(scene, track, assets);
        // Zero or a negative number builds no swarm.
        if (settings.Parts > 0) Cluster(scene, runner, settings.Parts);
        Cameras(scene, runner);
        var clipLabel = ShowcaseCanvas.Build(scene, runner);
        // The director was made with the runner, before the label existed, so it gets its label
        // and clip here. Both must be set before it starts: a held clip is named once, at the
        // start, and a label set later would stay without its text.
        var director = runner.GetComponent<ClipDirector>()!;
        director.Label = clipLabel;
        director.Held = settings.Clip;
    }

    /// <summary>
    /// Lays 25 points 14 units apart in z, 336 units in all, swaying up to 9 units sideways and 3.5
    /// up or down. Point 1, for example, is about (4.7, 1.07, 14).
    /// </summary>
    private static TrackSpline Track(Scene scene)
    {
        var obj = scene.CreateObject("Track");
        obj.Tag = TrackSpline.PlatformTag;
        var spline = obj.AddComponent<TrackSpline>();
        var points = new List<SplinePoint>();
        for (var i = 0; i <= 24; i++)
        {
            var z = i * 14f;
            points.Add(new SplinePoint(new Vector3(MathF.Sin(i * 0.55f) * 9f, MathF.Sin(i * 0.31f) * 3.5f, z)));
        }
        spline.SetPoints(points);
        var material = new Material("Track") { Color = new Color(0.36f, 0.78f, 0.90f) };
        // Only the mesh is cut, into the stretches before and after the gap. The spline stays
        // whole, so the runner can still sample positions above the gap while it jumps.
        spline.BuildMesh(TrackWidth, 0.8f, material, [new SplineRange(0, Gap.From), new SplineRange(Gap.To, 1)], step: 1f);
        return spline;
    }

    /// <summary>Posts along both edges, dashed lane lines and floating coins: many instances of few meshes, one draw call each.</summary>
    private static void Props(Scene scene, TrackSpline track)
    {
        var props = scene.CreateObject("Props");
        var post = MeshBuilder.Box(new Vector3(0.35f, 1.4f, 0.35f));
        var postMaterial = new Material("Post") { Color = new Color(1.0f, 0.95f, 0.88f) };
        var coin = MeshBuilder.Cylinder(0.4f, 0.08f, 16);
        var coinMaterial = new Material("Coin") { Color = new Color(1.0f, 0.80f, 0.22f) };
        var dash = MeshBuilder.Box(new Vector3(0.14f, 0.04f, 1.8f));
        var dashMaterial = new Material("Lane") { Color = new Color(0.92f, 0.98f, 1.0f) };
        // One dash for about 4 units of track, rounded down; each is 1.8 long, which leaves open
        // space between them.
        var dashes = (int)(track.Length / 4);
        for (var i = 0; i < dashes; i++)
        {
            // The half step centres a dash in its slot: with 100 dashes the first lies at 0.005,
            // not on the track's very start.
            var percent = (i + 0.5) / dashes;
            // The small margin also drops dashes whose centre lies just outside the gap, as they
            // would reach over its edge.
            if (percent > Gap.From - 0.004 && percent < Gap.To + 0.004) continue;
            var s = track.Evaluate(percent);
            foreach (var lane in new[] { -1f, 1f })
                Place(scene, props, "Lane", dash, dashMaterial, s.Position + s.Right * (lane * TrackWidth / 6), s.Rotation);
        }
        // Starts at 1 and stops at 119, so neither end of the track gets a post. Around the gap,
        // steps 36 to 40 are skipped.
        for (var i = 1; i < 120; i++)
        {
            var percent = i / 120.0;
            if (percent > Gap.From - 0.005 && percent < Gap.To + 0.005) continue;
            var s = track.Evaluate(percent);
            // Posts stand 2.5 units from the centre line, 0.3 beyond the track's edge, and are
            // raised by half their height.
            foreach (var side in new[] { -1f, 1f })
                Place(scene, props, "Post", post, postMaterial, s.Position + s.Right * (side * (TrackWidth / 2 + 0.3f)) + s.Up * 0.7f, s.Rotation);
            if (i % 3 == 0)
            {
                // Coins keep to the side lanes so none hides the runner in the middle one.
                var lane = (i / 3 % 2 == 0 ? -1f : 1f) * 1.3f;
                // Coins come at every third step and switch sides: step 3 gives +1.3 and step 6
                // gives -1.3. The quarter turn about X applies in the coin's own frame, before the
                // track's rotation.
                var c = Place(scene, props, "Coin", coin, coinMaterial, s.Position + s.Right * lane + s.Up * 0.9f, s.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
                c.AddComponent<Spinner>();
            }
        }
    }

    /// <summary>
    /// The mesh and material are shared between the calls, not made per object, so changing one
    /// changes all the props that use it.
    /// </summary>
    private static SceneObject Place(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.SetPositionAndRotation(position, rotation);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return obj;
    }

    /// <summary>
    /// The mover, body and director go on the runner's root, where ShowcaseHud and Build look for
    /// them, while the animator and skinned mesh are taken from the model below it. PartBody and
    /// ClipDirector throw at their start if theirs is missing.
    /// </summary>
    private static SceneObject Runner(Scene scene, TrackSpline track, RunnerAssets assets)
    {
        var runner = scene.CreateObject("Runner");
        var mover = runner.AddComponent<RunnerOnTrack>();
        mover.Track = track;
        mover.Gap = Gap;
        var model = RunnerModel.Build(runner, assets);
        model.AddComponent<Footsteps>();
        var body = runner.AddComponent<PartBody>();
        body.Skin = model.GetComponent<SkinnedMesh>();
        body.Material = new Material("Runner Part") { Color = PlayerPartTemplate.BodyColor };
        var director = runner.AddComponent<ClipDirector>();
        director.Animator = model.GetComponent<Animator>();
        director.Mover = mover;

        var dust = scene.CreateObject("Dust", runner);
        dust.Transform.LocalPosition = new Vector3(0, 0.15f, -0.3f);
        // Points the dust backward and up, about 35 degrees above level.
        dust.Transform.LocalRotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0, 0.7f, -1f)), Vector3.UnitY);
        var effect = dust.AddComponent<ParticleEffect>();
        effect.PlayOnStart = true;
        // At 60 particles a second living 0.9 seconds, about 54 are alive at once, well under this
        // limit.
        effect.MaxParticles = 400;
        effect.RateOverTime = 60f;
        effect.StartLifetime = 0.9f;
        effect.StartSpeed = 2.2f;
        effect.StartSize = 0.18f;
        effect.ShapeRadius = 0.35f;
        effect.ConeAngle = 35f;
        effect.GravityModifier = 0.25f;
        effect.StartColor = new Color(1.0f, 0.93f, 0.55f, 0.9f);
        effect.EndColor = new Color(1.0f, 0.45f, 0.6f, 0f);
        // The mover switches emission off when the pace falls to 0.3 of full speed or less.
        mover.Dust = effect;
        return runner;
    }

    /// <summary>A second, free-floating swarm running beside the runner, sized by --parts.</summary>
    private static void Cluster(Scene scene, SceneObject runner, int parts)
    {
        // As a child of the runner the swarm travels with it, and ShowcaseHud finds it by
        // searching the runner's children.
        var obj = scene.CreateObject("Swarm", runner);
        obj.Transform.LocalPosition = new Vector3(-1.5f, 0, 2.5f);
        var swarm = obj.AddComponent<SwarmCluster>();
        swarm.PartCount = parts;
        // ShowcaseHud passes the colours round these materials on each click and reads the first
        // entry, so the palette must not be empty.
        swarm.Palette =
        [
            new Material("Part A") { Color = new Color(0.30f, 0.62f, 1.0f) },
            new Material("Part B") { Color = new Color(0.42f, 0.78f, 1.0f) },
            new Material("Part C") { Color = new Color(0.36f, 0.50f, 0.95f) },
        ];
    }

    private static void Cameras(Scene scene, SceneObject runner)
    {
        CameraRig.CreateMainCamera(scene);
        var follow = CameraRig.CreateFollowCamera(scene, "Follow Camera", FollowFraming.Behind, priority: 10);
        // Follows the root that RunnerOnTrack moves, so the camera's target includes the jump over
        // the gap.
        follow.Follow = runner.Transform;
        follow.LookAt = runner.Transform;
    }
}
