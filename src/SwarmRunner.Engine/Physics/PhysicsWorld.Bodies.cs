using System.Numerics;
using Jitter2.Dynamics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float ScaleTolerance = 1e-5f;
    private const int ShapesTakenOffOneByOne = 8;

    /// <summary>Classifies colliders whose activity, shape, trigger flag or rigidbody changed, and rebuilds their bodies.</summary>
    private void ApplyChanges()
    {
        // A collider switched on is told by the scene (switched-off parts wait by the thousand, never looked at); one
        // switched off is seen here, or for movers in the trigger pass.
        CheckActivity(_volumes);
        CheckActivity(_statics);
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (!NearlyEqual(ObjectScale(link.Transform), link.SyncedScale))
                foreach (var c in link.Colliders) MarkDirty(c);
        }
        ApplyQueuedChanges();
    }

    /// <summary>Handles the colliders and rigidbodies queued since the last step (new ones, changed shapes or flags).</summary>
    private void ApplyQueuedChanges()
    {
        // Classifying may queue more work (a rigidbody's body to rebuild), so walk the lists by index.
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            c.Queued = false;
            if (c.World == this) Classify(c);
        }
        _dirtyColliders.Clear();
        for (var i = 0; i < _dirtyRigidbodies.Count; i++) RebuildLink(_dirtyRigidbodies[i]);
        _dirtyRigidbodies.Clear();
        EnsurePairRoom(_movers.Count);
    }

    /// <summary>Queues a collider that the scene switched on for classification at the next step, if it is on now and was
    /// off when last classified.</summary>
    internal void NoticeSwitchedOn(Collider c)
    {
        if (c.IsActiveAndEnabled != c.Active) MarkDirty(c);
    }

    private void CheckActivity(List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsActiveAndEnabled != c.Active) MarkDirty(c);
        }
    }

    private void Classify(Collider c)
    {
        LeaveRole(c);
        c.Active = c.IsActiveAndEnabled;
        if (!c.Active || c is MeshCollider { HasTriangles: false })
        {
            SetRole(c, ColliderRole.None);
            return;
        }

        var rb = c.Owner.GetComponent<Rigidbody>();
        if (rb?.World != this) rb = null;
        if (rb is not null && c is MeshCollider)
            throw new InvalidOperationException(
                $"{nameof(MeshCollider)} on '{c.Owner.Name}' cannot move with a {nameof(Rigidbody)}; give the object box, sphere or capsule colliders.");

        c.ComputePose(out _, out _, out var scale);
        c.UpdateQueryShape(scale);
        if (rb is not null)
        {
            SetRole(c, ColliderRole.Mover);
            if (!c.IsTrigger) QueueLinkRebuild(rb);
        }
        else if (c.IsTrigger)
        {
            SetRole(c, ColliderRole.Volume);
            c.Volume ??= new VolumeProxy(c);
            UpdateVolume(c);
            _volumeTree.AddProxy(c.Volume, false);
        }
        else
        {
            SetRole(c, ColliderRole.Static);
            CreateStaticLink(c);
        }
    }

    private List<Collider>? ListOf(ColliderRole role) => role switch
    {
        ColliderRole.Mover => _movers,
        ColliderRole.Volume => _volumes,
        ColliderRole.Static => _statics,
        _ => null,
    };

    private void SetRole(Collider c, ColliderRole role)
    {
        c.Role = role;
        // A collider out of play is in no list: the step never looks at it, and the scene says when it is switched on.
        if (ListOf(role) is not { } list) return;
        c.RoleIndex = list.Count;
        list.Add(c);
    }

    /// <summary>Takes a collider out of its role's list and out of the tree or body it was part of.</summary>
    private void LeaveRole(Collider c)
    {
        if (c.RoleIndex < 0) return;
        RemoveAt(ListOf(c.Role)!, c);
        switch (c.Role)
        {
            case ColliderRole.Mover:
                // An object being destroyed gives its body back as its rigidbody goes; nothing is left to rebuild.
                if (c.Link?.Rigidbody is { } rb && !rb.Owner.IsDestroyed) QueueLinkRebuild(rb);
                break;
            case ColliderRole.Volume:
                _volumeTree.RemoveProxy(c.Volume!);
                break;
            case ColliderRole.Static:
                if (c.Link is { } link) DestroyLink(link);
                break;
        }
        c.Role = ColliderRole.None;
    }

    private static void RemoveAt(List<Collider> list, Collider c)
    {
        var last = list[^1];
        list[c.RoleIndex] = last;
        last.RoleIndex = c.RoleIndex;
        list.RemoveAt(list.Count - 1);
        c.RoleIndex = -1;
    }

    /// <summary>Gives a rigidbody a Jitter2 body made anew of its solid movers, or none when it has no solid collider.</summary>
    private void RebuildLink(Rigidbody rb)
    {
        rb.Queued = false;
        if (rb.Link is { } old)
        {
            rb.KeepVelocity(old.Body);
            // Kept awake for the new body: a sleeping spare would meet the ground only from its second step on, and a
            // body rebuilt at every step (its scale changing) would never stand on it.
            DestroyLink(old, handOff: true);
        }
        BuildLink(rb);
        ParkHandoff();
    }

    private void BuildLink(Rigidbody rb)
    {
        if (rb.World != this || !rb.Owner.ActiveInHierarchy || rb.Owner.IsDestroyed) return;

        BodyLink? link = null;
        var components = rb.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { Role: ColliderRole.Mover, IsTrigger: false } c || c.World != this) continue;
            link ??= CreateLink(rb.Transform, rb);
            AddColliderShapes(link, c);
        }
        if (link is null) return;

        var body = link.Body;
        var smallest = float.MaxValue;
        foreach (var c in link.Colliders)
        {
            var size = c.Bounds.Size;
            smallest = MathF.Min(smallest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }
        link.FastStep = 0.25f * smallest;
        body.SetMassInertia(rb.Mass);
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.AllowedMotion;
        body.Damping = (rb.LinearDamping, rb.AngularDamping);
        body.Velocity = rb.StoredVelocity;
        body.AngularVelocity = rb.StoredAngularVelocity;
        rb.Link = link;
        RefreshDrift(rb);
        CountSimulated(link, 1);
    }

    /// <summary>Gives a static solid collider a body: a sleeping spare one, checked before the step, unless <paramref name="awake"/>.</summary>
    private void CreateStaticLink(Collider c, bool awake = false)
    {
        var link = CreateLink(c.Transform, null, awake);
        AddColliderShapes(link, c);
        AddStaticProxy(link);
        if (!link.Body.IsActive) _staticsOnSleepingBodies.Add(link);
    }

    /// <summary>A link from the reserve, or a new one, standing for <paramref name="transform"/>'s object at its pose.</summary>
    private BodyLink CreateLink(Transform transform, Rigidbody? rb, bool awake = false)
    {
        var link = TakeLink(awake, forStatic: rb is null);
        link.Attach(transform, rb);
        var body = link.Body;
        body.DeactivationTime = TimeSpan.FromSeconds(_sleepDelay);
        body.MotionType = rb is null ? MotionType.Static : rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        link.SyncedPosition = transform.Position;
        link.SyncedRotation = transform.Rotation;
        link.SyncedScale = ObjectScale(transform);
        body.Position = link.SyncedPosition;
        body.Orientation = link.SyncedRotation;
        link.Slot = _links.Count;
        _links.Add(link);
        return link;
    }

    private void AddColliderShapes(BodyLink link, Collider c)
    {
        _shapeScratch.Clear();
        c.AddBodyShapes(link.SyncedScale, _shapeScratch);
        link.Layer = link.Layer == -2 || link.Layer == c.Layer ? c.Layer : -1;
        foreach (var shape in _shapeScratch)
        {
            // The broad-phase filter looks the owner up while the shape is added.
            _shapeOwners[shape] = c;
            link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            link.Shapes.Add(shape);
        }
        link.Colliders.Add(c);
        c.Link = link;
    }

    /// <summary>
    /// Takes the body out of play and gives the link back to the reserve (or, with <paramref name="handOff"/>, to the
    /// rebuilt rigidbody's next body): its shapes come off, ending its contacts, and it turns static, which stops it. The
    /// shapes stay with their colliders, or go to the spare shapes for a collider that has left the world. Whatever else
    /// the body's last use set (mass, gravity, damping, locks) the next one sets again.
    /// </summary>
    private void DestroyLink(BodyLink link, bool handOff = false)
    {
        var body = link.Body;
        var wasStatic = link.IsStatic;
        // Shape by shape, Jitter2 searches the body's shapes and contacts once per shape: a triangle mesh goes in one pass.
        if (link.Shapes.Count > ShapesTakenOffOneByOne) body.RemoveShapes(link.Shapes, MassInertiaUpdateMode.Preserve);
        else
        {
            foreach (var shape in link.Shapes) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        foreach (var shape in link.Shapes) _shapeOwners.Remove(shape);
        if (link.Proxy is { } proxy)
        {
            _staticTree.RemoveProxy(proxy);
            link.Proxy = null;
        }
        else if (link.Rigidbody?.Link == link) CountSimulated(link, -1);
        foreach (var c in link.Colliders)
        {
            if (c.Link == link) c.Link = null;
            if (c.World != this) c.ReleaseShapes(Shapes);
        }
        if (link.Rigidbody is { } rb && rb.Link == link)
        {
            rb.Link = null;
            RefreshDrift(rb);
        }
        // Jitter2 runs its continuous pass at every step while any body asks for it, even one that waits in the reserve.
        body.EnableCcd = false;
        body.MotionType = MotionType.Static;
        var last = _links[^1];
        _links[link.Slot] = last;
        last.Slot = link.Slot;
        _links.RemoveAt(_links.Count - 1);
        link.Slot = -1;
        link.Detach();
        if (handOff) _handoff = link;
        else Park(link, wasStatic);
    }

    /// <summary>
    /// Teleports every body whose transform was moved by code since the last exchange, and switches continuous
    /// contacts on for bodies about to move more than a quarter of their size in this step towards something they can
    /// hit. Left on at rest, Jitter2's continuous contacts hold a body a hair above the ground, where friction cannot
    /// stop it sliding.
    /// </summary>
    private void PushTransforms(float dt)
    {
        var gravityStep = Gravity * dt;
        RefreshLayersMeetingSimulated();
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            var t = link.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != link.SyncedPosition || rotation != link.SyncedRotation)
            {
                link.Body.Position = position;
                link.Body.Orientation = rotation;
                link.SyncedPosition = position;
                link.SyncedRotation = rotation;
                if (link.IsStatic) MoveStaticProxy(link);
            }

            var body = link.Body;
            var continuous = false;
            if (link.Rigidbody is { ContinuousCollision: true, IsKinematic: false } rb && IsAwake(body))
            {
                var v = body.Velocity;
                if (rb.UseGravity) v += gravityStep;
                var reach = v.Length() * dt;
                continuous = reach > link.FastStep && NeedsContinuous(link, reach);
            }
            if (body.EnableCcd != continuous) body.EnableCcd = continuous;
        }
    }

    /// <summary>Writes the pose of every awake simulated body back to its transform.</summary>
    private void PullTransforms()
    {
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (link.IsStatic || !link.Body.IsActive) continue;
            var t = link.Transform;
            t.SetPositionAndRotation(link.Body.Position, link.Body.Orientation);
            link.SyncedPosition = t.Position;
            link.SyncedRotation = t.Rotation;
        }
    }

    /// <summary>
    /// True when Jitter2 simulates the body in the next step: it is awake, or it has just been woken (made simulated,
    /// taken from the reserve, or moved or pushed by code) and Jitter2 wakes it at the start of that step.
    /// </summary>
    internal bool IsAwake(RigidBody body) => body.IsActive || _world.Islands.IsActive(body.Island);

    /// <summary>The transform's scale along its own axes, read from the world matrix.</summary>
    private static Vector3 ObjectScale(Transform t) => Collider.ScaleOf(t.LocalToWorld);

    private static bool NearlyEqual(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= ScaleTolerance && MathF.Abs(a.Y - b.Y) <= ScaleTolerance && MathF.Abs(a.Z - b.Z) <= ScaleTolerance;
}
