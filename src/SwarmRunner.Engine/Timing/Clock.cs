namespace SwarmRunner.Engine.Timing;

/// <summary>Game time (follows the time scale), real time (does not) and the deltas of the current frame.</summary>
public sealed class Clock
{
    private double _time;
    private double _realTime;

    /// <summary>Seconds of game time since the scene started.</summary>
    public float Time => (float)_time;

    /// <summary>Game time in double precision, for comparisons that must not drift.</summary>
    public double TimePrecise => _time;

    /// <summary>Seconds of real time since the scene started, unaffected by the time scale.</summary>
    public float RealTime => (float)_realTime;

    /// <summary>Real time in double precision.</summary>
    public double RealTimePrecise => _realTime;

    /// <summary>Game seconds of the current frame (capped, then scaled); the fixed step inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of the current frame, also inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the game clock accepts, so that a stall does not run hundreds of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Multiplies game time; 0 pauses it, real time goes on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.") : value;
    }

    private float _timeScale = 1f;

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics-step hooks and the world step run.</summary>
    public bool InFixedStep { get; private set; }

    internal void Advance(float realDelta)
    {
        // A NaN would poison game and real time for the rest of the scene, so it is refused with the negative ones.
        if (!(realDelta >= 0) || float.IsInfinity(realDelta))
            throw new ArgumentOutOfRangeException(nameof(realDelta), realDelta, "A frame lasts a finite, non-negative time.");
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        _realTime += realDelta;
        _time += FrameDeltaTime;
        FrameCount++;
    }

    internal void BeginFixedStep() => InFixedStep = true;

    internal void EndFixedStep() => InFixedStep = false;
}
