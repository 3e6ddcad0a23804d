using System.Numerics;
using System.Text;
using System.Text.Json;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// Reads a level file into a <see cref="LevelDescription"/>, checking everything a build relies on, so that a file
/// either reads completely or fails with a <see cref="LevelFileException"/> naming the place and the fault.
/// </summary>
/// <remarks>
/// The shape, with optional parts in brackets:
/// <code>
/// {
///   "mood": "#4FB3F0",
///   "track": {
///     ["width": 4.4, "thickness": 0.8, "color": "#2E6FA8",]
///     "points": [ [0, 0, -4], { "at": [6, 1, 40], "up": [0.1, 1, 0] }, … ],
///     ["gaps": [ { "from": 0.52, "to": 0.53 } ]]
///   },
///   "objects": [
///     { "kind": "finishLine", "percent": 0.985 [, "offset": 0, "height": 0, "name": "…", "tag": "…", "fields": { … }] }
///   ]
/// }
/// </code>
/// Comments and trailing commas are allowed; unknown properties are faults.
/// </remarks>
public static class LevelReader
{
    /// <summary>Track width when the file gives none; the runner keeps within 2 units of the centre line.</summary>
    public const float DefaultWidth = 4.4f;

    /// <summary>Track thickness when the file gives none.</summary>
    public const float DefaultThickness = 0.8f;

    /// <summary>Reads the UTF-8 JSON <paramref name="utf8"/> of <paramref name="file"/>, with objects of <paramref name="kinds"/>;
    /// a faulty file fails with its first fault.</summary>
    public static LevelDescription Read(string file, ReadOnlyMemory<byte> utf8, LevelObjectKinds kinds)
    {
        var faults = Check(file, utf8, kinds, out var level);
        return faults.Count == 0 ? level! : throw faults[0];
    }

