namespace SwarmRunner.Engine.Timing;

/// <summary>What a routine yields to wait. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(float seconds) => new GameTimeWait(seconds);

    /// <summary>Waits <paramref name="seconds"/> of real time, ignoring the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealTimeWait(seconds);

    /// <summary>Waits until <paramref name="condition"/> is true, checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    internal abstract void Begin(Clock clock);

    internal abstract bool IsDone(Clock clock);
}

internal sealed class GameTimeWait(float seconds) : Wait
{
    private double _until;

    internal override void Begin(Clock clock) => _until = clock.TimePrecise + seconds;

    internal override bool IsDone(Clock clock) => clock.TimePrecise >= _until - Scheduler.TimeTolerance;
}

internal sealed class RealTimeWait(float seconds) : Wait
{
    private double _until;

    internal override void Begin(Clock clock) => _until = clock.RealTimePrecise + seconds;

    internal override bool IsDone(Clock clock) => clock.RealTimePrecise >= _until - Scheduler.TimeTolerance;
}

internal sealed class ConditionWait(Func<bool> condition) : Wait
{
    internal override void Begin(Clock clock) { }

    internal override bool IsDone(Clock clock) => condition();
}
