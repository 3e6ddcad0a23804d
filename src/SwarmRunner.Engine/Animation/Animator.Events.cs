/*
 * Announces the clip events that a step of playback crossed. Advance passes FireEvents the clock
 * before and after the step; it counts the crossings of each event, and Dispatch hands each one to
 * the receivers, kept in an array between calls. The two report methods write a mistake to the log
 * once per controller and name, and need a controller to be set.
 */
using SwarmRunner.Engine.Diagnostics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Animation;

public sealed partial class Animator
{
    private Component[] _receivers = [];
    /// <summary>
    /// No component count equals -1, so the first dispatch searches for receivers.
    /// </summary>
    private int _receiversForComponentCount = -1;

    /// <summary>
    /// The start is normally excluded because the previous step already covered it. Only the first
    /// step after entering a state includes it, so an event at time 0 fires. Repeats of one event
    /// fire together before the next event's.
    /// </summary>
    private void FireEvents(AnimationClip clip, double from, double to, bool includeFrom)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        double length = clip.Length;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var times = clip.IsLooping ? Crossings(e.Time, length, from, to, includeFrom) : (Crosses(e.Time, from, to, includeFrom) ? 1 : 0);
            for (var k = 0; k < times; k++) Dispatch(e);
        }
    }

    private static bool Crosses(double at, double from, double to, bool includeFrom) => (includeFrom ? at >= from : at > from) && at <= to;

    // How many of the times at, at + L, at + 2L … lie in the span (from, to], or [from, to] when entering.
    private static int Crossings(double at, double length, double from, double to, bool includeFrom)
    {
        // For a looping clip the clock is not wrapped. With at 0.25, length 1 and a span from 0.5
        // to 2.5, last is 2 and first is 1: two crossings, at 1.25 and 2.25.
        var last = Math.Floor((to - at) / length);
        var first = includeFrom ? Math.Ceiling((from - at) / length) : Math.Floor((from - at) / length) + 1;
        return Math.Max(0, (int)(last - first + 1));
    }

    private void Dispatch(AnimationEvent e)
    {
        var components = Owner.Components;
        // Components are only ever added, so a changed count is the one sign that the receivers may have changed.
        if (components.Count != _receiversForComponentCount)
        {
            _receivers = FindReceivers(components);
            _receiversForComponentCount = components.Count;
        }
        // The local keeps this loop on one array even if a handler causes the field to be
        // replaced.
        var receivers = _receivers;
        // Disabled receivers still count here, so they are skipped without a report.
        if (receivers.Length == 0)
        {
            ReportUnreceived(e.Name);
            return;
        }
        for (var i = 0; i < receivers.Length; i++)
            if (receivers[i].IsActiveAndEnabled) ((IAnimationEventReceiver)receivers[i]).OnAnimationEvent(e);
    }

    private static Component[] FindReceivers(IReadOnlyList<Component> components)
    {
        var found = 0;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IAnimationEventReceiver) found++;
        var receivers = new Component[found];
        found = 0;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IAnimationEventReceiver) receivers[found++] = components[i];
        return receivers;
    }

    private void ReportUnreceived(string eventName)
    {
        var controller = _controller!;
        if (!controller.FirstEventReport(eventName)) return;
        DebugLog.Write($"Animator on {Owner.Name}: event {eventName} of controller {controller.Name} has no receiver; " +
            $"no component of the object implements {nameof(IAnimationEventReceiver)}.");
    }

    private void ReportUnknownParameter(string name, AnimatorParameterType type, string call)
    {
        var controller = _controller!;
        // The type is not part of the key, so a name is reported once even if later calls misuse
        // it differently.
        if (!controller.FirstParameterReport(name)) return;
        var i = controller.FindParameter(name);
        var why = i < 0 ? $"has no parameter {name}" : $"declares {name} as a {controller.Parameters[i].Type}, not a {type}";
        DebugLog.Write($"Animator on {Owner.Name}: controller {controller.Name} {why}; {call} ignored it.");
    }
}
