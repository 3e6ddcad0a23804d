using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SwarmRunner.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> _rayScratch = new();

    /// <summary>
    /// Casts a ray and fills <paramref name="results"/> (cleared first) with every collider it hits within
    /// <paramref name="maxDistance"/>, nearest first; returns the number of hits. Solid colliders are tested at the pose
    /// of the last physics step or teleport, trigger volumes at that of the last trigger pass; with
    /// <paramref name="includeTriggers"/> false only solid colliders count. Only colliders whose layer bit is set in
    /// <paramref name="layerMask"/> are hit. Trigger followers (movers without a Jitter2 body) are never hit. Does not
    /// allocate once <paramref name="results"/> has grown.
    /// </summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results,
        bool includeTriggers = true, uint layerMask = uint.MaxValue)
    {
        results.Clear();
        // Colliders made or changed since the last step count at once.
        ApplyQueuedChanges();
        if (!(maxDistance > 0) || direction.LengthSquared() < 1e-12f) return 0;
        var dir = Vector3.Normalize(direction);
        var end = origin + dir * maxDistance;
        var box = new JBoundingBox(Vector3.Min(origin, end), Vector3.Max(origin, end));
        JVector o = origin, d = dir;
        var sink = new ProxySink(_candidates);

        _candidates.Clear();
        _world.DynamicTree.Query(ref sink, in box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider)) continue;
            if ((layerMask & (1u << collider.Layer)) == 0) continue;
            if (shape.RayCast(in o, in d, out var normal, out var lambda) && lambda <= maxDistance)
                results.Add(MakeHit(collider, origin, dir, normal, lambda));
        }

        if (includeTriggers)
        {
            _candidates.Clear();
            _volumeTree.Query(ref sink, in box);
            foreach (var proxy in _candidates)
            {
                var collider = ((VolumeProxy)proxy).Collider;
                if ((layerMask & (1u << collider.Layer)) == 0) continue;
                if (collider.RayCastVolume(in o, in d, out var normal, out var lambda) && lambda <= maxDistance)
                    results.Add(MakeHit(collider, origin, dir, normal, lambda));
            }
        }

        _candidates.Clear();
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>Every hit within <paramref name="maxDistance"/>, nearest first, in a new list.</summary>
    public List<RaycastHit> RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, bool includeTriggers = true, uint layerMask = uint.MaxValue)
    {
        var results = new List<RaycastHit>();
        RayCastAll(origin, direction, maxDistance, results, includeTriggers, layerMask);
        return results;
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/>; false (and a default hit) when nothing is hit.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = true, uint layerMask = uint.MaxValue)
    {
        var count = RayCastAll(origin, direction, maxDistance, _rayScratch, includeTriggers, layerMask);
        hit = count > 0 ? _rayScratch[0] : default;
        _rayScratch.Clear();
        return count > 0;
    }

    private static RaycastHit MakeHit(Collider collider, Vector3 origin, Vector3 dir, JVector normal, float lambda)
    {
        Vector3 n = normal;
        // A ray starting inside a shape reports no normal; face it back along the ray.
        if (n.LengthSquared() < 1e-12f) n = -dir;
        return new RaycastHit(collider, origin + dir * lambda, n, lambda);
    }

    // Insertion sort: hit lists are short, and List.Sort with a comparer allocates a delegate per call.
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }
}
