using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SwarmRunner.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Links whose bodies wait, static and without shapes, for the next object that needs one. Jitter2 cannot take a
    // removed body back, and a new one allocates the body and its contact tables again, so bodies given back stay here.
    // Spares sleep: they cost nothing per step. Fresh ones, made by ReserveBodies since the last step, are still awake as
    // a new body is, and are put to sleep before the step if nothing took them.
    private readonly List<BodyLink> _spareLinks = new();

    // Bodies static colliders gave back, apart from the others, for the static colliders of the next level. A scene
    // destroys a level's objects last made first, so taken back last given first, the next level's n-th static gets the
    // last level's n-th body: each body serves the n-th static of every level, and its contact set soon has room for the
    // most contacts any of them had. Mixed with the parts' bodies, a level's statics got them in no such order.
    private readonly List<BodyLink> _staticSpares = new();
    private readonly List<BodyLink> _freshLinks = new();

    // The most bodies ever asked for: a reserve holding that many lets further bodies given back leave Jitter2's world,
    // so a level with more static bodies than the reserve holds does not leave them piled up in it.
    private int _reserveLimit;

    // A part lying on the track touches it once, twice across a seam, a third time against a wall.
    private const int ContactsPerReservedBody = 3;

    /// <summary>Contacts Jitter2's world tables have been grown to hold at once.</summary>
    private int _contactRoom;

    /// <summary>The link a rigidbody being rebuilt has just given back, awake, for its new body.</summary>
    private BodyLink? _handoff;

    /// <summary>Spare shapes for colliders that need one.</summary>
    internal readonly ShapePool Shapes = new();

    /// <summary>
    /// Makes room for at least <paramref name="count"/> bodies (static and simulated) now, so that bodies appearing
    /// later in play, such as a burst of parts knocked off at once, allocate nothing. The bodies are made here, each with
    /// room for three contacts of its own, and wait in a reserve, along with as many sphere shapes for the colliders that
    /// need one and as many for the trigger tests of colliders that join the world later (first switched on in play); a
    /// body given back (its last solid collider turned into a trigger, switched off or destroyed, or its rigidbody
    /// destroyed) returns to the reserve. The trigger tables get room for as many colliders on rigidbodies, each inside
    /// two volumes, and Jitter2's world-wide contact tables room for a contact per body. Growing Jitter2's tables past a
    /// few hundred bodies allocates large arrays, and with thousands of objects in the scene the collection that can
    /// follow cost several milliseconds in the frame it happened. Call it while the level is built: it costs about five
    /// microseconds per body, and the bodies left in the reserve go to sleep before the next step, costing nothing after.
    /// <para>
    /// A body that becomes simulated takes a sleeping one from the reserve, which Jitter2 wakes at the start of the next
    /// step, as it wakes any body: in that first step it meets only awake bodies, and sleeping and static ones from the
    /// second step on. A part leaving a body in the air moves exactly as it would with a new body. A static collider takes
    /// a sleeping one too, so the bodies of one level's statics serve the next level's with the contact tables they grew;
    /// Jitter2 never wakes a static body again, and a sleeping static body meets only awake bodies, as a new one does
    /// except that a new one also wakes the sleeping bodies it is placed onto. Where a sleeping body lies in its way at the
    /// step, the static collider gets a new body before that step.
    /// </para>
    /// </summary>
    public void ReserveBodies(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _reserveLimit = Math.Max(_reserveLimit, count);
        var extra = count - _links.Count - ReservedBodyCount;
        if (extra > 0)
        {
            var first = _freshLinks.Count;
            Shapes.EnsureSphereRoom(extra);
            for (var i = 0; i < extra; i++)
            {
                var link = NewLink();
                // Far below everything and apart from each other, so they make no pairs while they hold a shape.
                link.Body.Position = new JVector(i * 2f, -100_000f, 0);
                link.Body.AddShape(new SphereShape(0.5f), MassInertiaUpdateMode.Preserve);
                JitterContacts.MakeRoom(link.Body, ContactsPerReservedBody);
                _freshLinks.Add(link);
            }
            // All in the tree at once first, so that it grows to hold them all; then the shapes come off again.
            for (var i = first; i < _freshLinks.Count; i++)
            {
                var body = _freshLinks[i].Body;
                var shape = (SphereShape)body.Shapes[0];
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                Shapes.KeepForBody(shape);
                // And one for the trigger tests of a collider that joins the world later, first switched on in play.
                Shapes.Return(ShapeKind.Sphere, new SphereShape(0.5f));
            }
        }
        GrowContactTables(count);
        _links.EnsureCapacity(count);
        _spareLinks.EnsureCapacity(count);
        _staticSpares.EnsureCapacity(count);
        _shapeOwners.EnsureCapacity(count);
        _dirtyColliders.EnsureCapacity(count);
        _drifters.EnsureCapacity(count);
        _dirtyRigidbodies.EnsureCapacity(count);
        // Most of what a level holds are parts moving with a rigidbody: room for as many movers and their trigger pairs.
        _movers.EnsureCapacity(count);
        EnsurePairRoom(count);
    }

    /// <summary>
    /// Grows Jitter2's table of contact pairs and its pool of contact objects to hold <paramref name="count"/> contacts at
    /// once; left to grow in play, they did so as the first bursts of parts landed. That many contacts are made between two
    /// fresh bodies of the reserve and taken back, before any step sees them, in the reverse order: Jitter2's contact memory
    /// is then as it was, and so is everything a step reads, but its tables keep the room. Needs two fresh bodies; without
    /// them the room waits for a later call.
    /// </summary>
    private void GrowContactTables(int count)
    {
        if (count <= _contactRoom || _freshLinks.Count < 2) return;
        var a = _freshLinks[0].Body;
        var b = _freshLinks[1].Body;
        var extra = count - _contactRoom;
        // Keys of ids no shape will ever have, so no contact Jitter2 makes itself can be met here.
        var (first, _) = World.RequestId(extra);
        for (var i = 0; i < extra; i++)
        {
            var id = first + (ulong)i;
            _world.GetOrCreateArbiter(id, id, a, b, out _);
        }
        for (var i = extra - 1; i >= 0; i--)
        {
            var id = first + (ulong)i;
            _world.GetArbiter(id, id, out var arbiter);
            _world.Remove(arbiter!);
        }
        // Taking a contact back resets both bodies' time at rest; a fresh static body waits with the longest one, which lets
        // it sleep at its first step.
        a.SetActivationState(false);
        b.SetActivationState(false);
        _contactRoom = count;
    }

    /// <summary>A new link with a new Jitter2 body, static and without shapes, as the reserve keeps them.</summary>
    private BodyLink NewLink()
    {
        var body = _world.CreateRigidBody();
        var link = new BodyLink(body);
        // The broad-phase filter reads the tag while shapes are added.
        body.Tag = link;
        body.MotionType = MotionType.Static;
        return link;
    }

    /// <summary>
    /// A link for a new body: the one the rigidbody being rebuilt just gave back, a fresh one, unless
    /// <paramref name="awake"/> a sleeping spare (for a static collider, first one a static collider gave back), or else a
    /// new one.
    /// </summary>
    private BodyLink TakeLink(bool awake, bool forStatic)
    {
        if (_handoff is { } handed)
        {
            _handoff = null;
            return handed;
        }
        if (_freshLinks.Count > 0) return PopLast(_freshLinks);
        if (awake) return NewLink();
        if (forStatic && _staticSpares.Count > 0) return PopLast(_staticSpares);
        if (_spareLinks.Count > 0) return PopLast(_spareLinks);
        return _staticSpares.Count > 0 ? PopLast(_staticSpares) : NewLink();
    }

    /// <summary>Puts a link whose body has been taken out of play to sleep in the reserve, among those static colliders
    /// gave back when <paramref name="wasStatic"/>, or, with the reserve holding all that was asked for, takes its body out
    /// of Jitter2's world.</summary>
    private void Park(BodyLink link, bool wasStatic = false)
    {
        if (ReservedBodyCount >= _reserveLimit)
        {
            _world.Remove(link.Body);
            return;
        }
        // Asleep at once: left awake, Jitter2 puts it to sleep at a later step, and a body taken just before that step
        // would sleep on, in the air, in its new life. Its shapes are gone and it is static, so its island holds it alone.
        _world.ForceSleepIsland(link.Body.Island);
        if (wasStatic) _staticSpares.Add(link);
        else _spareLinks.Add(link);
    }

    /// <summary>Parks the link a rebuilt rigidbody gave back when its new body did not take it.</summary>
    private void ParkHandoff()
    {
        if (_handoff is not { } left) return;
        _handoff = null;
        Park(left);
    }

    /// <summary>Puts the fresh links nothing took to sleep, before the step that would otherwise simulate them.</summary>
    private void SleepFreshSpares()
    {
        // Taken off the fresh list one by one, so the reserve's size is counted right while they are parked.
        while (_freshLinks.Count > 0) Park(PopLast(_freshLinks));
    }

    private static BodyLink PopLast(List<BodyLink> links)
    {
        var link = links[^1];
        links.RemoveAt(links.Count - 1);
        return link;
    }
}