    /// <summary>
    /// Checks the UTF-8 JSON <paramref name="utf8"/> of <paramref name="file"/> and reads it when it is clean. A file that
    /// does not parse has that one fault; then every fault the schema finds is listed (files with the standard kinds
    /// only, which the schema describes); a file that keeps to the schema can still have one fault the reading finds (a
    /// gap past the finish line, two points at one place). Empty, with <paramref name="level"/> read, for a clean file.
    /// </summary>
    public static IReadOnlyList<LevelFileException> Check(string file, ReadOnlyMemory<byte> utf8, LevelObjectKinds kinds, out LevelDescription? level)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(kinds);
        level = null;
        if (utf8.Span.StartsWith(Encoding.UTF8.Preamble)) utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        var context = new LevelReadContext(file, utf8);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, LevelReadContext.DocumentOptions);
        }
        catch (JsonException e)
        {
            return [new LevelFileException(file, e.Path, (int?)(e.LineNumber + 1), (int?)(e.BytePositionInLine + 1), Bare(e.Message), e)];
        }
        using (document)
        {
            try
            {
                RejectTwice(context, document.RootElement, JsonPaths.Root);
                if (ReferenceEquals(kinds, LevelObjectKinds.Standard) && LevelSchema.Check(context, document.RootElement) is { Count: > 0 } faults)
                    return faults;
                level = ReadLevel(context, document.RootElement, kinds);
                return [];
            }
            catch (LevelFileException e)
            {
                return [e];
            }
        }
    }

    /// <summary>Reads the JSON text <paramref name="json"/> of <paramref name="file"/>.</summary>
    public static LevelDescription Read(string file, string json, LevelObjectKinds kinds)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Read(file, Encoding.UTF8.GetBytes(json), kinds);
    }

    /// <summary>Names quoted and joined for a message: "a", "b", "c".</summary>
    internal static string List(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"\"{n}\""));

    // Before the schema, which would see only one of two values of a name.
    private static void RejectTwice(LevelReadContext context, JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            JsonObjectView.RejectTwice(context, element, path);
            foreach (var property in element.EnumerateObject()) RejectTwice(context, property.Value, JsonPaths.Property(path, property.Name));
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray()) RejectTwice(context, item, JsonPaths.Index(path, i++));
        }
    }

    private static LevelDescription ReadLevel(LevelReadContext context, JsonElement element, LevelObjectKinds kinds)
    {
        var root = JsonObjectView.Of(context, element, JsonPaths.Root);
        var moodValue = root.Required("mood", out var moodPath);
        if (!LevelValues.TryColor(moodValue, out var mood)) throw root.WrongType("mood", moodPath, moodValue, typeof(Engine.Graphics.Color));
        var track = ReadTrack(JsonObjectView.Of(context, root.Required("track", out var trackPath), trackPath), mood);
        var objects = LevelObjectReader.ReadAll(root, kinds);
        root.RejectOthers();
        CheckGapsBeforeFinish(context, track, objects, trackPath);
        return new LevelDescription(context.File, mood, track, objects);
    }

    private static TrackDescription ReadTrack(JsonObjectView track, Engine.Graphics.Color mood)
    {
        var width = track.PositiveNumber("width", DefaultWidth);
        var thickness = track.PositiveNumber("thickness", DefaultThickness);
        var color = track.Colour("color") ?? LevelPalette.Track(mood);
        var points = ReadPoints(track);
        var gaps = track.Array("gaps", required: false).Select(g => ReadGap(JsonObjectView.Of(track.Context, g.Value, g.Path))).ToList();
        track.RejectOthers();
        return new TrackDescription(points, width, thickness, gaps, color);
    }

    private static List<SplinePoint> ReadPoints(JsonObjectView track)
    {
        var entries = track.Array("points", required: true);
        if (entries.Count < 2)
            throw track.Context.Fault(JsonPaths.Property(track.Path, "points"), $"a track needs at least two points, got {entries.Count}");
        var points = new List<SplinePoint>(entries.Count);
        foreach (var (value, path) in entries)
        {
            var point = ReadPoint(track.Context, value, path);
            if (points.Count > 0 && Vector3.DistanceSquared(points[^1].Position, point.Position) < 1e-6f)
                throw track.Context.Fault(path, $"point {points.Count} is at the same place as the point before it");
            points.Add(point);
        }
        return points;
    }

    /// <summary>A point is [x, y, z] with the world's up, or { "at": [x, y, z], "up": [x, y, z] } for a banked track.</summary>
    private static SplinePoint ReadPoint(LevelReadContext context, JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Array)
            return LevelValues.TryVector3(value, out var at) ? new SplinePoint(at)
                : throw context.Fault(path, $"a point must be [x, y, z] or {{ \"at\": [x, y, z], \"up\": [x, y, z] }}, got {LevelValues.KindOf(value)}");
        var point = JsonObjectView.Of(context, value, path);
        var atValue = point.Required("at", out var atPath);
        if (!LevelValues.TryVector3(atValue, out var position)) throw point.WrongType("at", atPath, atValue, typeof(Vector3));
        var up = Vector3.UnitY;
        if (point.TryGet("up", out var upValue, out var upPath))
        {
            if (!LevelValues.TryVector3(upValue, out up)) throw point.WrongType("up", upPath, upValue, typeof(Vector3));
            if (up.LengthSquared() < 1e-8f) throw context.Fault(upPath, "the up vector must not be zero");
        }
        point.RejectOthers();
        return new SplinePoint(position, Vector3.Normalize(up));
    }

    private static SplineRange ReadGap(JsonObjectView gap)
    {
        var from = gap.Percent("from");
        var to = gap.Percent("to");
        gap.RejectOthers();
        return from < to ? new SplineRange(from, to)
            : throw gap.Context.Fault(gap.Path, $"a gap runs forward: \"from\" {from} must be below \"to\" {to}");
    }

    private static void CheckGapsBeforeFinish(LevelReadContext context, TrackDescription track, IReadOnlyList<LevelObjectDescription> objects, string trackPath)
    {
        var finishLine = objects.FirstOrDefault(o => o.Kind == FinishLineKind.Name);
        if (finishLine is null) return;
        var finish = finishLine.Percent;
        for (var i = 0; i < track.Gaps.Count; i++)
            if (track.Gaps[i].To > finish)
                throw context.Fault(JsonPaths.Index(JsonPaths.Property(trackPath, "gaps"), i),
                    $"the gap from {track.Gaps[i].From} to {track.Gaps[i].To} reaches past the finish line at {finish}");
    }

    /// <summary>The parser's message without the position it appends, which the failure states on its own.</summary>
    private static string Bare(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }
}
