using System.Globalization;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tweens;

/// <summary>Writes a counter's integer into a label, only when the integer changes, so a running count allocates a
/// string only when the shown number moves.</summary>
internal sealed class CounterText(TextLabel label, CultureInfo? separators)
{
    public static readonly Func<object, int> Get = static o => ((CounterText)o)._value;
    public static readonly Action<object, int> Set = static (o, v) => ((CounterText)o).Write(v);

    private int _value;
    private bool _written;

    private void Write(int value)
    {
        if (_written && value == _value) return;
        _written = true;
        _value = value;
        label.Text = separators is null
            ? value.ToString(CultureInfo.InvariantCulture)
            : value.ToString("N0", separators);
    }
}
