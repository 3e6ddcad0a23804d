namespace SwarmRunner.Desktop.Cli;

/// <summary>The parsed options, or the message saying why the command line was rejected.</summary>
internal sealed record OptionParseResult(Options? Options, string? Error)
{
    public bool Ok => Error is null;
}
