using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// Makes the colliders of its object move as one physics body. While the object has at least one active solid
/// collider it is simulated by Jitter2: dynamic (gravity, contacts, velocity) or kinematic (moved by its transform
/// or its velocity, pushing dynamic bodies). While all its colliders are triggers it is a light follower: the
/// transform (or a moving parent) places it, nothing is simulated, and its triggers are tested against the trigger
/// volumes of the scene. Velocity set on a follower is kept and handed to the body when it becomes simulated.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private RotationLocks _rotationLocks;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal BodyLink? Link;
    internal bool Queued;

    /// <summary>A kinematic body is moved only by code (its transform or its velocity) and is not pushed by contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Link is { } link) link.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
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

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Link is { } link ? link.Body.Velocity : _velocity;
        set
        {
            if (Link is { } link) link.Body.Velocity = value;
            else _velocity = value;
        }
    }

    /// <summary>Angular velocity in world space, radians per second about its direction.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.Body.AngularVelocity : _angularVelocity;
        set
        {
            if (Link is { } link) link.Body.AngularVelocity = value;
            else _angularVelocity = value;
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

    /// <summary>Joins the scene's physics world; the colliders of this object become its parts.</summary>
    protected internal override void OnCreate() => Scene.Physics.Register(this);

    /// <summary>Leaves the physics world.</summary>
    protected internal override void OnDestroyed() => World?.Unregister(this);
}
