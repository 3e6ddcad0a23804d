/*
 * Polls the condition at each check until it returns true, ignoring the deadline.
 */
namespace SwarmRunner.Engine.Timing;

internal sealed class ConditionWait(Func<bool> condition) : Wait
{
    internal override double Begin(Clock clock) => 0;

    internal override bool IsDone(Clock clock, double deadline) => condition();
}
