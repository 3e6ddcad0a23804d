namespace SwarmRunner.Game.Autopilot;

/// <summary>
/// Picks the sideways offset to steer for by planning a path ahead: the track within sight is cut into rows along it
/// and lanes across it, each cell worth what a runner passing there meets (coins and pickups gained; traps, lava,
/// missing ground and a missed jump pad paid for), and the best path from where the runner is now, moving across no
/// faster than the hand can take it, is found row by row from the far end back. The path's lane in the first row is
/// the one to steer for, so the runner collects the coin now and dodges the trap behind it later. Where even the best
/// path still runs into a hazard, it says how far ahead, so the hazard can be floated through instead.
/// </summary>
internal sealed class LanePlanner
{
    /// <summary>Lanes across the track.</summary>
    public const int LaneCount = 15;

    /// <summary>Track distance between two rows, world units; the first row is this far ahead of the runner.</summary>
    public const float RowSpacing = 1f;

    // Kept clear of the edge: the body is wider than the runner's middle.
    private const float EdgeKeep = 0.45f;
    // Planned with room to spare: the hand needs a moment to speed up, and looks take a frame to act.
    private const float PlanSpeedShare = 0.75f;

    // How close the runner's middle may come to a thing's edge for it to count fully, across the track; beyond that
    // it counts less and less over the soft span. Along the track a thing is met over its length and the body's depth.
    private const float PartReach = 0.45f;
    private const float BodyReach = 0.45f;
    private const float PickupReach = 0.4f;
    private const float Soft = 0.35f;
    private const float BodyDepth = 0.3f;
    // A hazard is already avoided over this distance before it, at a weight growing toward half its own: a good
    // player is out of the way early rather than just in time.
    private const float Approach = 3f;
    private const float ApproachShare = 0.5f;

    // Worth of one row of a hazard, and of a whole pickup.
    private const float TrapWeight = 100f;
    private const float LavaWeight = 160f;
    private const float GapWeight = 300f;
    private const float CoinWeight = 6f;
    private const float SinglePartWeight = 4f;
    private const float PartPickupWeight = 30f;
    private const float FeverWeight = 20f;
    // Cost of a unit of sideways travel, and of a unit off the middle for one row.
    private const float ChangeCost = 1.5f;
    private const float CentreCost = 0.1f;

    // A path this close to a hazard in a row where it is met counts as running into it.
    private const float Unavoidable = 0.9f;

    // A jump pad carries the runner over ground missing this far beyond it.
    private const float JumpSpan = 12f;

    private readonly AutopilotSettings _settings;
    private readonly int _rows;
    private readonly float[] _value;
    private readonly float[] _best;
    private readonly int[] _next;
    private readonly float[] _risk;
    private readonly bool[] _onPad;
    private readonly bool[] _padRow;
    private readonly bool[] _carried;
    private float _half;
    private float _spacing;

    public LanePlanner(AutopilotSettings settings)
    {
        _settings = settings;
        _rows = Math.Max(1, (int)MathF.Ceiling(settings.LookAhead / RowSpacing));
        _value = new float[_rows * LaneCount];
        _best = new float[_rows * LaneCount];
        _next = new int[_rows * LaneCount];
        _risk = new float[_rows * LaneCount];
        _onPad = new bool[_rows * LaneCount];
        _padRow = new bool[_rows];
        _carried = new bool[_rows];
    }

    /// <summary>Track distance ahead at which the path chosen last still runs into a trap or lava it cannot steer
    /// around; infinity when it runs clear.</summary>
    public float HazardAhead { get; private set; } = float.PositiveInfinity;

    /// <summary>Track distance ahead at which that stretch of hazard ends.</summary>
    public float HazardClear { get; private set; } = float.PositiveInfinity;

    /// <summary>Looks again at every object within sight of a runner at track distance <paramref name="along"/>.</summary>
    public void Look(LevelSight sight, float along)
    {
        sight.PassBehind(along);
        var objects = sight.Objects;
        var horizon = along + _settings.LookAhead;
        for (var i = sight.Cursor; i < objects.Count && objects[i].Near <= horizon; i++)
            if (!objects[i].IsGone) objects[i].Look();
    }

