using System.Numerics;
using SwarmRunner.Content.Props;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A jump pad, tagged "Jumper": a low ramp with chevrons, "width" units across and "length" along the track from the
/// object's spot, whose trigger throws the runner up as it runs onto it. Set it a few units before the gap it clears.
/// </summary>
internal static class JumperKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "jumper";

    /// <summary>The pad's width unless the file says otherwise.</summary>
    public const float DefaultWidth = 2.4f;

    /// <summary>The pad's length unless the file says otherwise.</summary>
    public const float DefaultLength = 2f;

    private const float TriggerHeight = 1.2f;

    public static LevelObjectKind Create() => new(Name,
        new Dictionary<string, Type>(StringComparer.Ordinal) { ["width"] = typeof(float), ["length"] = typeof(float) },
        Build)
    {
        DefaultName = "Jumper",
        DefaultTag = LevelTags.Jumper,
        CheckField = (field, value) => value is float size && !(size > 0) ? $"must be above 0, got {size}" : null,
    };

    private static void Build(LevelObjectSite site)
    {
        var width = site.Field("width", DefaultWidth);
        var length = site.Field("length", DefaultLength);
        PropParts.TriggerBox(site.Placed, new Vector3(width, TriggerHeight, length), new Vector3(0, TriggerHeight * 0.5f, length * 0.5f));
        var props = site.Props;
        PropParts.Draw(site.Placed, props.Mesh($"Jump Pad {width:R}x{length:R}", () => JumpPadMesh.Build(width, length)),
            props.Material("Jump Pad", PropColors.Pad), props.Material("Chevron", PropColors.Chevron));
    }
}
