using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Graphics;

/// <summary>
/// A particle effect simulated on the CPU in its frame hook, from a fixed pool (no allocation while it runs).
/// Particles live in world space: moving the effect moves where new ones start, not the ones already flying.
/// Playing runs cycles of <see cref="Duration"/> seconds (one, or endless with <see cref="Loop"/>); each cycle starts
/// with a burst of <see cref="BurstCount"/> and emits <see cref="RateOverTime"/> per second while
/// <see cref="EmissionEnabled"/> is on. Renderers read <see cref="Particles"/>. Sizes and speeds are in world units,
/// regardless of the object's scale.
/// </summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Downward acceleration in units per second squared at a gravity modifier of 1.</summary>
    public const float Gravity = 9.81f;

    // Made at the start hook (or a first emission before it), so an effect set up with its own size never allocates
    // the default one, and one first played during a run allocates nothing then.
    private Particle[] _pool = [];
    private int _maxParticles = 128;
    private int _count;
    private bool _playing;
    private float _cycleTime;
    private float _emitCarry;
    private float _duration = 1f;

    /// <summary>Size of the particle pool; emission beyond it is dropped. Shrinking drops the newest particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == _maxParticles) return;
            _maxParticles = value;
            if (_pool.Length == 0) return;
            var pool = new Particle[value];
            _count = Math.Min(_count, value);
            Array.Copy(_pool, pool, _count);
            _pool = pool;
        }
    }

    /// <summary>When set, the effect starts playing as its start hook runs. Off by default: an effect plays only when
    /// asked (<see cref="Play"/>), so set it for one that must run from the start (dust under a runner).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Seconds one cycle lasts; positive.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle cycle must last a positive time.");
    }

    /// <summary>Repeats cycles until stopped.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>The emission switch: while off, playing emits nothing but particles already out live on.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Speed each particle leaves with, in units per second.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Diameter of each particle.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; the colour eases linearly from <see cref="StartColor"/>.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Fraction of <see cref="Gravity"/> pulling the particles down; 0 lets them fly straight.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere or disc particles start from; 0 starts them all at the object's position.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>The live particles, for renderers; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or, without <see cref="Loop"/>, until the cycle has
    /// ended and its last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Starts a cycle from its beginning (with its burst), also when already playing.</summary>
    public void Play()
    {
        _playing = true;
        _cycleTime = 0;
        _emitCarry = 0;
        if (EmissionEnabled) Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles already out live on unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, as far as the pool has room, playing or not.</summary>
    public void Emit(int count)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var random = Scene.Random;
        if (_pool.Length == 0 && count > 0) _pool = new Particle[_maxParticles];
        for (var i = 0; i < count && _count < _pool.Length; i++)
        {
            Vector3 offset, direction;
            if (Shape == ParticleShape.Sphere)
            {
                offset = random.InsideUnitSphere * ShapeRadius;
                direction = RandomDirection(random);
            }
            else
            {
                var disc = random.InsideUnitCircle * ShapeRadius;
                offset = new Vector3(disc.X, disc.Y, 0);
                var cosTheta = 1 - random.Value * (1 - MathF.Cos(ConeAngle * MathF.PI / 180f));
                var sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
                var phi = random.Range(0f, MathF.Tau);
                direction = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
            }
            _pool[_count++] = new Particle
            {
                Position = position + Vector3.Transform(offset, rotation),
                Velocity = Vector3.Transform(direction, rotation) * StartSpeed,
                Size = StartSize,
                Color = StartColor,
                Lifetime = StartLifetime,
            };
        }
    }

    /// <inheritdoc/>
    protected internal override void OnStart()
    {
        if (_pool.Length == 0) _pool = new Particle[_maxParticles];
        if (PlayOnStart) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnFrame() => Step(Scene.Clock.DeltaTime);

    private void Step(float dt)
    {
        var fall = Gravity * GravityModifier * dt;
        var start = StartColor.ToVector4();
        var change = EndColor.ToVector4() - start;
        var pool = _pool;
        for (var i = 0; i < _count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to a renderer, so the last particle fills the hole.
                p = pool[--_count];
                continue;
            }
            p.Velocity.Y -= fall;
            p.Position += p.Velocity * dt;
            var c = start + change * (p.Age / p.Lifetime);
            p.Color = new Color(c.X, c.Y, c.Z, c.W);
            i++;
        }

        if (!_playing) return;
        _cycleTime += dt;
        if (Loop)
        {
            for (; _cycleTime >= _duration; _cycleTime -= _duration)
                if (EmissionEnabled) Emit(BurstCount);
        }
        else if (_cycleTime >= _duration)
        {
            // The single cycle is over; the effect plays on until its last particle has died.
            if (_count == 0) _playing = false;
            return;
        }
        if (!EmissionEnabled) return;
        _emitCarry += RateOverTime * dt;
        var due = (int)_emitCarry;
        _emitCarry -= due;
        Emit(due);
    }

    private static Vector3 RandomDirection(RandomSource random)
    {
        while (true)
        {
            var v = random.InsideUnitSphere;
            var length = v.Length();
            if (length > 1e-3f) return v / length;
        }
    }
}
