using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.UI;

/// <summary>
/// A bar showing a value between a minimum and a maximum. The fill element's right anchor follows the value
/// (left anchor at 0), so the painter draws the fill image as any other image; the background is drawn as is.
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fill;

    /// <summary>The image behind the fill.</summary>
    public Image? Background { get; set; }

    /// <summary>The element stretched from the left edge to the value's fraction of the width.</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateFill();
        }
    }

    /// <summary>The smallest value; raising it above the value raises the value.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            if (_max < _min) _max = _min;
            Value = _value;
        }
    }

    /// <summary>The largest value; lowering it below the value lowers the value.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            if (_min > _max) _min = _max;
            Value = _value;
        }
    }

    /// <summary>The value, always clamped to [<see cref="MinValue"/>, <see cref="MaxValue"/>].</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, _min, _max);
            UpdateFill();
        }
    }

    /// <summary>The value as a fraction from 0 (minimum) to 1 (maximum); 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    private void UpdateFill()
    {
        if (_fill is null) return;
        _fill.AnchorMin = _fill.AnchorMin with { X = 0f };
        _fill.AnchorMax = _fill.AnchorMax with { X = NormalizedValue };
    }
}
