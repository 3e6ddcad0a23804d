using System.Globalization;
using SwarmRunner.Content.Levels;

namespace SwarmRunner.Desktop.Cli;

/// <summary>--check-level: checks a level file the way the game reads one and tells the result.</summary>
internal static class LevelCheckCommand
{
    /// <summary>Checks the level file at <paramref name="path"/> and prints the result on standard output: a summary and
    /// 0 when it is clean; each fault on a line of its own (its file, line, column, JSON path and the fault), a count
    /// and 1 when it is not or cannot be read.</summary>
    public static int Run(string path, GuardedOutput output)
    {
        var faults = LevelFileCheck.Check(path, out var level);
        if (faults.Count > 0)
        {
            foreach (var fault in faults) output.Line(fault.Message);
            output.Line(faults.Count == 1 ? $"{path}: 1 fault" : $"{path}: {faults.Count} faults");
            return 1;
        }
        output.Line(string.Create(CultureInfo.InvariantCulture,
            $"{path}: a clean level file: {level!.Track.Points.Count} track points, {level.Track.Gaps.Count} gaps, {level.Objects.Count} objects"));
        return 0;
    }
}
