using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// The scene's physics over Jitter2. Each fixed step: pending collider and body changes are applied, transforms moved
/// by code are pushed to their bodies, the Jitter2 world steps, simulated bodies write their pose back to their
/// transforms, and trigger overlaps are found and turned into enter and exit calls.
/// <para>
/// Only solid colliders become Jitter2 bodies: static ones (no <see cref="Rigidbody"/>) and those of a simulated
/// Rigidbody. Triggers never collide physically. A trigger without a Rigidbody is a <em>volume</em>; every collider
/// on an object with a Rigidbody is a <em>mover</em>. Movers are tested against volumes after the step, so thousands
/// of trigger followers (parts on a moving parent) cost no Jitter2 body updates. A trigger contact therefore needs a
/// Rigidbody on one side; two movers, two volumes, or a volume and a static solid never report each other.
/// </para>
/// <para>
/// Many pieces knocked loose at once (parts leaving a body) are cheapest on <see cref="DebrisLayer"/>, or any layer set
/// apart from itself and from the body they left with <see cref="SetLayersCollide"/>: they then land on the level but
/// make no contacts among themselves, and look for ground in a tree of the static bodies alone. Call
/// <see cref="ReserveBodies"/> with the most bodies a level can hold while it is built: pieces then turn solid and back,
/// or are destroyed, on bodies taken from and given back to a reserve, allocating nothing.
/// </para>
/// Everything here runs on the main thread, inside <see cref="Scenes.Scene.Frame"/>.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<Collider> _statics = new();
    private readonly List<Rigidbody> _drifters = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyRigidbodies = new();
    private readonly List<Collider> _movers = new();
    private readonly List<Collider> _volumes = new();
    private readonly List<BodyLink> _links = new();
    private readonly DynamicTree _volumeTree = new(static (_, _) => false);
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly uint[] _layerMasks = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();
    private float _sleepDelay = 0.5f;

    /// <summary>Number of collision layers.</summary>
    public const int LayerCount = 32;

    /// <summary>
    /// A layer that ignores itself from the start (every other pair of layers collides): for pieces knocked loose in
    /// numbers that should land on everything else but not pile onto each other. Such pieces cost far less than ones
    /// that collide among themselves: no contacts between them, and continuous contacts only where they near the
    /// ground. Set it apart from more layers with <see cref="SetLayersCollide"/>, or let it collide with itself again.
    /// </summary>
    public const int DebrisLayer = LayerCount - 1;

    internal PhysicsWorld()
    {
        // Two continuous passes rather than Jitter2's four: each re-runs the broad phase while any body is fast near
        // something, and the later passes found nothing more for parts landing on the track.
        _world = new World { SubstepCount = 2, CcdIterations = 2 };
        _layerMasks[DebrisLayer] &= ~(1u << DebrisLayer);
        _world.DynamicTree.Filter = CanCollide;
    }

    /// <summary>
    /// The net for a scene that is never disposed: the Jitter2 world lives in unmanaged memory that only its Dispose
    /// frees, so a lost world would otherwise keep it for the life of the process.
    /// </summary>
    ~PhysicsWorld() => _world.Dispose();

    /// <summary>True once the Jitter2 world's memory has been freed; the world then steps no more.</summary>
    internal bool IsDisposed => _world.IsDisposed;

    /// <summary>Acceleration applied to dynamic bodies with <see cref="Rigidbody.UseGravity"/>; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Jitter2 substeps per physics step (2 by default, so resting contacts see 0.01 s steps at 50 Hz).</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    /// <summary>
    /// Continuous-contact passes per step for fast bodies (2 by default; Jitter2's own default is 4). A later pass
    /// finds contacts caused by the response to an earlier one, such as a fast body glancing off one surface into
    /// another within the same step.
    /// </summary>
    public int ContinuousPasses
    {
        get => _world.CcdIterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _world.CcdIterations = value;
        }
    }

    /// <summary>
    /// Seconds a simulated body must stay nearly still (below about 0.32 units and 0.32 radians per second) before it
    /// sleeps, 0.5 by default (Jitter2's own default is 1). A sleeping body costs nothing until something touches it or
    /// code moves it; a cloud of fallen parts that all sleep half a second sooner saved about a sixth of the step.
    /// </summary>
    public float SleepDelay
    {
        get => _sleepDelay;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(SleepDelay), value, $"{nameof(SleepDelay)} must not be negative.");
            _sleepDelay = value;
            var delay = TimeSpan.FromSeconds(value);
            foreach (var link in _links) link.Body.DeactivationTime = delay;
        }
    }

    /// <summary>Number of Jitter2 bodies (static and simulated) after the last step.</summary>
    public int BodyCount => _links.Count;

    /// <summary>Bodies waiting in the reserve for objects that need one; never more than the most <see cref="ReserveBodies"/> asked for.</summary>
    public int ReservedBodyCount => _spareLinks.Count + _staticSpares.Count + _freshLinks.Count;

    /// <summary>Number of colliders tested against the trigger volumes after the last step.</summary>
    public int MoverCount => _movers.Count;

    /// <summary>Number of trigger volumes after the last step.</summary>
    public int VolumeCount => _volumes.Count;

    /// <summary>
    /// Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> collide and report trigger contacts
    /// (the default for every pair of layers) or not. For example, parts knocked off a body can be kept from piling
    /// onto each other while still landing on the track.
    /// </summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (a is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(a), a, $"Layers are 0 to {LayerCount - 1}.");
        if (b is < 0 or >= LayerCount) throw new ArgumentOutOfRangeException(nameof(b), b, $"Layers are 0 to {LayerCount - 1}.");
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
        // Assigning the filter again makes Jitter2 rebuild its cached pairs under the new rule.
        _world.DynamicTree.Filter = CanCollide;
    }

    /// <summary>True when colliders on layers <paramref name="a"/> and <paramref name="b"/> interact.</summary>
    public bool LayersCollide(int a, int b) => (_layerMasks[a] & (1u << b)) != 0;

    /// <summary>
    /// Frees the Jitter2 world's unmanaged memory at once. The owning scene calls this as it is disposed, after its
    /// objects' destruction hooks have taken their colliders out; dispose the scene rather than its world. Calling it
    /// again does nothing.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs one fixed step of <paramref name="dt"/> seconds; only the scene's frame loop steps the world.</summary>
    /// <exception cref="ObjectDisposedException">The world has been disposed.</exception>
    internal void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_world.IsDisposed, this);
        ApplyChanges();
        DriftFollowers(dt);
        PushTransforms(dt);
        RenewStaticsBesideSleepers();
        SleepFreshSpares();
        _world.Step(dt, false);
        PullTransforms();
        FindTriggerOverlaps();
        DispatchTriggers();
    }

    internal void Register(Collider collider)
    {
        if (collider.World is not null) return;
        collider.World = this;
        collider.PrepareQueryShape(Shapes);
        collider.Active = false;
        SetRole(collider, ColliderRole.None);
        MarkDirty(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this) return;
        LeaveRole(collider);
        collider.World = null;
        // A shape still on a body comes back when that body is given back.
        collider.ReleaseShapes(Shapes);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.World is not null) return;
        rigidbody.World = this;
        RefreshDrift(rigidbody);
        MarkCollidersDirty(rigidbody);
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        if (rigidbody.World != this) return;
        if (rigidbody.Link is { } link) DestroyLink(link);
        rigidbody.World = null;
        RefreshDrift(rigidbody);
        MarkCollidersDirty(rigidbody);
    }

    /// <summary>
    /// Keeps <paramref name="rigidbody"/> in the list of followers that drift exactly while it is in this world and may
    /// drift; called whenever one of those changes. Only those are looked at in the step, not the thousands of parts
    /// carried by a body or waiting switched off.
    /// </summary>
    internal void RefreshDrift(Rigidbody rigidbody)
    {
        var drifts = rigidbody.World == this && rigidbody.MayDrift;
        if (drifts == rigidbody.DriftIndex >= 0) return;
        if (drifts)
        {
            rigidbody.DriftIndex = _drifters.Count;
            _drifters.Add(rigidbody);
            return;
        }
        var last = _drifters[^1];
        _drifters[rigidbody.DriftIndex] = last;
        last.DriftIndex = rigidbody.DriftIndex;
        _drifters.RemoveAt(_drifters.Count - 1);
        rigidbody.DriftIndex = -1;
    }

    private void DriftFollowers(float dt)
    {
        var gravity = Gravity;
        for (var i = 0; i < _drifters.Count; i++) _drifters[i].Drift(dt, gravity);
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.Queued) return;
        collider.Queued = true;
        _dirtyColliders.Add(collider);
    }

    private void MarkCollidersDirty(Rigidbody rigidbody)
    {
        // The colliders of an object being destroyed leave the world with it.
        if (rigidbody.Owner.IsDestroyed) return;
        var components = rigidbody.Owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.World == this) MarkDirty(c);
    }

    private void QueueLinkRebuild(Rigidbody rigidbody)
    {
        if (rigidbody.Queued) return;
        rigidbody.Queued = true;
        _dirtyRigidbodies.Add(rigidbody);
    }

    // Runs inside Jitter2's broad phase, on the main thread (the world is stepped single-threaded).
    private bool CanCollide(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return false;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ba is null || bb is null || ba == bb) return false;
        if (ba.Tag is not BodyLink la || bb.Tag is not BodyLink lb) return true;
        // Two static colliders never interact; keeping their pairs would only double the broad-phase work.
        if (la.IsStatic && lb.IsStatic) return false;
        var layerA = la.Layer >= 0 ? la.Layer : _shapeOwners.TryGetValue(sa, out var ca) ? ca.Layer : 0;
        var layerB = lb.Layer >= 0 ? lb.Layer : _shapeOwners.TryGetValue(sb, out var cb) ? cb.Layer : 0;
        return LayersCollide(layerA, layerB);
    }
}
