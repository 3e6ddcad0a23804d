using System.Text.Json;

namespace SwarmRunner.Content.Levels;

/// <summary>One object placed along the track.</summary>
/// <param name="Kind">Name of its kind in <see cref="LevelObjectKinds"/>.</param>
/// <param name="Percent">Where along the track it stands, 0 (start) to 1 (end), by length.</param>
/// <param name="Offset">Sideways distance from the centre line in world units, positive to the right.</param>
/// <param name="Height">Distance above the track surface in world units.</param>
/// <param name="Name">Object name, or null for the kind's own.</param>
/// <param name="Tag">Object tag, or null for the kind's own.</param>
/// <param name="Fields">Values for the kind's fields by name, already checked against the kind.</param>
/// <param name="Path">Where the object stands in its file ("$.objects[4]").</param>
public sealed record LevelObjectDescription(
    string Kind, double Percent, float Offset, float Height, string? Name, string? Tag,
    IReadOnlyDictionary<string, JsonElement> Fields, string Path);
