using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Body;

public sealed partial class CharCollecter
{
    private const float CloudScaleTime = 0.5f;

    /// <summary>Switches the body into the floating cloud or back; nothing once the bonus run has begun.</summary>
    public void SetFloating(bool isFloating)
    {
        if (!repairEnabled) return;
        if (!this.isFloating && isFloating)
        {
            this.isFloating = true;
            SwitchToFloatMode();
        }
        else if (this.isFloating && !isFloating)
        {
            this.isFloating = false;
            SwitchToAssembledMode();
        }
    }

    /// <summary>Every part flies to a random point around where it is and hovers there, a little smaller.</summary>
    private void SwitchToFloatMode()
    {
        // A countdown running from before is dropped: there is nothing to repair in the cloud, and leaving it brings
        // every part back with a countdown of its own.
        repairCounter = -1f;
        foreach (var state in _attachedParts)
        {
            if (state.part is not { } part) continue;
            state.SetMoveState(PartMoveState.floating);
            state.movingProgress = 0f;
            state.moveSpeed = floatingSpeed;
            state.movingStartPos = part.Transform.LocalPosition;
            SetRandomizedFloatingInfo(state);
            ScalePart(state, defaultPartScale * floatingScale, CloudScaleTime);
            StartMoving(state);
        }
    }

    /// <summary>Every part flies back to its vertex and regains its normal scale.</summary>
    private void SwitchToAssembledMode()
    {
        foreach (var state in _attachedParts)
        {
            if (state.part is not { } part) continue;
            state.SetMoveState(PartMoveState.landing);
            state.movingProgress = 0f;
            state.moveSpeed = assembleSpeed;
            state.movingStartPos = part.Transform.LocalPosition;
            ScalePart(state, defaultPartScale, CloudScaleTime);
            // A part that landed while the body floated is not listed; it must fly back as well, not hang where it is.
            StartMoving(state);
        }
    }

    /// <summary>A cloud point around the flight's start, and the hover's frequencies, turn and swing.</summary>
    private void SetRandomizedFloatingInfo(PartState state)
    {
        var random = Scene.Random;
        state.floatingPos = state.movingStartPos + random.InsideUnitSphere * floatingRadiusRange;
        state.hoverMoveSpeed = new(
            random.Range(hoverMoveRange.X, hoverMoveRange.Y),
            random.Range(hoverMoveRange.X, hoverMoveRange.Y),
            random.Range(hoverMoveRange.X, hoverMoveRange.Y));
        state.hoverRotateSpeed = new(
            random.Range(hoverRotateRange.X, hoverRotateRange.Y),
            random.Range(hoverRotateRange.X, hoverRotateRange.Y),
            random.Range(hoverRotateRange.X, hoverRotateRange.Y));
        state.hoverTurn = EulerAngles.ToQuaternion(state.hoverRotateSpeed);
        state.hoverAmplitude = random.Range(hoverAmplitudeRange.X, hoverAmplitudeRange.Y);
    }
}
