/*
 * Fixes the order in which one frame runs its phases, from start hooks to destruction. A scene is
 * loaded with one source of output per phase, and all of them write to the same list. After a
 * single frame that list must equal OneFrame exactly, so a phase that is missing, repeated or
 * moved fails the test. Whoever adds or reorders a phase has to update OneFrame and the scene
 * setup together.
 */
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Scenes;

public class FramePhaseOrderTests
{
    /// <summary>Records the component hooks of a frame, the start hook with the frame the clock shows.</summary>
    private sealed class PhaseRecorder : Component
    {
        public List<string> Log { get; set; } = new();

        /// <summary>
        /// Includes the frame count because start hooks must see the clock already advanced: the
        /// first frame reads 1, not 0.
        /// </summary>
        protected internal override void OnStart() => Log.Add($"start, clock at frame {Scene.Clock.FrameCount}");
        protected internal override void OnPhysicsStep() => Log.Add("physics-step hook");
        /// <summary>
        /// Arrives from the world step, so its place after the physics-step hook shows that
        /// components act before collisions are worked out.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Log.Add("trigger enter (world step)");
        protected internal override void OnFrame() => Log.Add("frame hook");
    }

    /// <summary>Records only its destruction.</summary>
    private sealed class DestroyRecorder : Component
    {
        public List<string> Log { get; set; } = new();

        protected internal override void OnDestroyed() => Log.Add("destroyed");
    }

    // One recorder per phase, in the order a frame runs them.
    private static readonly string[] OneFrame =
    [
        "start, clock at frame 1",
        "physics-step hook",
        "trigger enter (world step)",
        "frame hook",
        "scheduled call",
        "tween",
        "animator",
        "cameras",
        "destroyed",
    ];

    [Fact]
    public void Frame_RunsItsPhasesInOrder()
    {
        var log = new List<string>();
        // One fixed step of 0.02 s per frame.
        var host = new HeadlessHost(frameDelta: 0.02f);
        host.Load(scene =>
        {
            // Gate and Runner are both left at their default position, so their triggers overlap
            // and the first world step reports an enter.
            var gate = scene.CreateObject("Gate");
            gate.AddComponent<BoxCollider>().IsTrigger = true;
            var runner = scene.CreateObject("Runner");
            runner.AddComponent<SphereCollider>().IsTrigger = true;
            var body = runner.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the body stays where it is, so the overlap does not
            // depend on motion.
            body.IsKinematic = true;
            body.UseGravity = false;
            runner.AddComponent<PhaseRecorder>().Log = log;

            // A delay of 0 makes the call due in the very next frame.
            scene.Scheduler.After(0, () => log.Add("scheduled call"));
            // Lasting 10 s against a frame of 0.02 s, the tween is still running, so its setter
            // writes one line in this frame.
            scene.Tweens.To(() => 0f, _ => log.Add("tween"), 1f, 10f);

            var controller = new AnimatorController("Recorder");
            // The clip's sampling callback does nothing but log, which marks the moment the
            // animator applies its pose.
            controller.AddState("Idle", new AnimationClip("Idle", 1f, true, (_, _) => log.Add("animator")));
            scene.CreateObject("Animated").AddComponent<Animator>().Controller = controller;

            var rig = scene.CreateObject("Rig");
            rig.AddComponent<VirtualCamera>().Follow = runner.Transform;
            rig.AddComponent<CameraBrain>();
            scene.CamerasUpdated = () => log.Add("cameras");

            var doomed = scene.CreateObject("Doomed");
            doomed.AddComponent<DestroyRecorder>().Log = log;
            // Requested before the frame, yet "destroyed" is expected last: the object is kept
            // until the other phases are done.
            scene.Destroy(doomed);
        });
        // Drops anything logged during loading, so the list holds the one frame only.
        log.Clear();

        host.Frame();

        Assert.Equal(OneFrame, log);
    }
}
