using System.Numerics;
using System.Text.Json;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A level seen in a mirror across the world's up and forward (x becomes −x): the track's points and their up vectors
/// are mirrored, and with them every object's sideways offset and the fields its kind marks as pointing sideways or
/// turning, so each object keeps its place on the mirrored track. The track starts on x = 0, so the runner's spawn
/// point stays on it.
/// </summary>
public static class LevelMirror
{
    /// <summary><paramref name="level"/> mirrored, with the fields of objects of <paramref name="kinds"/> (those it was
    /// read with) turned round.</summary>
    public static LevelDescription Apply(LevelDescription level, LevelObjectKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(kinds);
        var points = level.Track.Points.Select(p => new SplinePoint(Flip(p.Position), Flip(p.Up))).ToList();
        var objects = level.Objects.Select(o => Mirror(o, kinds)).ToList();
        return level with { Track = level.Track with { Points = points }, Objects = objects };
    }

    private static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary><paramref name="description"/> moved to the other side of the centre line, turned round with it.</summary>
    internal static LevelObjectDescription Mirror(LevelObjectDescription description, LevelObjectKinds kinds)
    {
        // A zero offset is kept as it is: −0 would still be the centre line, but reads oddly in a dump.
        var offset = description.Offset == 0f ? 0f : -description.Offset;
        if (!kinds.TryGet(description.Kind, out var kind) || kind.MirrorField is not { } mirror)
            return description with { Offset = offset };
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (name, value) in description.Fields) fields[name] = mirror(name, value) ?? value;
        return description with { Offset = offset, Fields = fields };
    }
}
