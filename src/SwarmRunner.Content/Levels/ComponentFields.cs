using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// The public instance fields of <typeparamref name="T"/> that level files can write, found once, and the setting of
/// them from a file's values. The game's components keep their tuning values in such fields, named as content names
/// them.
/// </summary>
internal static class ComponentFields<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>
{
    private static readonly Dictionary<string, FieldInfo> Settable = typeof(T)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => !f.IsInitOnly && LevelValues.IsSupported(f.FieldType))
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>Each settable field's name and type.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Types = Settable.ToDictionary(p => p.Key, p => p.Value.FieldType, StringComparer.Ordinal);

    /// <summary>Sets every field named in <paramref name="values"/>; the values were checked against <see cref="Types"/>
    /// when the file was read.</summary>
    public static void Apply(T component, IReadOnlyDictionary<string, JsonElement> values) => Apply(component, values, onlyOwn: false);

    /// <summary>Sets the fields of <typeparamref name="T"/> named in <paramref name="values"/> and passes over the others,
    /// which belong to another component or to the kind itself.</summary>
    public static void ApplyOwn(T component, IReadOnlyDictionary<string, JsonElement> values) => Apply(component, values, onlyOwn: true);

    private static void Apply(T component, IReadOnlyDictionary<string, JsonElement> values, bool onlyOwn)
    {
        foreach (var (name, element) in values)
        {
            if (onlyOwn && !Settable.ContainsKey(name)) continue;
            var field = Settable[name];
            if (!LevelValues.TryRead(element, field.FieldType, out var value))
                throw new InvalidOperationException($"Field \"{name}\" holds {LevelValues.KindOf(element)}, not {LevelValues.Describe(field.FieldType)}.");
            field.SetValue(component, value);
        }
    }
}
