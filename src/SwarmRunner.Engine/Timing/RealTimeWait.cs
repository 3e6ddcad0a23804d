/*
 * Counts real time to a deadline set when yielded; zero seconds still waits for the next frame.
 */
namespace SwarmRunner.Engine.Timing;

internal sealed class RealTimeWait(float seconds) : Wait
{
    internal override double Begin(Clock clock) => clock.RealTimePrecise + seconds;

    internal override bool IsDone(Clock clock, double deadline) => clock.RealTimePrecise >= deadline - Scheduler.TimeTolerance;
}
