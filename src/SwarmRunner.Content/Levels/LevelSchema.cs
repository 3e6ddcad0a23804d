using System.Text.Json;
using Json.Schema;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// The JSON Schema of level files ("Levels/level.schema.json", shipped beside the levels) and the check of a parsed file
/// against it, which comes before anything is read out of the file: every value of the wrong shape, out of its range or
/// not known is a fault at its JSON path. It describes the standard kinds (<see cref="LevelObjectKinds.Standard"/>).
/// </summary>
public static class LevelSchema
{
    /// <summary>The schema's name as the content names it.</summary>
    public const string FileName = "Levels/level.schema.json";

    private static readonly Lazy<(JsonSchema Schema, JsonDocument Document)> Loaded = new(Load);

    /// <summary>The schema's text.</summary>
    public static string Text => System.Text.Encoding.UTF8.GetString(ReadBytes());

    /// <summary>Every fault of the document <paramref name="root"/> of <paramref name="context"/>'s file, in the order
    /// they stand in it; empty when the file keeps to the schema.</summary>
    internal static IReadOnlyList<LevelFileException> Check(LevelReadContext context, JsonElement root)
    {
        var (schema, document) = Loaded.Value;
        var results = schema.Evaluate(root, new EvaluationOptions { OutputFormat = OutputFormat.List });
        if (results.IsValid) return [];
        var words = new SchemaFaultText(document.RootElement, root);
        var faults = new List<(LevelFileException Fault, int Order)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var detail in results.Details ?? [])
        {
            if (detail.Errors is not { Count: > 0 } errors || IsTrial(detail.EvaluationPath.ToString())) continue;
            var pointer = detail.InstanceLocation.ToString();
            var path = words.PathOf(pointer);
            foreach (var (keyword, message) in errors)
                foreach (var text in words.Describe(pointer, Fragment(detail.SchemaLocation), keyword, message))
                    if (seen.Add(path + "\n" + text)) faults.Add((context.Fault(path, text), faults.Count));
        }
        return faults.OrderBy(f => f.Fault.Line ?? 0).ThenBy(f => f.Fault.Column ?? 0).ThenBy(f => f.Order).Select(f => f.Fault).ToList();
    }

    // The subschemas of "if" and "contains" are trials: their failures choose a branch or count a match, and are no faults.
    private static bool IsTrial(string evaluationPath)
    {
        var segments = evaluationPath.Split('/');
        for (var i = 1; i < segments.Length; i++)
            if (segments[i] is "if" or "contains" && segments[i - 1] is not ("properties" or "$defs")) return true;
        return false;
    }

    private static string Fragment(Uri location) => Uri.UnescapeDataString(location.Fragment.TrimStart('#'));

    private static (JsonSchema, JsonDocument) Load()
    {
        var text = Text;
        return (JsonSchema.FromText(text), JsonDocument.Parse(text));
    }

    private static byte[] ReadBytes()
    {
        var assembly = typeof(LevelSchema).Assembly;
        var suffix = "." + FileName.Replace('/', '.');
        var resource = assembly.GetManifestResourceNames().First(n => n.EndsWith(suffix, StringComparison.Ordinal));
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