    /// <summary>
    /// The lane to steer for, for a runner at track distance <paramref name="along"/>, <paramref name="side"/> across,
    /// moving ahead at <paramref name="speed"/>. Past the finish line it is the middle.
    /// </summary>
    public float Choose(LevelSight sight, float along, float side, float speed)
    {
        HazardAhead = float.PositiveInfinity;
        HazardClear = float.PositiveInfinity;
        if (along >= sight.Finish) return 0f;
        _half = MathF.Max(0f, sight.Ground.HalfWidth - EdgeKeep);
        _spacing = 2f * _half / (LaneCount - 1);
        Array.Clear(_value);
        Array.Clear(_risk);
        Array.Clear(_onPad);
        Array.Clear(_padRow);
        Array.Clear(_carried);
        FillObjects(sight, along);
        FillGround(sight, along);

        // How far across the runner can move from one row to the next.
        var sideStep = _settings.MaxSideSpeed * PlanSpeedShare * RowSpacing / speed;
        var reach = _spacing > 0f ? Math.Max(1, (int)(sideStep / _spacing)) : 0;
        PlanBack(reach);
        var first = FirstLane(side, sideStep);
        FindUnavoidable(first);
        return LaneAt(first);
    }

    // Walks the chosen path for the first stretch of rows where it still meets a hazard squarely.
    private void FindUnavoidable(int lane)
    {
        for (var r = 0; r < _rows; r++)
        {
            var met = _risk[r * LaneCount + lane] >= Unavoidable;
            if (met && float.IsPositiveInfinity(HazardAhead)) HazardAhead = (r + 1) * RowSpacing;
            if (!met && !float.IsPositiveInfinity(HazardAhead))
            {
                HazardClear = (r + 1) * RowSpacing;
                return;
            }
            if (r < _rows - 1) lane = _next[r * LaneCount + lane];
        }
        if (!float.IsPositiveInfinity(HazardAhead)) HazardClear = (_rows + 1) * RowSpacing;
    }

    private float LaneAt(int k) => -_half + k * _spacing;

    private static float RowAlong(float along, int r) => along + (r + 1) * RowSpacing;

    // Nearer rows weigh up to twice the farthest: a near trap is sure, a far one may still be dodged.
    private float Soon(int r) => 2f - (float)r / _rows;

