/*
 * Uses reflection to learn which hooks a component type overrides and caches the answer by type,
 * so attaching further components of that type costs only a lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;
using SwarmRunner.Engine.Physics;

namespace SwarmRunner.Engine.Scenes;

/// <summary>Finds and caches the <see cref="HookMask"/> of each component type.</summary>
internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnFrame), Type.EmptyTypes)) mask |= HookMask.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep), Type.EmptyTypes)) mask |= HookMask.PhysicsStep;
        var colliderArg = new[] { typeof(Collider) };
        // Either trigger hook sets the one shared flag.
        if (Overrides(type, nameof(Component.OnTriggerEnter), colliderArg) || Overrides(type, nameof(Component.OnTriggerExit), colliderArg))
            mask |= HookMask.Trigger;
        return mask;
    }

    private static bool Overrides(Type type, string name, Type[] args)
    {
        // NonPublic is needed because the hooks are protected internal. An override anywhere below
        // Component has a base definition declared elsewhere; a method hiding the hook with new is
        // its own base definition and does not count.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
