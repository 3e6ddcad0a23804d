using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Body;

public sealed partial class CharCollecter
{
    private const float SwitchDelayMin = 0.4f;
    private const float SwitchDelayMax = 0.5f;
    private const float DebrisLifeMin = 2f;
    private const float DebrisLifeMax = 3f;
    private const float RefillGrowTime = 0.1f;
    private const float RefillStagger = 0.002f;

    /// <summary>
    /// Knocks <paramref name="part"/> off the body: it turns into a solid body that falls under gravity, on the debris
    /// layer so lost parts do not pile onto each other, moves under the level and is destroyed 2 to 3 s later. With
    /// <paramref name="shouldBeFilled"/> (and <see cref="fillChar"/>) the hole is repaired after the countdown. A part
    /// that is not on the body any more is left alone.
    /// </summary>
    public void KillPart(SceneObject part, bool shouldBeFilled)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (!partDictionary.Remove(part, out var state)) return;
        // Debris keeps the size it has: a body whose scale changes is rebuilt at every step and would hang in the air.
        scales.Stop(part.Transform);
        var collider = part.GetComponent<Collider>()!;
        collider.IsTrigger = false;
        collider.Layer = PhysicsWorld.DebrisLayer;
        var body = part.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.UseGravity = true;
        part.Tag = SceneObject.Untagged;
        part.Transform.SetParent(gameplayManager.world!.Transform, keepWorld: true);
        Scene.Scheduler.After(Scene.Random.Range(DebrisLifeMin, DebrisLifeMax), retirePart, part, this);
        activePartCount--;
        if (fillChar && shouldBeFilled) repairCounter = 0f;

        // The part keeps the name of its last state; its entry among the moving parts goes at the next frame.
        state.part = null;
        state.SetMoveState(PartMoveState.idle);
        state.movingProgress = -1f;
        state.inMotion = false;
    }

    /// <summary>Knocks off up to <paramref name="count"/> parts from the bottom; the run ends when none is left.</summary>
    public void KillFloatingPartFromBottom(int count)
    {
        var kills = 0;
        for (var i = 0; i < _attachedParts.Length && kills < count; i++)
        {
            if (_attachedParts[i].part is not { } part) continue;
            KillPart(part, true);
            kills++;
        }
        if (activePartCount <= 0) gameplayManager.Die();
    }

    /// <summary>Knocks off up to <paramref name="count"/> parts from the top; the run ends when none is left.</summary>
    private void KillFloatingPartFromTop(int count)
    {
        var kills = 0;
        for (var i = _attachedParts.Length - 1; i >= 0 && kills < count; i--)
        {
            if (_attachedParts[i].part is not { } part) continue;
            KillPart(part, true);
            kills++;
        }
        if (activePartCount <= 0) gameplayManager.Die();
    }

    /// <summary>Knocks every part off the body, starting no repair; shrinking pickups are gone at once.</summary>
    public void KillAllParts()
    {
        movingParts.Clear();
        // The body stops with the run, and its table with it: nothing may be left half shrunk.
        scales.FinishAll();
        // From the top down: the highest parts were made last, so each leaves the end of the runner's child list.
        for (var i = _attachedParts.Length - 1; i >= 0; i--)
            if (_attachedParts[i].part is { } part) KillPart(part, false);
    }

    /// <summary>Cancels the runner's growth: back to its start scale over 0.3 s.</summary>
    public void OnGetHit()
    {
        _curScale = _defaultScale;
        ScaleRunnerToCurrent();
    }

    /// <summary>
    /// Completes the body for the win stage: every hole gets a part that grows in from the bottom up within a
    /// fraction of a second; the runner takes its start scale at once and stands at <paramref name="newPos"/> +
    /// (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>).
    /// </summary>
    public void FillCharAndMoveBy(float x, float y, float z, Vector3 newPos)
    {
        for (var i = 0; i < _attachedParts.Length; i++)
        {
            var state = _attachedParts[i];
            if (state.part is not null) continue;
            // A slot a pickup has scheduled is counted already; its late creation finds it filled and stands down.
            if (state.moveState == PartMoveState.idle) activePartCount++;
            var part = CreatePart(Transform.Position);
            var scale = part.Transform.LocalScale;
            part.Transform.LocalScale = Vector3.Zero;
            Attach(state, part, PartMoveState.assembled);
            state.movingProgress = 1f;
            scales.Start(part.Transform, scale, RefillGrowTime, i * RefillStagger);
        }
        scales.Stop(Transform);
        _curScale = _defaultScale;
        Transform.LocalScale = _defaultScale;
        Transform.Position = newPos + new Vector3(x, y, z);
    }

    /// <summary>
    /// Moves the highest parts down into the lowest holes, so the body shrinks from the top instead of showing gaps:
    /// each hole, from the bottom up, is paired with the highest part above it that no other hole has taken.
    /// </summary>
    private void TryRepair()
    {
        if (isFloating || !repairEnabled) return;
        SortParts();
        var parts = _attachedParts;
        var limit = parts.Length - 1;
        for (var i = 0; i < limit; i++)
        {
            var hole = parts[i];
            // A hole already paired waits for its switch, so it is not paired a second time.
            if (hole.part is not null || hole.switchPending) continue;
            for (var j = limit; j > i; j--)
            {
                var donor = parts[j];
                if (donor.part is null || donor.switchPending || !(donor.vertex.Y > hole.vertex.Y)) continue;
                SwitchPart(hole, donor);
                limit = j - 1;
                break;
            }
        }
    }

    private void SwitchPart(PartState killedPartState, PartState partState)
    {
        killedPartState.switchPending = partState.switchPending = true;
        killedPartState.switchDonor = partState;
        Scene.Scheduler.After(Scene.Random.Range(SwitchDelayMin, SwitchDelayMax), runSwitch, killedPartState, this);
    }

    /// <summary>
    /// The switch step of a repair: the part takes the hole's vertex and flies down to it, and the hole's slot takes
    /// the part's former vertex. A part lost or in flight meanwhile, or a hole filled meanwhile, calls for another try.
    /// </summary>
    private void RunSwitch(PartState killedPartState)
    {
        var partState = killedPartState.switchDonor!;
        killedPartState.switchDonor = null;
        killedPartState.switchPending = partState.switchPending = false;
        if (!repairEnabled || !IsActiveAndEnabled) return;
        if (partState.part is not { } part || partState.moveState != PartMoveState.assembled || killedPartState.part is not null)
        {
            if (fillChar) repairCounter = 0f;
            return;
        }
        partState.movingProgress = 0f;
        partState.movingStartPos = part.Transform.LocalPosition;
        if (isFloating)
        {
            partState.SetMoveState(PartMoveState.floating);
            partState.moveSpeed = floatingSpeed;
            SetRandomizedFloatingInfo(partState);
            ScalePart(partState, defaultPartScale * floatingScale, CloudScaleTime);
        }
        else
        {
            partState.SetMoveState(PartMoveState.switching);
            partState.moveSpeed = switchingSpeed;
        }
        (killedPartState.vertexIndex, partState.vertexIndex) = (partState.vertexIndex, killedPartState.vertexIndex);
        (killedPartState.vertex, partState.vertex) = (partState.vertex, killedPartState.vertex);
        // A part moving down the body takes the look of the height it goes to.
        Dress(partState);
        StartMoving(partState);
    }
}
