/*
 * Checks what disposing a scene releases and in what order, and what a disposed scene still
 * allows. Most of the tests start from Level, which builds a small running scene with physics,
 * sound and hook recorders; the others build their own around a component that disposes, spawns or
 * throws inside a hook. Anything needed after disposal, such as the physics world or a root
 * object, has to be fetched beforehand, since the scene then refuses access or has emptied its
 * lists.
 */
using System.Numerics;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

public class SceneDisposalTests
{
    /// <summary>
    /// The speaker loops this clip, so its voice is still playing when a test disposes the scene,
    /// whatever the clip's length.
    /// </summary>
    private static readonly AudioClip Hum = new("Hum", new float[1000], 1000);

    /// <summary>A level with a static floor, a falling ball, a looping speaker and recorders on a parent and child.</summary>
    private static (HeadlessHost Host, List<string> Log) Level()
    {
        var log = new List<string>();
        var host = new HeadlessHost().Load(scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            var ball = scene.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0, 3, 0);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>();
            // The speaker hangs under the ball, so it must be destroyed before the ball even
            // though it was created later.
            var speaker = scene.CreateObject("Speaker", ball).AddComponent<AudioSource>();
            speaker.Clip = Hum;
            speaker.Loop = true;
            speaker.PlayOnStart = true;
            var parent = scene.CreateObject("Parent");
            parent.AddComponent<HookRecorder>().Log = log;
            parent.GetComponent<HookRecorder>()!.Label = "parent";
            var child = scene.CreateObject("Child", parent).AddComponent<HookRecorder>();
            child.Log = log;
            child.Label = "child";
        });
        // Running a few frames gets past the start hooks, so PlayOnStart has taken effect and the
        // voice is playing before a test begins.
        host.RunFrames(3);
        return (host, log);
    }

    [Fact]
    public void Dispose_FreesTheWorld_StopsVoices_AndRunsDestructionHooksChildrenFirst()
    {
        var (host, log) = Level();
        // Kept in a local because the scene's Physics property throws once the scene is disposed.
        var physics = host.Scene.Physics;
        var destroyed = new List<string>();
        host.Scene.ObjectDestroyed += o => destroyed.Add(o.Name);
        // The static floor and the falling ball make two bodies.
        Assert.Equal(2, physics.BodyCount);
        Assert.Equal(1, host.Audio.PlayingCount);

        host.Scene.Dispose();

        Assert.True(host.Scene.IsDisposed);
        Assert.True(physics.IsDisposed);
        Assert.Equal(0, physics.BodyCount);
        Assert.Equal(0, host.Audio.PlayingCount);
        Assert.Equal(["destroyed child", "destroyed parent"], log.Where(l => l.StartsWith("destroyed", StringComparison.Ordinal)));
        // Roots go in creation order, and each one's child goes just before it: Speaker before
        // Ball, Child before Parent.
        Assert.Equal(["Floor", "Speaker", "Ball", "Child", "Parent"], destroyed);
        Assert.Empty(host.Scene.Objects);
        Assert.Empty(host.Scene.Roots);
    }

    [Fact]
    public void Dispose_Twice_RunsTheHooksOnce()
    {
        var (host, log) = Level();
        host.Scene.Dispose();
        // The count is taken after the first disposal, so one more hook line from the second scene
        // disposal or from the host's own would show.
        var after = log.Count;

        host.Scene.Dispose();
        host.Dispose();

        Assert.Equal(after, log.Count);
    }

    /// <summary>
    /// Each row holds a label and an action that is not run until the test calls it. The physics
    /// row assigns to a discard because reading a property is not a statement by itself.
    /// </summary>
    public static TheoryData<string, Action<Scene>> UsesAfterDispose => new()
    {
        { "frame", s => s.Frame(0.02f) },
        { "load", s => s.Load(_ => { }) },
        { "create", s => s.CreateObject("late") },
        { "template", s => s.Instantiate(new Template("t", _ => { })) },
        { "template at", s => s.Instantiate(new Template("t", _ => { }), Vector3.One) },
        { "physics", s => _ = s.Physics },
    };

    [Theory]
    [MemberData(nameof(UsesAfterDispose))]
    public void DisposedScene_RefusesFurtherWork(string use, Action<Scene> act)
    {
        var (host, _) = Level();
        // Taken before disposal, which empties Roots.
        var survivor = host.Scene.Roots[0];
        host.Scene.Dispose();

        var e = Assert.Throws<ObjectDisposedException>(() => act(host.Scene));
        // The exception must name the scene itself, so one raised further in by some other
        // disposed object does not pass unless its name also contains "Scene".
        Assert.Contains(nameof(Scene), e.ObjectName, StringComparison.Ordinal);
        Assert.True(survivor.IsDestroyed, use);
        // Copying an object that was destroyed with the scene must also report the disposal, and
        // not some complaint about the object.
        Assert.Throws<ObjectDisposedException>(() => host.Scene.Instantiate(survivor));
    }

    /// <summary>Disposes its scene from its frame hook, as a restart button would.</summary>
    private sealed class DisposesOnFrame : Component
    {
        /// <summary>
        /// The call arrives while the scene is in the middle of its own frame, so the teardown has
        /// to wait until that frame is over.
        /// </summary>
        protected internal override void OnFrame() => Scene.Dispose();
    }

    [Fact]
    public void DisposeDuringAFrame_LetsThatFrameFinish_ThenTearsDown()
    {
        var log = new List<string>();
        var host = new HeadlessHost(frameDelta: 0.01f).Load(scene =>
        {
            // Button is created before Later, so its frame hook asks for disposal before Later's
            // frame hook has run.
            scene.CreateObject("Button").AddComponent<DisposesOnFrame>();
            var later = scene.CreateObject("Later").AddComponent<HookRecorder>();
            later.Log = log;
            later.Label = "later";
            // A delay of zero falls due in this same frame, after the frame hooks. The callback
            // also creates an object, which must still be allowed while the disposal is pending.
            scene.Scheduler.After(0, () =>
            {
                log.Add("scheduled");
                scene.CreateObject("Spawned");
            });
        });

        host.Frame();

        // "frame later" and "scheduled" both come after the request to dispose, and "destroyed
        // later" comes last, so the frame was completed before the teardown.
        Assert.Equal(["create later", "start later", "frame later", "scheduled", "destroyed later"], log);
        Assert.True(host.Scene.IsDisposed);
        Assert.Throws<ObjectDisposedException>(host.Frame);
    }

    /// <summary>Leaves debris behind as it goes, as an exploding crate might.</summary>
    private sealed class SpawnsOnDestroy : Component
    {
        public SceneObject? Spawned { get; private set; }

        /// <summary>
        /// Runs during the teardown, so it adds an object to a scene that is already destroying its
        /// contents. The reference is kept for the test to check.
        /// </summary>
        protected internal override void OnDestroyed() => Spawned = Scene.CreateObject("Debris");
    }

    /// <summary>Fails its destruction hook.</summary>
    private sealed class ThrowsOnDestroy : Component
    {
        protected internal override void OnDestroyed() => throw new InvalidOperationException("hook failed");
    }

    [Fact]
    public void Dispose_TakesWhatDestructionHooksCreate_AndFreesTheWorldEvenWhenAHookThrows()
    {
        var host = new HeadlessHost();
        SpawnsOnDestroy crate = null!;
        host.Load(scene => crate = scene.CreateObject("Crate").AddComponent<SpawnsOnDestroy>());
        host.Dispose();
        // The debris did not exist when disposal began, so the teardown must also pick up objects
        // added along the way.
        Assert.True(crate.Spawned!.IsDestroyed);

        var failing = new HeadlessHost();
        failing.Load(scene =>
        {
            scene.CreateObject("Bad").AddComponent<ThrowsOnDestroy>();
            scene.CreateObject("Floor").AddComponent<BoxCollider>();
        });
        var physics = failing.Scene.Physics;
        // The hook's exception reaches the caller, yet the scene and its physics world must both
        // be disposed by then. One failing hook may not cut the cleanup short.
        Assert.Throws<InvalidOperationException>(failing.Dispose);
        Assert.True(failing.Scene.IsDisposed);
        Assert.True(physics.IsDisposed);
    }
}
