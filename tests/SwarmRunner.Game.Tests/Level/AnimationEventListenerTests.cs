/*
 * Checks that the run clip's foot events play the right step sound and leave dust at the runner's
 * feet, and that they do neither while the body floats or is off the ground. The nested Runner
 * builds a scene with doubles for the collecter and the movement, a model with the listener, and a
 * looping clip that raises the two events. Its puff templates record every object they build in
 * Puffs, so tests can count both the puffs and the steps each one took. One further test leaves
 * out a needed parent component and reads the error.
 */
using System.Numerics;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Level;
using SwarmRunner.Game.Tests.Core;

namespace SwarmRunner.Game.Tests.Level;

[Collection(GameScenes.Name)]
public sealed class AnimationEventListenerTests
{
    private static readonly Vector3 RunnerAt = new(3f, 0f, 10f);
    private static readonly Vector3 ModelOffset = new(0f, 0.2f, 0f);
    /// <summary>
    /// A 30 degree turn, unlike the runner's 90, so the rotation check can tell whose rotation a
    /// puff has.
    /// </summary>
    private static readonly Quaternion PuffTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);

    [Fact]
    public void Footsteps_RunClip_AlternateRightAndLeftWithTheirSoundsAndPuffs()
    {
        using var run = new Runner();

        // The one-second clip loops, so steps fall at 0.25, 0.75, 1.25 and 1.75 s. Stopping at 2.1
        // s leaves room before the fifth at 2.25 s.
        run.Scene.Host.RunSeconds(2.1f);

        Assert.Equal(["RightStep", "LeftStep", "RightStep", "LeftStep"], run.Scene.Host.Audio.Plays.Select(p => p.ClipName));
        Assert.All(run.Scene.Host.Audio.Plays, p => Assert.Equal(1f, p.Pitch));
        // Each foot's two puffs took one step each, in turn.
        Assert.Equal([1, 1, 1, 1], run.Puffs.Select(p => p.Effect.ParticleCount));
        // Puffs is in the order of building, not of stepping: both of the right foot's come first.
        Assert.Equal(["RightPuff", "RightPuff", "LeftPuff", "LeftPuff"], run.Puffs.Select(p => p.Obj.Name));
        Assert.All(run.Puffs, p =>
        {
            // The particle has no speed or spawn radius, so it stays where it was emitted: (3, 0,
            // 10) plus 0.2 for the model and 0.1 more gives (3, 0.3, 10). The model's offset is
            // vertical, so the runner's turn does not shift it.
            var dust = p.Effect.Particles[0].Position;
            Assert.True(Vector3.Distance(RunnerAt + ModelOffset + new Vector3(0f, 0.1f, 0f), dust) < 1e-5f, $"dust at {dust}");
            // The dot product of two unit quaternions is near 1 when the rotations match; with the
            // runner's 90 degrees against 30 it would be about 0.87.
            Assert.True(Quaternion.Dot(PuffTurn, p.Obj.Transform.Rotation) > 0.99999f, "the puff keeps its own rotation, not the runner's");
        });
    }

    [Fact]
    public void Footsteps_ManySteps_ReuseEachFootsPuffs()
    {
        using var run = new Runner();

        // Six loops give twelve steps, six per foot. Shared by a foot's two puffs that makes three
        // particles each, all still alive because they last 60 s.
        run.Scene.Host.RunSeconds(6.1f);

        Assert.Equal(12, run.Scene.Host.Audio.Plays.Count);
        Assert.Equal(2 * AnimationEventListener.PuffsPerFoot, run.Puffs.Count);
        Assert.All(run.Puffs, p => Assert.Equal((false, 3), (p.Obj.IsDestroyed, p.Effect.ParticleCount)));
    }

    /// <summary>
    /// The first row is the control: grounded and not floating must give the usual four steps, so
    /// the zeros in the other rows come from the flag that was changed.
    /// </summary>
    [Theory]
    [InlineData(false, true, 4)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void Footsteps_WhileTheBodyFloatsOrIsInTheAir_AreSilentAndLeaveNoPuff(bool floating, bool grounded, int steps)
    {
        using var run = new Runner();
        run.Collecter.isFloating = floating;
        run.Movement.isGrounded = grounded;

        run.Scene.Host.RunSeconds(2.1f);

        Assert.Equal(steps, run.Scene.Host.Audio.Plays.Count);
        Assert.Equal(steps, run.Puffs.Sum(p => p.Effect.ParticleCount));
    }

    [Theory]
    [InlineData(true, "RightStep", "RightPuff")]
    [InlineData(false, "LeftStep", "LeftPuff")]
    public void Footstep_CalledDirectly_PlaysThatFootsSoundAndPuff(bool right, string sound, string puff)
    {
        // Without an animator no clip event can fire, so the sound and dust can come only from the
        // direct call. The frame run first lets the listener start up.
        using var run = new Runner(animated: false);
        run.Scene.Host.Frame();

        if (right) run.Listener.RightFoot();
        else run.Listener.LeftFoot();

        Assert.Equal([sound], run.Scene.Host.Audio.Plays.Select(p => p.ClipName));
        // The other foot's puffs may have been built too, so only those that emitted a particle
        // count.
        Assert.Equal([puff], run.Puffs.Where(p => p.Effect.ParticleCount > 0).Select(p => p.Obj.Name));
    }

    /// <summary>
    /// The collecter is looked for first: with neither component the message names it, and only
    /// once it is present does the missing movement get reported.
    /// </summary>
    [Theory]
    [InlineData(false, "part collector")]
    [InlineData(true, "movement")]
    public void Start_ParentWithoutCollecterOrMovement_FailsNamingTheModelAndWhatIsMissing(bool withCollecter, string missing)
    {
        using var scene = new ManagerScene(m =>
        {
            m.AddComponent<AudioManager>();
            var parent = m.Scene.CreateObject("Runner", m);
            if (withCollecter) parent.AddComponent<CollecterDouble>();
            m.Scene.CreateObject("Loose Model", parent).AddComponent<AnimationEventListener>();
        });

        // Building the scene does not throw; the listener looks for its parents when the first
        // frame starts it.
        var ex = Assert.Throws<InvalidOperationException>(scene.Host.Frame);

        Assert.Contains("Loose Model", ex.Message, StringComparison.Ordinal);
        Assert.Contains(missing, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>A runner whose model runs a one-second clip stepping right at 0.25 s and left at 0.75 s.</summary>
    private sealed class Runner : IDisposable
    {
        public Runner(bool animated = true)
        {
            // The callback fills the properties below while ManagerScene is being constructed,
            // which is why they can be declared non-null with null!.
            Scene = new ManagerScene(m =>
            {
                var s = m.Scene;
                m.AddComponent<AudioManager>().sfxClips =
                [
                    new SfxClipsClass { clipName = SfxNames.RightF, audioClip = TestGame.Silence("RightStep", 0.1f) },
                    new SfxClipsClass { clipName = SfxNames.LeftF, audioClip = TestGame.Silence("LeftStep", 0.1f) },
                ];
                var root = s.CreateObject("Runner");
                root.Transform.SetPositionAndRotation(RunnerAt, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
                Collecter = root.AddComponent<CollecterDouble>();
                Movement = root.AddComponent<MovementDouble>();
                var model = s.CreateObject("Model", root);
                model.Transform.LocalPosition = ModelOffset;
                if (animated) model.AddComponent<Animator>().Controller = Stepping();
                Listener = model.AddComponent<AnimationEventListener>();
                Listener.Rob = Puff("RightPuff");
                Listener.Lob = Puff("LeftPuff");
            });
        }

        public ManagerScene Scene { get; }
        public CollecterDouble Collecter { get; private set; } = null!;
        public MovementDouble Movement { get; private set; } = null!;
        public AnimationEventListener Listener { get; private set; } = null!;
        public List<(SceneObject Obj, ParticleEffect Effect)> Puffs { get; } = new();

        public void Dispose() => Scene.Dispose();

        // One still, long-lived particle per play, so every step's dust can be counted and placed.
        private Template Puff(string name) => new(name, Build) { RootRotation = PuffTurn };

        /// <summary>
        /// Runs once for each object made from a template, so the length of Puffs shows whether
        /// puffs are reused or built anew.
        /// </summary>
        private void Build(SceneObject obj)
        {
            var effect = obj.AddComponent<ParticleEffect>();
            effect.BurstCount = 1;
            effect.RateOverTime = 0f;
            effect.ShapeRadius = 0f;
            effect.StartSpeed = 0f;
            // Far longer than any test runs, so particles add up and ParticleCount equals the
            // number of steps.
            effect.StartLifetime = 60f;
            effect.Loop = false;
            Puffs.Add((obj, effect));
        }

        private static AnimatorController Stepping()
        {
            var controller = new AnimatorController("Runner");
            // The pose callback does nothing; the clip matters only for its length, its looping
            // and its two events.
            var run = new AnimationClip("Run", 1f, true, static (_, _) => { })
                .AddEvent(0.25f, AnimationEventListener.RightFootEvent)
                .AddEvent(0.75f, AnimationEventListener.LeftFootEvent);
            controller.AddState("Run", run);
            return controller;
        }
    }
}
