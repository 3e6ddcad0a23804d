namespace SwarmRunner.Content.Sounds;

/// <summary>
/// Steps an <see cref="Envelope"/> one sample at a time with additions and one multiplication, giving the same
/// levels as <see cref="Envelope.Level"/> without its exponential per sample.
/// </summary>
public struct EnvelopeCursor
{
    private readonly double _attackSamples;
    private readonly double _sustain;
    private readonly double _decayFactor;
    private readonly double _gateSamples;
    private readonly double _releaseSamples;
    private double _level;
    private double _releaseFrom;
    private long _index;

    /// <summary>Starts <paramref name="envelope"/> for a gate of <paramref name="gate"/> seconds.</summary>
    public EnvelopeCursor(Envelope envelope, double gate, double sampleRate)
    {
        _attackSamples = envelope.Attack * sampleRate;
        _sustain = envelope.Sustain;
        _decayFactor = envelope.Decay > 0 ? Math.Exp(-4.6 / (envelope.Decay * sampleRate)) : 0;
        _gateSamples = gate * sampleRate;
        _releaseSamples = envelope.Release * sampleRate;
        _level = 0;
        _releaseFrom = 0;
        _index = 0;
    }

    /// <summary>The level of the current sample; advances to the next one.</summary>
    public double Next()
    {
        var i = _index++;
        if (i < _gateSamples)
        {
            if (i < _attackSamples) _level = i / _attackSamples;
            else if (_decayFactor == 0) _level = _sustain;
            else if (i - 1 < _attackSamples) _level = _sustain + (1 - _sustain) * Math.Pow(_decayFactor, i - _attackSamples);
            else _level = _sustain + (_level - _sustain) * _decayFactor;
            _releaseFrom = _level;
            return _level;
        }
        var r = i - _gateSamples;
        if (r >= _releaseSamples) return 0;
        // The level held at the gate's end falls along a parabola to exact silence.
        var fall = 1 - r / _releaseSamples;
        return _releaseFrom * fall * fall;
    }
}
