using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Body;

public sealed partial class CharCollecter
{
    // A phase shared by every hover, so the cloud starts out of step with nothing in particular.
    private const float HoverPhase = 30f;
    private const float HoverBob = 0.3f;

    /// <summary>Bakes the pose once, places the body, advances flights and hovers, and runs the repair countdown.</summary>
    protected override void OnFrame()
    {
        meshRenderer.BakeMesh(activeMesh);
        UpdateParts();
        MoveCollectedParts();
        scales.Advance(Scene.Clock.FrameDeltaTime);
        AdvanceBlockFades(Scene.Clock.FrameDeltaTime);
        if (repairCounter >= repairCd)
        {
            TryRepair();
            repairCounter = -1f;
        }
        else if (repairCounter >= 0f)
        {
            repairCounter += Scene.Clock.FrameDeltaTime;
        }
    }

    /// <summary>While floating, the highest parts drop away at every step.</summary>
    protected override void OnPhysicsStep()
    {
        if (isFloating) KillFloatingPartFromTop(floatingChargeLoseSpeed);
    }

    /// <summary>Works out this frame's targets and puts assembled parts on their vertices, facing the runner's origin.</summary>
    private void UpdateParts()
    {
        var vertices = activeMesh.Vertices;
        var t = Scene.Clock.RealTime;
        // Facing the runner's origin with world up, worked out in the runner's space: no part's world pose is needed.
        var runner = Transform;
        var scale = runner.LossyScale;
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(runner.Rotation));
        var parts = _attachedParts;
        for (var i = 0; i < parts.Length; i++)
        {
            var state = parts[i];
            var part = state.part;
            if (part is null) continue;
            switch (state.moveState)
            {
                case PartMoveState.landing:
                case PartMoveState.switching:
                    state.targetPos = vertices[state.vertexIndex];
                    break;
                case PartMoveState.floating:
                    var fp = state.floatingPos;
                    var s = state.hoverMoveSpeed;
                    var a = state.hoverAmplitude;
                    state.targetPos = new Vector3(
                        MathF.Sin(HoverPhase + t * s.X) * fp.X * a,
                        fp.Y + HoverBob * MathF.Sin(HoverPhase + t * s.Y),
                        MathF.Sin(HoverPhase + t * s.Z) * fp.Z * a);
                    break;
                case PartMoveState.assembled:
                    var at = vertices[state.vertexIndex];
                    state.targetPos = at;
                    var toOrigin = -(scale * at);
                    var transform = part.Transform;
                    if (toOrigin.LengthSquared() < 1e-12f) transform.LocalPosition = at;
                    else transform.SetLocalPositionAndRotation(at, Transform.LookRotation(toOrigin, up));
                    break;
            }
        }
    }

    /// <summary>
    /// Advances every listed part: an eased flight from where it started to its target, bent into an arc for
    /// fountains and repair moves; a hover once it reached the cloud; the end of any other flight on the frame after
    /// it arrived. Parts lost meanwhile leave the list.
    /// </summary>
    private void MoveCollectedParts()
    {
        var dt = Scene.Clock.FrameDeltaTime;
        var runnerTurn = Transform.Rotation;
        var runnerTurnBack = Quaternion.Inverse(runnerTurn);
        var kept = 0;
        // Compacted in place, order kept: removing entries one by one would shift the list for each of thousands.
        for (var i = 0; i < movingParts.Count; i++)
        {
            var part = movingParts[i];
            if (part.IsDestroyed || !partDictionary.TryGetValue(part, out var state))
            {
                if (fillChar) repairCounter = 0f;
                continue;
            }
            var p = state.movingProgress;
            if (p >= 1f && state.moveState != PartMoveState.floating)
            {
                state.SetMoveState(PartMoveState.assembled);
                part.Transform.LocalRotation = Quaternion.Identity;
                state.inMotion = false;
                if (fillChar) repairCounter = 0f;
                continue;
            }
            movingParts[kept++] = part;
            if (p < 0f) continue;
            if (p < 1f) Fly(state, part.Transform, dt);
            else Hover(state, part.Transform, runnerTurn, runnerTurnBack);
        }
        movingParts.RemoveRange(kept, movingParts.Count - kept);
    }

    private void Fly(PartState state, Transform transform, float dt)
    {
        var p = MathF.Min(state.movingProgress + dt * state.moveSpeed, 1f);
        state.movingProgress = p;
        var eased = Math.Clamp(p * p * (3f - 2f * p), 0f, 1f);
        var start = state.movingStartPos;
        var position = start + (state.targetPos - start) * eased;
        var half = p - 0.5f;
        var arc = 1f - 4f * half * half;
        var turn = false;
        switch (state.moveState)
        {
            case PartMoveState.landing when animateFountain:
                position.Y += arc * Scene.Random.Range(landingArcHeight.X, landingArcHeight.Y);
                turn = true;
                break;
            case PartMoveState.switching:
                var r1 = Scene.Random.Range(switchingArcHeight.X, switchingArcHeight.Y);
                var r2 = Scene.Random.Range(switchingArcHeight.X, switchingArcHeight.Y);
                // Neighbouring slots bow to opposite sides, so parts passing each other do not share one path.
                var side = (state.index & 1) == 1 ? 1f : -1f;
                position.X += side * arc * r1;
                position.Z += side * arc * r2;
                position.Y += arc * Scene.Random.Range(switchingArcHeight.X, switchingArcHeight.Y);
                turn = true;
                break;
        }
        var travel = position - transform.LocalPosition;
        // A part in flight faces where it is going.
        if (turn && travel.LengthSquared() > 1e-12f) transform.SetLocalPositionAndRotation(position, Transform.LookRotation(travel, Vector3.UnitY));
        else transform.LocalPosition = position;
    }

    private static void Hover(PartState state, Transform transform, Quaternion runnerTurn, Quaternion runnerTurnBack)
    {
        // The turn is about the world's axes: seen from the runner, it is the world turn brought into its frame.
        var turned = runnerTurnBack * state.hoverTurn * runnerTurn * transform.LocalRotation;
        transform.SetLocalPositionAndRotation(state.targetPos, turned);
    }
}