    private void FillObjects(LevelSight sight, float along)
    {
        var objects = sight.Objects;
        var horizon = along + _rows * RowSpacing;
        for (var i = sight.Cursor; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Near > horizon) break;
            if (o.Far < along || o.IsGone) continue;
            switch (o.Kind)
            {
                case SightKind.Trap:
                    Hazard(o, along, TrapWeight, PartReach);
                    break;
                case SightKind.Lava:
                    Hazard(o, along, LavaWeight, BodyReach);
                    break;
                case SightKind.Coin:
                    Reward(o, along, CoinWeight);
                    break;
                case SightKind.SinglePart:
                    Reward(o, along, SinglePartWeight);
                    break;
                case SightKind.PartPickup:
                    Reward(o, along, PartPickupWeight);
                    break;
                case SightKind.Fever:
                    Reward(o, along, FeverWeight);
                    break;
                case SightKind.Jumper:
                    Pad(sight, o, along);
                    break;
            }
        }
    }

    // A row is met over the stretch from the row before it, where the runner already heads for its lane.
    private void Hazard(SeenObject o, float along, float weight, float reach)
    {
        var met = o.Near - BodyDepth;
        var left = o.Far + BodyDepth + RowSpacing;
        for (var r = 0; r < _rows; r++)
        {
            var z = RowAlong(along, r);
            if (z < met - Approach || z > left) continue;
            var share = z >= met ? 1f : ApproachShare * (1f - (met - z) / Approach);
            for (var k = 0; k < LaneCount; k++)
            {
                var closeness = Closeness(Apart(LaneAt(k), o), reach);
                _value[r * LaneCount + k] -= weight * share * Soon(r) * closeness;
                if (z >= met) _risk[r * LaneCount + k] = MathF.Max(_risk[r * LaneCount + k], closeness);
            }
        }
    }

    // A pickup counts once, in the row it stands in.
    private void Reward(SeenObject o, float along, float weight)
    {
        var r = (int)MathF.Round(((o.Near + o.Far) * 0.5f - along) / RowSpacing) - 1;
        if (r < 0 || r >= _rows) return;
        for (var k = 0; k < LaneCount; k++)
            _value[r * LaneCount + k] += weight * Soon(r) * Closeness(Apart(LaneAt(k), o), PickupReach);
    }

    // A pad that leads over missing ground must be met: off it, the runner falls there.
    private void Pad(LevelSight sight, SeenObject o, float along)
    {
        var middle = (o.Left + o.Right) * 0.5f;
        var leadsOverGap = false;
        for (var z = o.Far + RowSpacing; z <= o.Far + JumpSpan && !leadsOverGap; z += RowSpacing)
            leadsOverGap = sight.Ground.IsGap(z, middle);
        if (!leadsOverGap) return;
        for (var r = 0; r < _rows; r++)
        {
            var z = RowAlong(along, r);
            if (z > o.Far && z <= o.Far + JumpSpan) _carried[r] = true;
            if (z < o.Near - BodyDepth || z > o.Far + BodyDepth) continue;
            _padRow[r] = true;
            for (var k = 0; k < LaneCount; k++)
                _onPad[r * LaneCount + k] |= Closeness(Apart(LaneAt(k), o), PickupReach) >= 0.5f;
        }
    }

    private void FillGround(LevelSight sight, float along)
    {
        for (var r = 0; r < _rows; r++)
        {
            var z = RowAlong(along, r);
            if (z >= sight.Finish) break;
            for (var k = 0; k < LaneCount; k++)
            {
                var cell = r * LaneCount + k;
                var lane = LaneAt(k);
                var missed = _padRow[r] && !_onPad[cell];
                var share = missed ? 1f : _carried[r] ? 0f : Falling(sight.Ground, z, lane);
                _value[cell] -= GapWeight * share * Soon(r) + CentreCost * MathF.Abs(lane);
            }
        }
    }

    // How surely a runner in `lane` at row distance `z` meets missing ground: fully over the stretch from the row
    // before, less and less where it lies only ahead within the approach.
    private static float Falling(GroundMap ground, float z, float lane)
    {
        for (var back = -RowSpacing; back <= 0f; back += GroundMap.RowSpacing)
            if (ground.IsGap(z + back, lane)) return 1f;
        for (var ahead = GroundMap.RowSpacing; ahead < Approach; ahead += GroundMap.RowSpacing)
            if (ground.IsGap(z + ahead, lane)) return ApproachShare * (1f - ahead / Approach);
        return 0f;
    }

    // The worth of the best path on from every cell, and the lane it takes in the next row.
    private void PlanBack(int reach)
    {
        var last = (_rows - 1) * LaneCount;
        Array.Copy(_value, last, _best, last, LaneCount);
        for (var r = _rows - 2; r >= 0; r--)
        {
            for (var k = 0; k < LaneCount; k++)
            {
                // Staying is tried first, then ever wider moves: a tie keeps the lane.
                var bestNext = k;
                var bestWorth = _best[(r + 1) * LaneCount + k];
                for (var d = 1; d <= reach; d++)
                {
                    Consider(r + 1, k, k - d, ref bestNext, ref bestWorth);
                    Consider(r + 1, k, k + d, ref bestNext, ref bestWorth);
                }
                _best[r * LaneCount + k] = _value[r * LaneCount + k] + bestWorth;
                _next[r * LaneCount + k] = bestNext;
            }
        }
    }

    private void Consider(int row, int from, int to, ref int bestNext, ref float bestWorth)
    {
        if (to < 0 || to >= LaneCount) return;
        var worth = _best[row * LaneCount + to] - ChangeCost * _spacing * Math.Abs(to - from);
        if (worth <= bestWorth) return;
        bestWorth = worth;
        bestNext = to;
    }

    // The best lane of the first row among those the runner can reach from where it is, nearest first on a tie.
    private int FirstLane(float side, float sideStep)
    {
        var reach = sideStep + _spacing * 0.5f;
        var nearest = _spacing > 0f ? Math.Clamp((int)MathF.Round((side + _half) / _spacing), 0, LaneCount - 1) : 0;
        var best = nearest;
        var bestWorth = float.NegativeInfinity;
        for (var d = 0; d < LaneCount; d++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var k = nearest + sign * d;
                if (k < 0 || k >= LaneCount || (d == 0 && sign > 0)) continue;
                if (d > 0 && MathF.Abs(LaneAt(k) - side) > reach) continue;
                var worth = _best[k] - ChangeCost * MathF.Abs(LaneAt(k) - side);
                if (worth <= bestWorth) continue;
                bestWorth = worth;
                best = k;
            }
        }
        return best;
    }

    // How far the runner's middle at `lane` passes from the thing's span across the track; 0 when inside it.
    private static float Apart(float lane, SeenObject o) => MathF.Max(0f, MathF.Max(o.Left - lane, lane - o.Right));

    private static float Closeness(float gap, float reach) => Math.Clamp((reach + Soft - gap) / Soft, 0f, 1f);
}
