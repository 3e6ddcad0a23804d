using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A kind of object a level file may place ("finishLine", "mood", …): the fields a file may set on it with their value
/// types, and the recipe that dresses the placed object. The object reaches the recipe already created under the level,
/// named, tagged and standing at its place on the track.
/// </summary>
public sealed class LevelObjectKind
{
    private readonly Action<LevelObjectSite> _build;

    /// <summary>A kind called <paramref name="name"/> accepting <paramref name="fields"/> (name → value type, each one
    /// <see cref="LevelValues.IsSupported"/>) and dressed by <paramref name="build"/>.</summary>
    public LevelObjectKind(string name, IReadOnlyDictionary<string, Type> fields, Action<LevelObjectSite> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(build);
        foreach (var (field, type) in fields)
            if (!LevelValues.IsSupported(type))
                throw new ArgumentException($"Field \"{field}\" of kind \"{name}\" has the type {type.Name}, which level files cannot write.", nameof(fields));
        Name = name;
        Fields = fields;
        _build = build;
        DefaultName = name;
    }

    /// <summary>The name files use in "kind".</summary>
    public string Name { get; }

    /// <summary>The fields a file may set, by name, with their value types.</summary>
    public IReadOnlyDictionary<string, Type> Fields { get; }

    /// <summary>The object's name when the file gives none; the kind's name unless set.</summary>
    public string DefaultName { get; init; }

    /// <summary>The object's tag when the file gives none.</summary>
    public string DefaultTag { get; init; } = SceneObject.Untagged;

    /// <summary>Every level must place one of these.</summary>
    public bool Required { get; init; }

    /// <summary>A level may place at most one of these.</summary>
    public bool Unique { get; init; }

    /// <summary>Checks a field's value beyond its type when the file is read: given the field's name and value, it answers
    /// what is wrong with it ("must be above 0"), or null when the value will do.</summary>
    public Func<string, object, string?>? CheckField { get; init; }

    /// <summary>Mirrors a field's value for a level mirrored left to right: given the field's name and value, it answers
    /// the mirrored value, or null when the value holds either way round. Offsets are mirrored for every kind; this is
    /// for fields that point sideways or turn (a swing to the right, a spin).</summary>
    public Func<string, JsonElement, JsonElement?>? MirrorField { get; init; }

    /// <summary>Dresses the placed object.</summary>
    internal void Build(LevelObjectSite site) => _build(site);

    /// <summary>
    /// A kind whose object carries a <typeparamref name="T"/>: the file's fields are the component's public fields of
    /// the types level files can write, set by name after <paramref name="prepare"/> has dressed the object and given the
    /// component any defaults of its own, and before the component's creation hook runs.
    /// </summary>
    public static LevelObjectKind ForComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(
        string name, Action<LevelObjectSite, T>? prepare = null, string? defaultName = null, string? defaultTag = null, bool unique = false)
        where T : Component, new()
        => new(name, ComponentFields<T>.Types, site =>
        {
            var component = site.Placed.AddComponent<T>();
            prepare?.Invoke(site, component);
            ComponentFields<T>.Apply(component, site.Description.Fields);
        })
        {
            DefaultName = defaultName ?? name,
            DefaultTag = defaultTag ?? SceneObject.Untagged,
            Unique = unique,
        };
}
