using System.Collections.Concurrent;
using System.Reflection;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Animation;

public sealed partial class Animator
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly Dictionary<string, (Component Target, Action Call)[]> _receivers = new();
    private int _receiversForComponentCount = -1;

    private void FireEvents(AnimationClip clip, double from, double to, bool includeFrom)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        double length = clip.Length;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var times = clip.IsLooping ? Crossings(e.Time, length, from, to, includeFrom) : (Crosses(e.Time, from, to, includeFrom) ? 1 : 0);
            for (var k = 0; k < times; k++) Dispatch(e.MethodName);
        }
    }

    private static bool Crosses(double at, double from, double to, bool includeFrom) => (includeFrom ? at >= from : at > from) && at <= to;

    // How many of the times at, at + L, at + 2L … lie in the span (from, to], or [from, to] when entering.
    private static int Crossings(double at, double length, double from, double to, bool includeFrom)
    {
        var last = Math.Floor((to - at) / length);
        var first = includeFrom ? Math.Ceiling((from - at) / length) : Math.Floor((from - at) / length) + 1;
        return Math.Max(0, (int)(last - first + 1));
    }

    private void Dispatch(string methodName)
    {
        var components = Owner.Components;
        if (components.Count != _receiversForComponentCount)
        {
            // Components added since the last event may be new receivers.
            _receivers.Clear();
            _receiversForComponentCount = components.Count;
        }
        if (!_receivers.TryGetValue(methodName, out var receivers))
        {
            receivers = FindReceivers(components, methodName);
            _receivers.Add(methodName, receivers);
        }
        for (var i = 0; i < receivers.Length; i++)
            if (receivers[i].Target.IsActiveAndEnabled) receivers[i].Call();
    }

    private static (Component, Action)[] FindReceivers(IReadOnlyList<Component> components, string methodName)
    {
        var list = new List<(Component, Action)>();
        foreach (var c in components)
        {
            var method = MethodCache.GetOrAdd((c.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
            if (method is not null) list.Add((c, (Action)Delegate.CreateDelegate(typeof(Action), c, method)));
        }
        return list.ToArray();
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Private methods of base classes are only visible when each class is asked on its own.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, flags, null, Type.EmptyTypes, null);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}
