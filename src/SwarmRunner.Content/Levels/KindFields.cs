namespace SwarmRunner.Content.Levels;

/// <summary>The field table of a kind made of several parts: the public fields of its components and fields of its own.</summary>
internal static class KindFields
{
    /// <summary>All of <paramref name="parts"/> in one table; two parts naming one field is a mistake in the kind.</summary>
    public static IReadOnlyDictionary<string, Type> Of(params IReadOnlyDictionary<string, Type>[] parts)
    {
        var fields = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var part in parts)
            foreach (var (name, type) in part)
                if (!fields.TryAdd(name, type))
                    throw new ArgumentException($"Two parts of one kind both have a field \"{name}\".", nameof(parts));
        return fields;
    }
}
