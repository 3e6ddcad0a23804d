using System.Globalization;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// Which level the game builds for a level number: a level file from disk for every number when one is given;
/// otherwise the shipped template with its <see cref="LevelVariation"/> for that number, unless the variation is
/// turned off. Answers null where the registered template plays as it is (the first pass, classic levels, a template
/// number with no shipped file), so the set-up loads it by its resource path and a missing one fails there.
/// </summary>
public sealed class LevelPlan
{
    /// <summary>The name of the template built from a level file.</summary>
    public const string FileTemplateName = "LevelFile";

    private readonly bool _classic;
    private readonly Template? _file;
    private readonly Dictionary<int, LevelDescription> _templates = new();

    /// <summary>A plan playing <paramref name="file"/> for every level when given, else the shipped templates, varied
    /// unless <paramref name="classic"/>.</summary>
    public LevelPlan(bool classic, LevelDescription? file = null)
    {
        _classic = classic;
        if (file is not null) _file = LevelTemplates.Create(FileTemplateName, file, LevelObjectKinds.Standard);
    }

    /// <summary>Whether the plan changes anything the registered templates would play.</summary>
    public bool VariesLevels => _file is not null || !_classic;

    /// <summary>The template to build for level <paramref name="levelNumber"/>, whose template number is
    /// <paramref name="templateNumber"/>, or null to play the registered template as it is.</summary>
    public Template? For(int levelNumber, int templateNumber)
    {
        if (_file is not null) return _file;
        if (_classic || templateNumber is < 1 or > LevelFiles.Count || LevelVariation.PassOf(levelNumber) == 0) return null;
        if (!_templates.TryGetValue(templateNumber, out var template))
            _templates[templateNumber] = template = LevelFiles.Read(templateNumber, LevelObjectKinds.Standard);
        var level = LevelVariation.Apply(template, levelNumber, LevelObjectKinds.Standard);
        return LevelTemplates.Create("Level" + templateNumber.ToString(CultureInfo.InvariantCulture), level, LevelObjectKinds.Standard);
    }
}
