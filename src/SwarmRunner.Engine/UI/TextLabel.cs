using System.Globalization;

namespace SwarmRunner.Engine.UI;

/// <summary>
/// Text drawn in the element's rectangle. With <see cref="RichText"/> on, the text is split into runs by the
/// <see cref="UI.RichText"/> subset; off, it is one plain run. The runs are parsed again only when the text changes.
/// </summary>
public sealed class TextLabel : Graphic
{
    // Counters show the same few numbers over and over: each is formatted once and shared by every label.
    private static readonly string?[] SmallIntegers = new string?[1024];

    private readonly List<RichTextRun> _runs = new();
    private string _text = "";
    private bool _richText = true;
    private bool _runsStale = true;

    /// <summary>The text, markup included.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runsStale = true;
        }
    }

    /// <summary>
    /// Shows <paramref name="value"/> as a plain invariant integer. The text of a number from 0 to 1023 is made once
    /// and reused, so a label counting within that range allocates nothing after each number has been shown once.
    /// </summary>
    public void SetInteger(int value) => Text = IntegerText(value);

    /// <summary>The plain invariant text of <paramref name="value"/>, shared for small non-negative numbers.</summary>
    internal static string IntegerText(int value)
    {
        if ((uint)value >= (uint)SmallIntegers.Length) return value.ToString(CultureInfo.InvariantCulture);
        // Scenes on other threads may race here; at worst both make the same string.
        return SmallIntegers[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Font size in canvas pixels.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Whether the size and colour tags are interpreted.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            _runsStale = true;
        }
    }

    /// <summary>The text split into runs, for the painter.</summary>
    public IReadOnlyList<RichTextRun> Runs
    {
        get
        {
            if (_runsStale)
            {
                if (_richText) UI.RichText.Parse(_text, _runs);
                else
                {
                    _runs.Clear();
                    if (_text.Length > 0) _runs.Add(new RichTextRun(_text));
                }
                _runsStale = false;
            }
            return _runs;
        }
    }
}
