using Jitter2.LinearMath;

namespace SwarmRunner.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private List<TriggerPair> _currentPairs = new();
    private List<TriggerPair> _previousPairs = new();
    private HashSet<TriggerPair> _currentSet = new();
    private HashSet<TriggerPair> _previousSet = new();

    /// <summary>Brings a volume's pose, test shape and box up to date with its transform; true when the box moved.</summary>
    private static bool UpdateVolume(Collider v)
    {
        v.ComputePose(out var center, out var rotation, out var scale);
        if (scale != v.QueryScale) v.UpdateQueryShape(scale);
        v.PoseCenter = center;
        v.PoseRotation = rotation;
        v.PoseScale = scale;
        var b = v.ComputeBounds(center, rotation, scale);
        var box = new JBoundingBox(b.Min, b.Max);
        var proxy = v.Volume!;
        if (proxy.WorldBoundingBox.Equals(box)) return false;
        proxy.WorldBoundingBox = box;
        return true;
    }

    /// <summary>Tests every mover against the volumes its bounds touch; fills the current pair list and set.</summary>
    private void FindTriggerOverlaps()
    {
        _currentPairs.Clear();
        _currentSet.Clear();
        for (var i = 0; i < _volumes.Count; i++)
        {
            var v = _volumes[i];
            if (UpdateVolume(v)) _volumeTree.Update(v.Volume!);
        }
        if (_volumes.Count == 0) return;

        var sink = new ProxySink(_candidates);
        for (var i = 0; i < _movers.Count; i++)
        {
            var m = _movers[i];
            m.ComputePose(out var center, out var rotation, out var scale);
            var b = m.ComputeBounds(center, rotation, scale);
            var box = new JBoundingBox(b.Min, b.Max);
            _candidates.Clear();
            _volumeTree.Query(ref sink, in box);
            if (_candidates.Count == 0) continue;

            if (scale != m.QueryScale) m.UpdateQueryShape(scale);
            m.PoseCenter = center;
            m.PoseRotation = rotation;
            m.PoseScale = scale;
            for (var k = 0; k < _candidates.Count; k++)
            {
                var v = ((VolumeProxy)_candidates[k]).Collider;
                if (IsSameBody(m, v) || !v.OverlapsMover(m)) continue;
                var pair = new TriggerPair(m, v);
                if (_currentSet.Add(pair)) _currentPairs.Add(pair);
            }
        }
    }

    /// <summary>A volume on the mover's own object or below it moves with it and is part of it, not something it enters.</summary>
    private static bool IsSameBody(Collider mover, Collider volume)
    {
        var root = mover.Transform;
        for (var t = volume.Transform; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    /// <summary>
    /// Raises exit for pairs gone since the last step and enter for new ones, on both objects. Pairs whose collider has
    /// left the world (destroyed, inactive, disabled) end silently.
    /// </summary>
    private void DispatchTriggers()
    {
        for (var i = 0; i < _previousPairs.Count; i++)
        {
            var p = _previousPairs[i];
            if (_currentSet.Contains(p) || !IsLive(p.Mover) || !IsLive(p.Volume)) continue;
            p.Mover.Owner.DispatchTriggerExit(p.Volume);
            p.Volume.Owner.DispatchTriggerExit(p.Mover);
        }
        for (var i = 0; i < _currentPairs.Count; i++)
        {
            var p = _currentPairs[i];
            if (_previousSet.Contains(p)) continue;
            p.Mover.Owner.DispatchTriggerEnter(p.Volume);
            p.Volume.Owner.DispatchTriggerEnter(p.Mover);
        }
        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
    }

    private bool IsLive(Collider c) => c.World == this && c.Role != ColliderRole.None && c.IsActiveAndEnabled;
}
