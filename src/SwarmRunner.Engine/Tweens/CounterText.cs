using System.Globalization;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tweens;

/// <summary>Writes a counter's integer into a label when the integer changes or the label no longer shows it, so a
/// running count formats only when the shown number moves, and plain integers come from the label's shared texts.</summary>
internal sealed class CounterText(TextLabel label, CultureInfo? separators)
{
    public static readonly Func<object, int> Get = static o => ((CounterText)o)._value;
    public static readonly Action<object, int> Set = static (o, v) => ((CounterText)o).Write(v);

    private int _value;
    private string? _shown;

    private void Write(int value)
    {
        // A replayed counter may find its label rewritten by someone else since its last write.
        if (_shown is not null && value == _value && string.Equals(label.Text, _shown, StringComparison.Ordinal)) return;
        _value = value;
        _shown = separators is null ? TextLabel.IntegerText(value) : value.ToString("N0", separators);
        label.Text = _shown;
    }
}
