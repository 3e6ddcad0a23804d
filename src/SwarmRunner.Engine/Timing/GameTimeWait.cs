/*
 * Fixes a game-time deadline when yielded: 2 s begun at 5 ends from 6.999999 on.
 */
namespace SwarmRunner.Engine.Timing;

internal sealed class GameTimeWait(float seconds) : Wait
{
    internal override double Begin(Clock clock) => clock.TimePrecise + seconds;

    internal override bool IsDone(Clock clock, double deadline) => clock.TimePrecise >= deadline - Scheduler.TimeTolerance;
}
