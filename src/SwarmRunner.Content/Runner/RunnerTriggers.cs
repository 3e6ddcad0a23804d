using SwarmRunner.Game.Core;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// The triggers the game fires on the runner's animator, and the footstep events its run clips fire, under the names the
/// game uses for them, so the clips and the game cannot drift apart.
/// </summary>
public static class RunnerTriggers
{
    public const string Running = RunnerTriggerNames.Running;
    public const string Sprint = RunnerTriggerNames.Sprint;
    public const string Win = RunnerTriggerNames.Win;
    public const string Slide = RunnerTriggerNames.Slide;
    public const string Roll = RunnerTriggerNames.Roll;
    public const string Hit1 = RunnerTriggerNames.Hit1;
    public const string Hit2 = RunnerTriggerNames.Hit2;
    public const string Death = RunnerTriggerNames.Death;
    public const string WaveDance = RunnerTriggerNames.WaveDance;

    /// <summary>Every trigger, in the order the controller declares them.</summary>
    public static readonly string[] All = [Running, Sprint, Win, Slide, Roll, Hit1, Hit2, Death, WaveDance];

    /// <summary>Event the run clips fire to the model's receivers when the right foot lands.</summary>
    public const string RightFootEvent = AnimationEventListener.RightFootEvent;

    /// <summary>Event the run clips fire to the model's receivers when the left foot lands.</summary>
    public const string LeftFootEvent = AnimationEventListener.LeftFootEvent;
}
