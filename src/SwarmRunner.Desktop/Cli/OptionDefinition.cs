namespace SwarmRunner.Desktop.Cli;

/// <summary>
/// One command-line option: its name, the placeholder of its value (null for a flag), its help line and how it is
/// applied. <paramref name="Apply"/> returns an error message for a bad value, or null.
/// </summary>
internal sealed record OptionDefinition(string Name, string? ValueName, string Help, Func<Options, string?, string?> Apply);
