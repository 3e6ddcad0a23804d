namespace SwarmRunner.Content.Runner;

/// <summary>The triggers the game fires on the runner's animator, and the footstep events its run clips fire.</summary>
public static class RunnerTriggers
{
    public const string Running = "Running";
    public const string Sprint = "Sprint";
    public const string Win = "Win";
    public const string Slide = "Slide";
    public const string Roll = "Roll";
    public const string Hit1 = "Hit1";
    public const string Hit2 = "Hit2";
    public const string Death = "Death";
    public const string WaveDance = "WaveDance";

    /// <summary>Every trigger, in the order the controller declares them.</summary>
    public static readonly string[] All = [Running, Sprint, Win, Slide, Roll, Hit1, Hit2, Death, WaveDance];

    /// <summary>Event the run clips fire to the model's receivers when the right foot lands.</summary>
    public const string RightFootEvent = "RightFoot";

    /// <summary>Event the run clips fire to the model's receivers when the left foot lands.</summary>
    public const string LeftFootEvent = "LeftFoot";
}
