namespace SwarmRunner.Engine.Timing;

/// <summary>
/// What a routine yields to wait. Yielding null waits one frame. A wait holds no state of its own, so one instance
/// may be kept and yielded by many routines at once.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(float seconds) => new GameTimeWait(seconds);

    /// <summary>Waits <paramref name="seconds"/> of real time, ignoring the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealTimeWait(seconds);

    /// <summary>Waits until <paramref name="condition"/> is true, checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    /// <summary>The deadline of a wait beginning now, kept by the routine that yielded it.</summary>
    internal abstract double Begin(Clock clock);

    internal abstract bool IsDone(Clock clock, double deadline);
}
