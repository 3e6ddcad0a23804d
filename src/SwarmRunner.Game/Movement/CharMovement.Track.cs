using System.Numerics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Movement;

public sealed partial class CharMovement
{
    // How far below its feet the runner looks for track.
    private const float GroundProbe = 0.1f;

    // Steeper than this (nose down, exclusive) and the runner slides; as steep as this or steeper is a wall, not a slide.
    private const float SlideFrom = 15f;
    private const float SlideTo = 80f;

    // The model turns at most this far toward the steering direction, degrees.
    private const float MaxModelTurn = 20f;

    // Every runner is new with its level: room made ahead, so the first frames over stacked pieces of track grow nothing.
    private readonly List<RaycastHit> groundHits = new(16);

    /// <summary>
    /// One step along the track: face along the track at once, fall where there is no track, run forward at least at
    /// <see cref="moveSpeed"/>, steer sideways unless that would leave the track, keep the speed along the track's up
    /// (so jumps and falls carry on), and pull a runner beyond the edge back toward it.
    /// </summary>
    private void Move(float dt)
    {
        var sample = splinePlatform.Project(Transform.Position, 0, 1);
        evalResult = sample;
        var q = sample.Rotation;
        rotation = EulerAngles.FromQuaternion(q).Y;
        Transform.Rotation = q;

        isGrounded = !IsFalling();
        if (!isGrounded) rigidbody.AddVelocityChange(new Vector3(0f, -gravity, 0f));

        var d = SteeringInput();
        var v = Vector3.Transform(rigidbody.Velocity, Quaternion.Inverse(q));
        var forward = moveSpeed > v.Z ? moveSpeed : v.Z;
        var sideways = isTouching ? Math.Clamp(d * steerSpeed, -maxSteerSpeed, maxSteerSpeed) : 0f;

        var position = Transform.Position;
        var right = sample.Right;
        // Signed distance from the centre line along the track's right: the edge is judged on the runner's own side of
        // the track, whichever way the track heads in the world.
        var side = Vector3.Dot(position - sample.Position, right);
        var edge = MathF.Abs(side) > platformRadius;
        if (edge && MathF.Sign(d) == MathF.Sign(side)) sideways = 0f;

        TurnModel(d, dt);
        rigidbody.Velocity = Vector3.Transform(new Vector3(sideways, v.Y, forward), q);

        if (edge)
        {
            // Only the sideways part of the position changes: the target is the point at the edge on the runner's side.
            var target = position + right * (MathF.CopySign(platformRadius, side) - side);
            Transform.Position = Vector3.Lerp(position, target, Math.Clamp(5f * dt, 0f, 1f));
        }
    }

    /// <summary>True unless a collider tagged "Platform" lies within <see cref="GroundProbe"/> below the runner's feet,
    /// along the track's down; other colliders there are not ground.</summary>
    private bool IsFalling()
    {
        Scene.Physics.RayCastAll(Transform.Position, -Transform.Up, GroundProbe, groundHits);
        var falling = true;
        for (var i = 0; i < groundHits.Count; i++)
        {
            if (groundHits[i].Object.Tag != GameTags.Platform) continue;
            falling = false;
            break;
        }
        groundHits.Clear();
        return falling;
    }

    /// <summary>Turns the model toward the steering direction, at most <see cref="MaxModelTurn"/> degrees about its
    /// vertical axis; with no input it turns back to straight ahead.</summary>
    private void TurnModel(float d, float dt)
    {
        var yaw = Math.Clamp(d * tiltAmount * -10f, -MaxModelTurn, MaxModelTurn);
        var target = EulerAngles.ToQuaternion(new Vector3(0f, yaw, 0f));
        var model = realChar.Transform;
        model.LocalRotation = Quaternion.Lerp(model.LocalRotation, target, 15f * dt);
    }

    /// <summary>Starts the slide (its loop and the "Slide" trigger) on a steep downhill stretch and ends it with the
    /// "Roll" sound and trigger once the slope flattens; uphill never slides.</summary>
    private void CheckSlide()
    {
        var pitch = EulerAngles.FromQuaternion(Transform.Rotation).X;
        if (pitch > SlideFrom && pitch < SlideTo)
        {
            if (!isSliding)
            {
                slideSound.Play();
                gameplayManager.PlayerAnimation(RunnerTriggerNames.Slide, false);
            }
            isSliding = true;
        }
        else
        {
            if (isSliding)
            {
                slideSound.Stop();
                audioManager.PlaySfx(SfxNames.Roll, 1f);
                gameplayManager.PlayerAnimation(RunnerTriggerNames.Roll, false);
            }
            isSliding = false;
        }
    }
}
