using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// Makes the colliders of its object move as one physics body. While the object has at least one active solid
/// collider it is simulated by Jitter2: dynamic (gravity, contacts, velocity) or kinematic (moved by its transform
/// or its velocity, pushing dynamic bodies). While all its colliders are triggers it is a light follower: no Jitter2
/// body, its transform (or a moving parent) places it and its triggers are tested against the trigger volumes of the
/// scene. A dynamic follower that has a velocity or gravity drifts by it, touching nothing; a follower at rest with
/// gravity off (a part carried by its parent) costs only the trigger test. The velocity carries over both ways when
/// the body turns solid or back.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private RotationLocks _rotationLocks;
    private bool _continuousCollision = true;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal BodyLink? Link;
    internal bool Queued;

    /// <summary>Index in the world's list of followers that drift, or -1.</summary>
    internal int DriftIndex = -1;

    /// <summary>A kinematic body is moved only by code (its transform or its velocity) and is not pushed by contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Link is { } link) link.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            World?.RefreshDrift(this);
        }
    }

    /// <summary>Whether the world's gravity pulls a dynamic body (on by default).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Link is { } link) link.Body.AffectedByGravity = value;
            World?.RefreshDrift(this);
        }
    }

    /// <summary>Mass of a dynamic body (1 by default); must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(Mass), value, $"{nameof(Rigidbody)}.{nameof(Mass)} must be positive.");
            _mass = value;
            if (Link is { } link) link.Body.SetMassInertia(value);
        }
    }

    /// <summary>
    /// Jitter2's continuous contacts for a dynamic body while it moves more than a quarter of its size in one step:
    /// contacts are found before the shapes meet, so a small fast body stops on the surface instead of sinking in.
    /// On by default: without it, spheres of radius 0.05 dropped from two units sank through the seam between two
    /// track boxes about half the time.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set => _continuousCollision = value;
    }

    /// <summary>Fraction of the linear velocity a simulated body loses every physics step, 0 (the default) to 1.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Clamp(value, 0f, 1f);
            if (Link is { } link) link.Body.Damping = (_linearDamping, _angularDamping);
        }
    }

    /// <summary>
    /// Fraction of the angular velocity a simulated body loses every physics step, 0 to 1 (0.05 by default). Jitter2
    /// has no rolling resistance, so without this a sphere nudged on landing would roll on for ever.
    /// </summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Math.Clamp(value, 0f, 1f);
            if (Link is { } link) link.Body.Damping = (_linearDamping, _angularDamping);
        }
    }

    /// <summary>World axes the body may not turn about, whatever hits it; code may still set its rotation.</summary>
    public RotationLocks RotationLocks
    {
        get => _rotationLocks;
        set
        {
            _rotationLocks = value;
            if (Link is { } link) link.Body.AllowedMotion = AllowedMotion;
        }
    }

    /// <summary>Shorthand for locking (true) or freeing (false) rotation about every axis.</summary>
    public bool FreezeRotation
    {
        get => _rotationLocks == RotationLocks.All;
        set => RotationLocks = value ? RotationLocks.All : RotationLocks.None;
    }

    /// <summary>True while the body is simulated by Jitter2 (it has an active solid collider).</summary>
    public bool IsSimulated => Link is not null;

    /// <summary>
    /// True while the simulated body sleeps: it stayed nearly still for <see cref="PhysicsWorld.SleepDelay"/> and costs
    /// nothing until something touches it, code moves it or its velocity is set.
    /// </summary>
    public bool IsSleeping => Link is { } link && !World!.IsAwake(link.Body);

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Link is { } link ? link.Body.Velocity : _velocity;
        set
        {
            if (Link is { } link) link.Body.Velocity = value;
            else
            {
                _velocity = value;
                World?.RefreshDrift(this);
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second about its direction.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.Body.AngularVelocity : _angularVelocity;
        set
        {
            if (Link is { } link) link.Body.AngularVelocity = value;
            else
            {
                _angularVelocity = value;
                World?.RefreshDrift(this);
            }
        }
    }

    /// <summary>Changes the velocity at once by <paramref name="change"/>, whatever the mass; wakes a sleeping body.</summary>
    public void AddVelocityChange(Vector3 change) => Velocity += change;

    /// <summary>Pushes a dynamic body with <paramref name="force"/> (newtons) for the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Link is { } link)
        {
            JVector f = force;
            link.Body.AddForce(in f);
        }
    }

    internal MotionAxes AllowedMotion
    {
        get
        {
            var axes = MotionAxes.Linear;
            if ((_rotationLocks & RotationLocks.X) == 0) axes |= MotionAxes.AngularX;
            if ((_rotationLocks & RotationLocks.Y) == 0) axes |= MotionAxes.AngularY;
            if ((_rotationLocks & RotationLocks.Z) == 0) axes |= MotionAxes.AngularZ;
            return axes;
        }
    }

    /// <summary>Called by the world as the Jitter2 body goes away, so the motion carries over to the follower.</summary>
    internal void KeepVelocity(RigidBody body)
    {
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>
    /// True for a follower that drifts: dynamic, with gravity or a velocity. Parts carried by a parent are kinematic or at
    /// rest without gravity, and a switched-off spare is left at rest, so the world's step never looks at them.
    /// </summary>
    internal bool MayDrift => Link is null && !_isKinematic && (_useGravity || _velocity != Vector3.Zero || _angularVelocity != Vector3.Zero);

    /// <summary>Moves a follower that drifts by its own velocity (and gravity) for <paramref name="dt"/> seconds, while active.</summary>
    internal void Drift(float dt, Vector3 gravity)
    {
        if (!IsActiveAndEnabled) return;
        if (_useGravity) _velocity += gravity * dt;
        if (_velocity != Vector3.Zero) Transform.Position += _velocity * dt;
        if (_angularVelocity == Vector3.Zero) return;
        var spin = _angularVelocity.Length();
        Transform.Rotation = Quaternion.CreateFromAxisAngle(_angularVelocity / spin, spin * dt) * Transform.Rotation;
    }

    /// <summary>Joins the scene's physics world; the colliders of this object become its parts.</summary>
    protected internal override void OnCreate() => Scene.Physics.Register(this);

    /// <summary>Leaves the physics world.</summary>
    protected internal override void OnDestroyed() => World?.Unregister(this);
}
