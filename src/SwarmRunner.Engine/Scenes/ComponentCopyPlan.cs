using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace SwarmRunner.Engine.Scenes;

/// <summary>
/// What a copy of a component type takes from its original, found once per type: its public instance fields that are
/// not read-only, its public properties with a public getter and setter (no indexers), and the contents of its public
/// read-only properties that hold a <see cref="List{T}"/>. Members go base type first, each type in declaration order.
/// </summary>
internal sealed class ComponentCopyPlan
{
    private static readonly ConcurrentDictionary<Type, ComponentCopyPlan> Cache = new();

    private readonly Type _type;
    private readonly ConstructorInfo? _constructor;
    private readonly FieldInfo[] _fields;
    private readonly PropertyInfo[] _properties;
    private readonly PropertyInfo[] _lists;

    private ComponentCopyPlan(Type type)
    {
        _type = type;
        _constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Walked from the type down to its base, each type's members kept apart, so the base's can go first: a derived
        // type's values may build on its base's. Component's own state (the enabled flag) is the scene's to copy.
        var levels = new List<(FieldInfo[] Fields, PropertyInfo[] Properties, PropertyInfo[] Lists)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            var fields = new List<FieldInfo>();
            foreach (var f in t.GetFields(declared))
                if (!f.IsInitOnly && !f.IsLiteral && seen.Add(f.Name)) fields.Add(f);
            var properties = new List<PropertyInfo>();
            var lists = new List<PropertyInfo>();
            foreach (var p in t.GetProperties(declared))
            {
                // A name already seen is an override or a hiding member of a derived type, which stands for it.
                if (p.GetIndexParameters().Length != 0 || p.GetGetMethod() is null || !seen.Add(p.Name)) continue;
                if (p.GetSetMethod() is not null) properties.Add(p);
                else if (IsList(p.PropertyType)) lists.Add(p);
            }
            fields.Sort(ByDeclaration<FieldInfo>.Instance);
            properties.Sort(ByDeclaration<PropertyInfo>.Instance);
            lists.Sort(ByDeclaration<PropertyInfo>.Instance);
            levels.Add((fields.ToArray(), properties.ToArray(), lists.ToArray()));
        }
        levels.Reverse();
        _fields = levels.SelectMany(l => l.Fields).ToArray();
        _properties = levels.SelectMany(l => l.Properties).ToArray();
        _lists = levels.SelectMany(l => l.Lists).ToArray();
    }

    public static ComponentCopyPlan Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentCopyPlan(t));

    /// <summary>A new, unattached component of the same type, made by its parameterless constructor.</summary>
    public Component CreateLike(SceneObject owner)
    {
        if (_constructor is null)
            throw new InvalidOperationException($"{_type.Name} on {owner.Name} cannot be copied: it has no parameterless constructor.");
        return (Component)_constructor.Invoke(null);
    }

    /// <summary>Copies the planned members of <paramref name="original"/> onto <paramref name="copy"/>.</summary>
    /// <exception cref="InvalidOperationException">A member's getter or setter threw; names the member.</exception>
    public void CopyValues(Component original, Component copy, CloneMap map)
    {
        MemberInfo? member = null;
        try
        {
            foreach (var list in _lists)
            {
                member = list;
                if (list.GetValue(copy) is not IList target || list.GetValue(original) is not IList source || ReferenceEquals(target, source)) continue;
                target.Clear();
                foreach (var item in source) target.Add(Map(item, map));
            }
            foreach (var field in _fields)
            {
                member = field;
                field.SetValue(copy, Map(field.GetValue(original), map));
            }
            foreach (var property in _properties)
            {
                member = property;
                var value = Map(property.GetValue(original), map);
                // A property that restates others (a shorthand, a clamp, a view of the transform) agrees by now;
                // setting it again could undo what they set.
                if (!Equals(property.GetValue(copy), value)) property.SetValue(copy, value);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            throw new InvalidOperationException(
                $"{member!.DeclaringType!.Name}.{member.Name} of {original.Owner.Name} could not be copied: {inner.Message}", inner);
        }
    }

    // References into the copied tree point at the copy; arrays and lists are copied so the two do not share them.
    private static object? Map(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.Remap(value);
            case Array array when array.GetType().IsSZArray:
                var element = array.GetType().GetElementType()!;
                if (element.IsValueType) return array.Clone();
                var arrayCopy = Array.CreateInstance(element, array.Length);
                for (var i = 0; i < array.Length; i++) arrayCopy.SetValue(Map(array.GetValue(i), map), i);
                return arrayCopy;
            case IList list when IsList(value.GetType()):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(Map(item, map));
                return listCopy;
            default:
                return value;
        }
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private sealed class ByDeclaration<T> : IComparer<T> where T : MemberInfo
    {
        public static readonly ByDeclaration<T> Instance = new();

        public int Compare(T? x, T? y) => x!.MetadataToken.CompareTo(y!.MetadataToken);
    }
}
