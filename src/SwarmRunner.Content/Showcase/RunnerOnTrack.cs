using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Content.Showcase;

/// <summary>Carries its object along a track spline at a steady speed, hopping over the gap, and starts over at the end.</summary>
internal sealed class RunnerOnTrack : Component
{
    private double _distance;
    private float _share = 1f;
    private bool _airborne;

    public TrackSpline? Track { get; set; }

    /// <summary>Units per second along the track.</summary>
    public float Speed { get; set; } = 6.5f;

    /// <summary>Share of <see cref="Speed"/> to run at; the pace eases toward it so stops and starts look natural.</summary>
    public float TargetSpeedShare { get; set; } = 1f;

    /// <summary>The stretch without track (percent from, to) to jump over.</summary>
    public SplineRange Gap { get; set; }

    /// <summary>Highest point of the jump above the track.</summary>
    public float JumpHeight { get; set; } = 2.5f;

    /// <summary>Distance along the track at which the run starts, so a camera behind the runner sees track under it.</summary>
    public float StartDistance { get; set; } = 14f;

    /// <summary>Dust kicked up while running; it stops when the runner stands.</summary>
    public ParticleEffect? Dust { get; set; }

    /// <summary>How far along the track the runner is, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void OnStart() => _distance = StartDistance;

    protected override void OnFrame()
    {
        var track = Track ?? throw new InvalidOperationException($"{nameof(RunnerOnTrack)} on {Owner.Name} has no track.");
        var dt = Scene.Clock.DeltaTime;
        _share += (TargetSpeedShare - _share) * MathF.Min(1f, dt * 4f);
        // A runner asked to stop over the gap finishes the jump at full pace first.
        if (_airborne) _share = MathF.Max(_share, 1f);
        _distance = (_distance + Speed * _share * dt) % track.Length;
        if (Dust is not null) Dust.EmissionEnabled = _share > 0.3f;
        var percent = _distance / track.Length;
        Progress = (float)percent;
        var sample = track.Evaluate(percent);
        var position = sample.Position;
        // The jump starts a little before the gap and lands a little after it.
        var margin = 3.0 / track.Length;
        var from = Gap.From - margin;
        var to = Gap.To + margin;
        _airborne = percent > from && percent < to;
        if (_airborne)
        {
            var u = (float)((percent - from) / (to - from));
            position += sample.Up * (4 * JumpHeight * u * (1 - u));
        }
        Transform.SetPositionAndRotation(position, sample.Rotation);
    }
}
