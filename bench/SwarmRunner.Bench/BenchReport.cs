using System.Globalization;

namespace SwarmRunner.Bench;

/// <summary>
/// Collects figures as table rows and prints each one also as a machine-readable line:
/// <c>RESULT suite.figure key=value … value=number unit=unit</c>.
/// </summary>
public sealed class BenchReport(string suite, TextWriter output)
{
    private readonly List<string[]> _rows = new();
    private string[]? _header;

    /// <summary>True once a suite has reported a failed check; the bench then exits with status 1.</summary>
    public bool Failed { get; private set; }

    /// <summary>Reports a failed check of the suite.</summary>
    public void Fail(string message)
    {
        Failed = true;
        output.WriteLine($"FAIL {suite}: {message}");
    }

    /// <summary>Sets the column titles of the table printed by <see cref="PrintTable"/>.</summary>
    public void Columns(params string[] titles) => _header = titles;

    /// <summary>Adds a table row.</summary>
    public void Row(params object[] cells) => _rows.Add(cells.Select(Format).ToArray());

    /// <summary>Prints one figure as a RESULT line.</summary>
    public void Result(string figure, double value, string unit, params (string Key, object Value)[] keys)
    {
        var parts = keys.Select(k => $"{k.Key}={Format(k.Value)}");
        output.WriteLine($"RESULT {suite}.{figure} {string.Join(' ', parts)}{(keys.Length > 0 ? " " : "")}value={Format(value)} unit={unit}");
    }

    /// <summary>Prints the table collected so far and clears it.</summary>
    public void PrintTable()
    {
        var all = _header is null ? _rows : _rows.Prepend(_header).ToList();
        if (all.Count == 0) return;
        var widths = new int[all.Max(r => r.Length)];
        foreach (var r in all)
            for (var i = 0; i < r.Length; i++) widths[i] = Math.Max(widths[i], r[i].Length);
        foreach (var (r, index) in all.Select((r, i) => (r, i)))
        {
            output.WriteLine(string.Join("  ", r.Select((c, i) => c.PadLeft(widths[i]))));
            if (index == 0 && _header is not null) output.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))));
        }
        output.WriteLine();
        _rows.Clear();
    }

    private static string Format(object value) => value switch
    {
        double d => d.ToString(Math.Abs(d) >= 100 ? "0.#" : "0.###", CultureInfo.InvariantCulture),
        float f => ((double)f).ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
