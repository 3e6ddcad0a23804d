/*
 * Pins down what Scene.Instantiate copies, where it places the copy, when hooks run and what it
 * refuses. Most general cases start from Setup, which builds the CloneFixture tree, runs one frame
 * and empties the log, so that later entries come from the copy. References into the copied tree
 * must point at the new objects, while those leading outside stay as they were. Other tests build
 * a bare Scene and need no frame, since placement and creation hooks are finished when Instantiate
 * returns.
 */
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tests.Scenes;

public class CloneTests
{
    private static readonly Quaternion Pitch30 = EulerAngles.ToQuaternion(new Vector3(30, 0, 0));
    private static readonly Quaternion Yaw90 = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));
    private static readonly Quaternion Yaw45 = EulerAngles.ToQuaternion(new Vector3(0, 45, 0));

    /// <summary>
    /// Load runs its callback before returning, which fills in original. The frame lets the
    /// original get its create and start hooks, and clearing the log afterwards means index 0 is
    /// the first line caused by the test itself.
    /// </summary>
    private static (HeadlessHost Host, CloneFixture Original, List<string> Log) Setup()
    {
        var log = new List<string>();
        CloneFixture original = null!;
        var host = new HeadlessHost().Load(scene => original = new CloneFixture(scene, log));
        host.Frame();
        log.Clear();
        return (host, original, log);
    }

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. A dot
    /// product above 0.99999 allows a difference of about half a degree.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void Instantiate_CopiesPublicValues_AndPointsReferencesIntoTheTreeAtTheCopy()
    {
        var (host, o, _) = Setup();

        var copy = host.Scene.Instantiate(o.Root);

        var barrel = copy.FindChild("Barrel")!;
        var sight = barrel.FindChild("Sight")!;
        var turret = copy.GetComponent<Turret>()!;
        var muzzle = barrel.GetComponent<Muzzle>()!;
        // The copy keeps the plain name, without any suffix, which is what lets later lookups by
        // name work on it.
        Assert.Equal(("Turret", "Enemy"), (copy.Name, copy.Tag));
        Assert.NotSame(o.Barrel, barrel);
        Assert.Equal(new Vector3(0, 1, 2), barrel.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 1, 3), barrel.Transform.LocalScale);
        Assert.False(sight.ActiveSelf);
        Assert.False(sight.GetComponent<HookRecorder>()!.Enabled);

        Assert.Equal(3.5f, turret.Speed);
        Assert.Equal("turret", turret.Label);
        // The next three checks cover links inside the tree in both directions, turret to barrel
        // and muzzle back to turret; each must lead to the copy and not to the original.
        Assert.Same(barrel.Transform, turret.Barrel);
        Assert.Same(muzzle, turret.Muzzle);
        Assert.Same(turret, muzzle.Turret);
        // Target is outside the copied tree and Paint is a material, not part of the scene tree,
        // so both are shared with the original.
        Assert.Same(o.Target, turret.Target);
        Assert.Same(o.Paint, turret.Paint);
        Assert.Equal([barrel.Transform, o.Target.Transform], turret.Waypoints);
        Assert.Equal([3, 2, 1], turret.Ammo);
        Assert.Equal(["loaded"], turret.Notes);
        // Not copied: read-only fields and state set through methods.
        Assert.Empty(turret.ReadOnlyField);
        Assert.Equal(0, turret.Secret);
    }

    [Fact]
    public void Instantiate_CopyIsIndependentOfTheOriginal()
    {
        var (host, o, _) = Setup();
        var copy = host.Scene.Instantiate(o.Root);
        var turret = copy.GetComponent<Turret>()!;

        // Changes a plain value, a list with a setter, an array, a list without a setter and a
        // child's transform, so a collection shared by reference would show up in the original
        // below.
        turret.Speed = 9;
        turret.Waypoints.Clear();
        turret.Ammo[0] = 99;
        turret.Notes.Add("fired");
        copy.FindChild("Barrel")!.Transform.LocalPosition = Vector3.Zero;
        // Destroying the original while the copy lives catches any remaining tie between the two
        // trees, such as a wrong parent.
        host.Scene.Destroy(o.Root);
        host.Frame();

        Assert.Equal(3.5f, o.Turret.Speed);
        Assert.Equal(2, o.Turret.Waypoints.Count);
        Assert.Equal([3, 2, 1], o.Turret.Ammo);
        Assert.Equal(["loaded"], o.Turret.Notes);
        Assert.Equal(new Vector3(0, 1, 2), o.Barrel.Transform.LocalPosition);
        Assert.True(o.Root.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        Assert.True(copy.FindChild("Barrel")!.ActiveInHierarchy);
    }

    [Fact]
    public void Instantiate_RunsClonedThenCreationHooksInTreeOrder_DuringTheCall_AndStartsNextFrame()
    {
        var (host, o, log) = Setup();

        host.Scene.Instantiate(o.Root);

        // All cloned hooks come before any creation hook, so by the time one component's OnCreate
        // runs, the whole copied tree is filled in and linked. The Sight adds no line, as its
        // recorder does not use this log.
        Assert.Equal(["cloned turret", "cloned muzzle", "create turret barrel Barrel", "create muzzle of turret"], log);
        host.Frame();
        // Four lines came from the call itself, so index 4 is the first one written by the frame.
        Assert.Equal("start turret", log[4]);
        // The creation hook must not run a second time when the frame starts the copy.
        Assert.Single(log, l => l.StartsWith("create turret", StringComparison.Ordinal));
    }

    /// <summary>
    /// Columns are the overload, the expected world position and the expected world rotation. With
    /// a parent alone the local pose is kept: (0, 0, 1) turned 90° right becomes (1, 0, 0), and
    /// adding (10, 0, 0) gives (11, 0, 0). A given position is in world space and leaves the
    /// rotation relative to the parent; a given rotation is in world space too.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion> Placements => new()
    {
        // The original hangs one unit ahead of its holder, pitched 30°; the new parent is at (10, 0, 0), turned 90° right.
        { "root", new Vector3(0, 0, 1), Pitch30 },
        { "parent", new Vector3(11, 0, 0), Yaw90 * Pitch30 },
        { "position", new Vector3(5, 5, 5), Yaw90 * Pitch30 },
        { "position and rotation", new Vector3(5, 5, 5), Yaw45 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Instantiate_PlacesTheCopy_BeforeItsCreationHooks(string overload, Vector3 position, Quaternion rotation)
    {
        var scene = new Scene();
        var holder = scene.CreateObject("Holder");
        // Keeps the holder away from the origin, so a copy that took over the original's world
        // position would land at x = -4 and fail the "root" case, which expects the local pose.
        holder.Transform.Position = new Vector3(-4, 0, 0);
        var original = scene.CreateObject("Coin", holder);
        original.Transform.SetLocalPositionAndRotation(new Vector3(0, 0, 1), Pitch30);
        original.AddComponent<PoseProbe>();
        var parent = scene.CreateObject("Parent");
        parent.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Yaw90);

        var copy = overload switch
        {
            "root" => scene.Instantiate(original),
            "parent" => scene.Instantiate(original, parent.Transform),
            "position" => scene.Instantiate(original, new Vector3(5, 5, 5), parent.Transform),
            _ => scene.Instantiate(original, new Vector3(5, 5, 5), Yaw45, parent.Transform),
        };

        Assert.Same(overload == "root" ? null : parent.Transform, copy.Transform.Parent);
        Assert.Equal(overload == "root", scene.Roots.Contains(copy));
        // The original must remain the holder's only child; a copy without a given parent becomes
        // a root and not a sibling.
        Assert.Single(holder.Transform.Children);
        Near(position, copy.Transform.Position);
        Near(rotation, copy.Transform.Rotation);
        // The probe holds the pose seen by the creation hook, so a copy that was created first and
        // moved afterwards would fail here even though its final pose is right.
        Near(position, copy.GetComponent<PoseProbe>()!.CreatedAt);
        Near(rotation, copy.GetComponent<PoseProbe>()!.CreatedTurned);
    }

    [Fact]
    public void Instantiate_UnderItsOwnChild_CopiesTheTreeAsItWasBeforeTheCall()
    {
        var (host, o, _) = Setup();

        // The copy goes into the very tree being read. If children were read after attaching it,
        // the copy would turn up among the barrel's children and be copied again.
        var copy = host.Scene.Instantiate(o.Root, o.Barrel.Transform);

        Assert.Same(o.Barrel.Transform, copy.Transform.Parent);
        // Turret, Muzzle and the recorder on the inactive Sight make 3; a nested extra copy would
        // raise the count.
        Assert.Equal(3, copy.GetComponentsInChildren<Component>(includeInactive: true).Count);
        Assert.Equal(["Barrel"], copy.Transform.Children.Select(c => c.Owner.Name));
    }

    [Fact]
    public void Instantiate_EngineComponents_KeepTheirSettings()
    {
        var scene = new Scene();
        var original = scene.CreateObject("Crate");
        var body = original.AddComponent<Rigidbody>();
        // Locking a single axis is the case where the separate flags and the FreezeRotation
        // shorthand disagree, so it shows which of the two decides the copy.
        body.RotationLocks = RotationLocks.X;
        body.Mass = 3;
        body.Velocity = new Vector3(0, 0, 4);
        var renderer = original.AddComponent<MeshRenderer>();
        var (wood, metal) = (new Material("Wood"), new Material("Metal"));
        renderer.Materials.AddRange([wood, metal]);
        renderer.Mesh = new Mesh("Cube");
        var bar = original.AddComponent<Slider>();
        bar.MaxValue = 100;
        bar.Value = 60;

        var copy = scene.Instantiate(original);

        var copiedBody = copy.GetComponent<Rigidbody>()!;
        // The shorthand FreezeRotation reads false here; copying it as such would free the locked axis.
        Assert.Equal(RotationLocks.X, copiedBody.RotationLocks);
        Assert.Equal(3, copiedBody.Mass);
        Assert.Equal(new Vector3(0, 0, 4), copiedBody.Velocity);
        var copiedRenderer = copy.GetComponent<MeshRenderer>()!;
        Assert.Equal([wood, metal], copiedRenderer.Materials);
        // The list is new but holds the same materials, so adding a material to one renderer
        // leaves the other alone, while mesh and materials stay shared.
        Assert.NotSame(renderer.Materials, copiedRenderer.Materials);
        Assert.Same(renderer.Mesh, copiedRenderer.Mesh);
        Assert.Equal((100f, 60f), (copy.GetComponent<Slider>()!.MaxValue, copy.GetComponent<Slider>()!.Value));
    }

    [Fact]
    public void Instantiate_SkinnedMesh_BendsWithTheCopiedBones()
    {
        var scene = new Scene();
        var root = scene.CreateObject("Model");
        var lower = scene.CreateObject("Lower", root).Transform;
        var upper = scene.CreateObject("Upper", lower.Owner).Transform;
        upper.LocalPosition = new Vector3(0, 1, 0);
        var mesh = new Mesh("Stick") { Vertices = [new(0.5f, 0.2f, 0), new(0.5f, 1.5f, 0), new(0, 2f, 0)] };
        mesh.SetTriangles([0, 1, 2], 0);
        // The first vertex follows bone 0 (Lower), the other two follow bone 1 (Upper), each with
        // a single bone, so the result of a bend can be worked out by hand.
        root.AddComponent<SkinnedMesh>().Setup(mesh, [BoneWeight.One(0), BoneWeight.One(1), BoneWeight.One(1)], [lower, upper]);

        var copy = scene.Instantiate(root);
        var copiedUpper = copy.FindChild("Lower/Upper")!.Transform;
        // Upper sits at (0, 1, 0), so vertex (0.5, 1.5, 0) is offset from it by (0.5, 0.5, 0). A
        // quarter turn about Z makes that (-0.5, 0.5, 0), and adding the bone back gives (-0.5,
        // 1.5, 0).
        copiedUpper.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var (bentCopy, original) = (new Mesh(), new Mesh());
        copy.GetComponent<SkinnedMesh>()!.BakeMesh(bentCopy);
        root.GetComponent<SkinnedMesh>()!.BakeMesh(original);

        Assert.Equal([copy.FindChild("Lower")!.Transform, copiedUpper], copy.GetComponent<SkinnedMesh>()!.Bones);
        // The original must stay straight; if the copy still used the original's bones, turning
        // the copied one would have no effect on bentCopy.
        Near(new Vector3(0.5f, 1.5f, 0), original.Vertices[1]);
        Near(new Vector3(-0.5f, 1.5f, 0), bentCopy.Vertices[1]);
        Near(new Vector3(0.5f, 0.2f, 0), bentCopy.Vertices[0]);
    }

    /// <summary>
    /// Columns are the reason, the exception type and a part of the message. The last two rows name
    /// the object and component at fault, so the failure can be traced in a large tree.
    /// </summary>
    public static TheoryData<string, Type, string> Refusals => new()
    {
        { "other scene", typeof(ArgumentException), "another scene" },
        { "destroyed", typeof(ArgumentException), "destroyed" },
        { "no parameterless constructor", typeof(InvalidOperationException), "Sealed on Child" },
        { "setter refuses the value", typeof(InvalidOperationException), "Fussy.Value of Child could not be copied: 13 is unlucky" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Instantiate_WhatCannotBeCopied_ThrowsNamingIt_AndLeavesNothingBehind(string reason, Type exception, string message)
    {
        var host = new HeadlessHost();
        SceneObject original = null!;
        host.Load(scene =>
        {
            // For "other scene" the original lives in a scene of its own, so Child becomes a root
            // of the host's scene; in the other cases it hangs under the original.
            original = (reason == "other scene" ? new Scene() : scene).CreateObject("Locked");
            scene.CreateObject("Child", original.Scene == scene ? original : null).AddComponent<HookRecorder>();
            if (reason == "no parameterless constructor") original.FindChild("Child")?.AddComponent(new Sealed(7));
            if (reason == "setter refuses the value") original.FindChild("Child")?.AddComponent<Fussy>().Force(13);
        });
        if (reason == "destroyed") host.Scene.Destroy(original);
        host.Frame();
        // Counted after the frame, so the "destroyed" case has already lost its objects and the
        // count can only change through Instantiate.
        var before = host.Scene.Objects.Count(obj => !obj.IsDestroyed);

        var e = Assert.Throws(exception, () => host.Scene.Instantiate(original));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.Equal(before, host.Scene.Objects.Count(obj => !obj.IsDestroyed));
        // A refused copy must not leave the scene stuck halfway: a following Instantiate still
        // works and adds exactly one object.
        host.Scene.Instantiate(new Template("After", root => root.AddComponent<PoseProbe>()));
        Assert.Equal(before + 1, host.Scene.Objects.Count(obj => !obj.IsDestroyed));
    }
}
