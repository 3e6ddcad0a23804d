namespace SwarmRunner.Engine.Graphics;

/// <summary>A named set of shader colour properties such as "_Color" (the main colour), "_Color1" and "_Color2".</summary>
public sealed class Material
{
    /// <summary>The main colour's property name.</summary>
    public const string MainColor = "_Color";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    // The renderer reads the main colour of every part every frame: keep it out of the dictionary lookup.
    private Color _main = Color.White;

    /// <summary>Creates a material called <paramref name="name"/> with a white main colour.</summary>
    public Material(string name)
    {
        Name = name;
        _colors[MainColor] = Color.White;
    }

    /// <summary>Creates a copy of <paramref name="source"/> with its own properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        _main = source._main;
        foreach (var (k, v) in source._colors) _colors[k] = v;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => _main;
        set => SetColor(MainColor, value);
    }

    /// <summary>True when the material has the colour property <paramref name="name"/>.</summary>
    public bool HasProperty(string name) => _colors.ContainsKey(name);

    /// <summary>The colour property <paramref name="name"/>; all zeros when absent.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Clear;

    /// <summary>Sets (or adds) the colour property <paramref name="name"/>.</summary>
    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        if (name == MainColor) _main = value;
    }

    /// <summary>Every colour property, for renderers and copies.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;
}
