using System.Numerics;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Animation;

/// <summary>Records the footstep-like events a clip sends to the animator's object.</summary>
public sealed class StepCounter : Component, IAnimationEventReceiver
{
    public const string Step = "Step";
    public const string Land = "Land";

    public List<(string Name, float Time)> Calls { get; } = new();

    public void OnAnimationEvent(AnimationEvent animationEvent) => Calls.Add((animationEvent.Name, Scene.Clock.Time));
}

/// <summary>A one-bone animator in a headless scene, with a <see cref="StepCounter"/> beside it unless asked not to;
/// each clip turns the bone about y to its own fixed angle.</summary>
public sealed class AnimatorFixture
{
    public AnimatorFixture(AnimatorController controller, bool withCounter = true)
    {
        Host = new HeadlessHost();
        Host.Load(s =>
        {
            var obj = s.CreateObject("Animated");
            if (withCounter) Counter = obj.AddComponent<StepCounter>();
            Animator = obj.AddComponent<Animator>();
            Animator.Controller = controller;
        });
    }

    public HeadlessHost Host { get; }
    public Animator Animator { get; private set; } = null!;
    public StepCounter Counter { get; private set; } = null!;

    /// <summary>Yaw of the animated object in degrees.</summary>
    public float Yaw => Animator.Transform.LocalEulerAngles.Y;

    /// <summary>A clip holding the bone at <paramref name="yawDegrees"/>.</summary>
    public static AnimationClip Hold(string name, float yawDegrees, float length = 1f, bool loop = true) =>
        new(name, length, loop, (_, pose) => pose.Rotations[0] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));

    /// <summary>A clip turning the bone from 0 to 360 degrees over its length.</summary>
    public static AnimationClip Spin(string name, float length = 1f, bool loop = true) =>
        new(name, length, loop, (t, pose) => pose.Rotations[0] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t / length * 2 * MathF.PI));
}
