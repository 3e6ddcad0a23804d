using System.Numerics;
using Jitter2.LinearMath;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int MoverBlock = 32;
    private static readonly Bounds Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    // Two lists and two sets, swapped after each step and cleared, never trimmed: they keep the room they grew to.
    private List<TriggerPair> _currentPairs = new();
    private List<TriggerPair> _previousPairs = new();
    private HashSet<TriggerPair> _currentSet = new();
    private HashSet<TriggerPair> _previousSet = new();
    private int _pairRoom;
    private readonly List<Component> _resuming = new();

    /// <summary>
    /// Keeps room for two pairs per mover in the pair lists and sets (for <paramref name="movers"/> of them, or twice the
    /// room they had), so that a whole body walking into a volume, or standing where two volumes overlap, grows nothing in
    /// that step. A world starts with none, and growing them pair by pair made up more than a third of what the physics
    /// allocated while a level was played; with one pair per mover, the huge body in the finish still grew them once.
    /// </summary>
    private void EnsurePairRoom(int movers)
    {
        var pairs = 2 * movers;
        if (pairs <= _pairRoom) return;
        _pairRoom = Math.Max(pairs, 2 * _pairRoom);
        _currentPairs.EnsureCapacity(_pairRoom);
        _previousPairs.EnsureCapacity(_pairRoom);
        _currentSet.EnsureCapacity(_pairRoom);
        _previousSet.EnsureCapacity(_pairRoom);
    }

    /// <summary>Brings a volume's pose, test shape and box up to date with its transform; true when the box moved.</summary>
    private static bool UpdateVolume(Collider v)
    {
        v.ComputePose(out var center, out var rotation, out var scale);
        if (scale != v.QueryScale) v.UpdateQueryShape(scale);
        v.PoseCenter = center;
        v.PoseRotation = rotation;
        v.PoseScale = scale;
        var b = v.ComputeBounds(center, rotation, scale);
        v.PoseBounds = b;
        var box = new JBoundingBox(b.Min, b.Max);
        var proxy = v.Volume!;
        if (proxy.WorldBoundingBox.Equals(box)) return false;
        proxy.WorldBoundingBox = box;
        return true;
    }

    /// <summary>
    /// Tests every mover against the volumes its bounds touch; fills the current pair list and set. Movers are taken in
    /// blocks of consecutive entries (parts of one body were registered together, so a block is usually one small
    /// cluster under one parent). The movers under the block's common parent are first bounded together from their local
    /// positions and the parent's matrix alone; only when that box reaches a volume are their world poses computed and
    /// tested one by one. Movers elsewhere (a part that fell off and lies in the level) are tested on their own, so a
    /// far-away one does not stretch the block's box over every volume in between.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        _currentPairs.Clear();
        _currentSet.Clear();
        for (var i = 0; i < _volumes.Count; i++)
        {
            var v = _volumes[i];
            if (UpdateVolume(v)) _volumeTree.Update(v.Volume!);
        }

        for (var start = 0; start < _movers.Count; start += MoverBlock)
        {
            var end = Math.Min(start + MoverBlock, _movers.Count);
            var parent = CommonParent(start, end);
            if (!CarriedMayTouchVolume(start, end, parent)) continue;

            // Only movers whose box, again from the parent's matrix, reaches a volume the block touches get their pose.
            var near = Empty;
            for (var k = 0; k < _candidates.Count; k++) near = Union(near, ((VolumeProxy)_candidates[k]).Collider.PoseBounds);
            var matrix = parent!.LocalToWorld;
            var spread = AbsRowSums(matrix);
            var joint = Empty;
            for (var i = start; i < end; i++)
            {
                var m = _movers[i];
                if (!IsCarried(m, parent)) continue;
                var t = m.Transform;
                var center = Vector3.Transform(t.LocalPosition, matrix);
                var half = spread * LocalReach(m, t);
                if (!m.IsActiveAndEnabled || !new Bounds(center - half, center + half).Intersects(near))
                {
                    m.PoseBounds = Empty;
                    continue;
                }
                UpdateMoverPose(m);
                joint = Union(joint, m.PoseBounds);
            }
            if (!QueryVolumes(joint)) continue;

            for (var k = 0; k < _candidates.Count; k++)
            {
                var v = ((VolumeProxy)_candidates[k]).Collider;
                for (var i = start; i < end; i++)
                {
                    var m = _movers[i];
                    if (IsCarried(m, parent)) TestPair(m, v);
                }
            }
        }
    }

    /// <summary>
    /// Marks inactive movers of the block for reclassification, tests the movers not under <paramref name="parent"/> one
    /// by one, and tells whether the movers under it can touch any volume. Those are bounded by a box around their local
    /// positions, turned into world space by the parent's matrix, without computing their own world poses.
    /// </summary>
    private bool CarriedMayTouchVolume(int start, int end, Transform? parent)
    {
        var localMin = new Vector3(float.MaxValue);
        var localMax = new Vector3(float.MinValue);
        for (var i = start; i < end; i++)
        {
            var m = _movers[i];
            // Seen here rather than in the activity scan; it leaves its role at the next step.
            if (!m.IsActiveAndEnabled)
            {
                MarkDirty(m);
                continue;
            }
            var t = m.Transform;
            if (parent is null || t.Parent != parent)
            {
                if (_volumes.Count > 0) TestAlone(m);
                continue;
            }
            var reach = LocalReach(m, t);
            var p = t.LocalPosition;
            localMin = Vector3.Min(localMin, p - new Vector3(reach));
            localMax = Vector3.Max(localMax, p + new Vector3(reach));
        }
        if (_volumes.Count == 0 || parent is null || localMin.X > localMax.X) return false;

        var matrix = parent.LocalToWorld;
        var center = Vector3.Transform((localMin + localMax) * 0.5f, matrix);
        var e = (localMax - localMin) * 0.5f;
        var half = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return QueryVolumes(new Bounds(center - half, center + half));
    }

    /// <summary>Radius around its local position, in its parent's space, that holds the mover's shape.</summary>
    private static float LocalReach(Collider m, Transform t)
    {
        var scale = Vector3.Abs(t.LocalScale);
        return (m.LocalCenter * scale).Length() + m.LocalBoundingRadius * MaxOf(scale);
    }

    /// <summary>Half extents per unit of local extent of a local box turned into world space by <paramref name="m"/>.</summary>
    private static Vector3 AbsRowSums(in Matrix4x4 m) => new(
        MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
        MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
        MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));

    private static bool IsCarried(Collider m, Transform? parent) => parent is not null && m.Transform.Parent == parent;

    private static void UpdateMoverPose(Collider m)
    {
        m.ComputePose(out m.PoseCenter, out m.PoseRotation, out m.PoseScale);
        m.PoseBounds = m.ComputeBounds(m.PoseCenter, m.PoseRotation, m.PoseScale);
    }

    /// <summary>Tests one mover against the volumes its own bounds touch.</summary>
    private void TestAlone(Collider m)
    {
        UpdateMoverPose(m);
        if (!QueryVolumes(m.PoseBounds)) return;
        for (var k = 0; k < _candidates.Count; k++) TestPair(m, ((VolumeProxy)_candidates[k]).Collider);
    }

    /// <summary>Records the pair when mover and volume, both at their current trigger-pass pose, overlap and may interact.</summary>
    private void TestPair(Collider m, Collider v)
    {
        if (!m.PoseBounds.Intersects(v.PoseBounds) || !LayersCollide(m.Layer, v.Layer) || IsSameBody(m, v)) return;
        if (!v.SurelyContains(m.PoseCenter, m.LocalBoundingRadius * MaxOf(m.PoseScale)))
        {
            if (m.PoseScale != m.QueryScale) m.UpdateQueryShape(m.PoseScale);
            if (!v.OverlapsMover(m)) return;
        }
        var pair = new TriggerPair(m, v);
        if (_currentSet.Add(pair)) _currentPairs.Add(pair);
    }

    /// <summary>The parent most movers of the block share: the first mover's, unless most have another (the middle one's).</summary>
    private Transform? CommonParent(int start, int end)
    {
        var first = _movers[start].Transform.Parent;
        var same = 0;
        for (var i = start; i < end; i++)
            if (_movers[i].Transform.Parent == first) same++;
        return same * 2 >= end - start ? first : _movers[(start + end) / 2].Transform.Parent;
    }

    /// <summary>Fills the candidate list with the volumes whose boxes touch <paramref name="bounds"/>; false when none do.</summary>
    private bool QueryVolumes(in Bounds bounds)
    {
        _candidates.Clear();
        if (bounds.Min.X > bounds.Max.X) return false;
        var sink = new ProxySink(_candidates);
        var box = new JBoundingBox(bounds.Min, bounds.Max);
        _volumeTree.Query(ref sink, in box);
        return _candidates.Count > 0;
    }

    private static float MaxOf(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private static Bounds Union(in Bounds a, in Bounds b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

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
    /// left the world (destroyed, inactive, disabled) end silently, and a pair whose collider a hook of this same step
    /// took out of play does not begin.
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
            if (!IsLive(p.Mover) || !IsLive(p.Volume))
            {
                // An earlier hook of this step took a collider out of play: the pair is dropped, so that it begins
                // should the collider come back still overlapping, and no exit follows an enter never raised.
                _currentSet.Remove(p);
                _currentPairs[i] = _currentPairs[^1];
                _currentPairs.RemoveAt(_currentPairs.Count - 1);
                i--;
                continue;
            }
            p.Mover.Owner.DispatchTriggerEnter(p.Volume);
            p.Volume.Owner.DispatchTriggerEnter(p.Mover);
        }
        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
        if (_resuming.Count > 0) TellResumedOfTheirContacts();
    }

    /// <summary>
    /// Queues a trigger receiver enabled again to be told, at the end of the next step, of the contacts of its object
    /// that still overlap; until then it hears none. Does nothing when no collider of its object is in a world: it has
    /// no contacts to be told of, and new ones reach it as usual.
    /// </summary>
    internal static void ResumeContacts(Component receiver)
    {
        if (receiver.ContactsResuming) return;
        var components = receiver.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { World: { } world }) continue;
            receiver.ContactsResuming = true;
            world._resuming.Add(receiver);
            return;
        }
    }

    /// <summary>Raises enter on each queued receiver for every live pair of its object. Receivers a hook queues
    /// meanwhile wait for the next step.</summary>
    private void TellResumedOfTheirContacts()
    {
        var count = _resuming.Count;
        for (var r = 0; r < count; r++)
        {
            var c = _resuming[r];
            c.ContactsResuming = false;
            var owner = c.Owner;
            for (var i = 0; i < _previousPairs.Count && c.IsActiveAndEnabled; i++)
            {
                var p = _previousPairs[i];
                if (!IsLive(p.Mover) || !IsLive(p.Volume)) continue;
                if (p.Mover.Owner == owner) c.OnTriggerEnter(p.Volume);
                if (p.Volume.Owner == owner && c.IsActiveAndEnabled) c.OnTriggerEnter(p.Mover);
            }
        }
        _resuming.RemoveRange(0, count);
    }

    private bool IsLive(Collider c) => c.World == this && c.Role != ColliderRole.None && c.IsActiveAndEnabled;
}
