using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Splines;

namespace SwarmRunner.Game.Autopilot;

/// <summary>
/// One level object the autopilot keeps an eye on: its kind, where along the track it stands, and how far across the
/// track it reaches. A moving object is remembered over the whole sweep it has been seen making, the way a player
/// judges a swinging blade by where it has been, not just where it is this instant.
/// </summary>
internal sealed class SeenObject
{
    // Half size assumed for an object without a collider to measure.
    private const float BareHalfSize = 0.4f;

    private readonly Collider[] _colliders;
    private readonly string _tag;
    private readonly Vector3 _anchor;
    private readonly Vector3 _right;
    private readonly Vector3 _forward;
    private readonly float _anchorAlong;
    private bool _seen;

    public SeenObject(SceneObject obj, SightKind kind, Collider[] colliders, SplineSample anchor, float anchorAlong)
    {
        Object = obj;
        Kind = kind;
        _colliders = colliders;
        _tag = obj.Tag;
        _anchor = anchor.Position;
        _right = anchor.Right;
        _forward = anchor.Forward;
        _anchorAlong = anchorAlong;
        Measure(out var side, out var halfSide, out var along, out var halfAlong);
        Near = along - halfAlong;
        Far = along + halfAlong;
        Left = side - halfSide;
        Right = side + halfSide;
    }

    /// <summary>The object in the level.</summary>
    public SceneObject Object { get; }

    /// <summary>What it is.</summary>
    public SightKind Kind { get; }

    /// <summary>Track distance of its near edge, as last looked at.</summary>
    public float Near { get; private set; }

    /// <summary>Track distance of its far edge, as last looked at.</summary>
    public float Far { get; private set; }

    /// <summary>Its leftmost reach across the track (negative is left of the centre line) over all it has been seen doing.</summary>
    public float Left { get; private set; }

    /// <summary>Its rightmost reach across the track over all it has been seen doing.</summary>
    public float Right { get; private set; }

    /// <summary>True once it is no longer there to be met: destroyed, hidden, or used up (its tag taken away).</summary>
    public bool IsGone => Object.IsDestroyed || !Object.ActiveInHierarchy || Object.Tag != _tag;

    /// <summary>Looks at it again; the first look in view forgets the sweep guessed at when the level was read.</summary>
    public void Look()
    {
        Measure(out var side, out var halfSide, out var along, out var halfAlong);
        Near = along - halfAlong;
        Far = along + halfAlong;
        if (!_seen)
        {
            _seen = true;
            Left = side - halfSide;
            Right = side + halfSide;
            return;
        }
        Left = MathF.Min(Left, side - halfSide);
        Right = MathF.Max(Right, side + halfSide);
    }

    // Its box in the track's frame at its anchor: across (side) and along, each as a centre and a half size.
    private void Measure(out float side, out float halfSide, out float along, out float halfAlong)
    {
        if (_colliders.Length == 0)
        {
            Place(Object.Transform.Position, out side, out along);
            halfSide = BareHalfSize;
            halfAlong = BareHalfSize;
            return;
        }
        var box = _colliders[0].Bounds;
        for (var i = 1; i < _colliders.Length; i++)
        {
            var b = _colliders[i].Bounds;
            box = new Bounds(Vector3.Min(box.Min, b.Min), Vector3.Max(box.Max, b.Max));
        }
        Place(box.Center, out side, out along);
        var e = box.Extents;
        halfSide = Reach(_right, e);
        halfAlong = Reach(_forward, e);
    }

    private void Place(Vector3 point, out float side, out float along)
    {
        var offset = point - _anchor;
        side = Vector3.Dot(offset, _right);
        along = _anchorAlong + Vector3.Dot(offset, _forward);
    }

    // Half the length of the box's shadow on the axis.
    private static float Reach(Vector3 axis, Vector3 extents)
        => MathF.Abs(axis.X) * extents.X + MathF.Abs(axis.Y) * extents.Y + MathF.Abs(axis.Z) * extents.Z;
}
