using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Cameras;

/// <summary>
/// A camera position the <see cref="CameraBrain"/> can show: it follows a target at an offset, turns toward a look-at
/// target, and can shake. Every frame, after the animators, each enabled virtual camera on an active object moves its
/// own transform (damped, without the shake) and publishes <see cref="State"/> (with the shake). The brain shows the one
/// with the highest <see cref="Priority"/>; among equals, the one enabled or activated most recently.
/// </summary>
public sealed partial class VirtualCamera : Component
{
    private Transform? _follow;
    private Transform? _lookAt;
    private bool _live;
    private bool _snap = true;

    /// <summary>Higher wins the view.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The transform followed, or null to stay where the transform is. Changing it makes the next update jump
    /// straight to the new target instead of gliding there.</summary>
    public Transform? Follow
    {
        get => _follow;
        set { if (value != _follow) _snap = true; _follow = value; }
    }

    /// <summary>Where the camera sits relative to <see cref="Follow"/>, in the target's own frame (rotation, not scale).</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Time constant in seconds with which the position closes on its goal (about 63 % per constant);
    /// 0 locks it to the goal.</summary>
    public float PositionDamping { get; set; }

    /// <summary>The transform looked at, or null to keep the transform's own rotation. Changing it snaps like <see cref="Follow"/>.</summary>
    public Transform? LookAt
    {
        get => _lookAt;
        set { if (value != _lookAt) _snap = true; _lookAt = value; }
    }

    /// <summary>Point looked at relative to <see cref="LookAt"/>, in the target's own frame.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Time constant in seconds with which the rotation turns toward the look-at target; 0 locks it.</summary>
    public float LookAtDamping { get; set; }

    /// <summary>Vertical field of view in degrees this camera asks for.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>What this camera offers the brain, shake included; valid after its first update.</summary>
    public CameraState State { get; private set; } = new(Vector3.Zero, Quaternion.Identity, 60f);

    /// <summary>True while enabled on an active object, that is, while it takes part in the choice of view.</summary>
    public bool IsLive => IsActiveAndEnabled;

    /// <summary>Order in which cameras became live; larger is more recent and wins ties.</summary>
    internal long ActivationOrder { get; private set; }

    /// <summary>Makes the next update jump straight to the targets, with no damping.</summary>
    public void ResetDamping() => _snap = true;

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        SeedNoise(Scene.Random);
        Scene.AddVirtualCamera(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroyed() => Scene.RemoveVirtualCamera(this);

    /// <summary>Moves the camera for this frame; does nothing while not live.</summary>
    internal void UpdateState(float dt)
    {
        if (!IsLive)
        {
            _live = false;
            return;
        }
        if (!_live)
        {
            _live = true;
            _snap = true;
            ActivationOrder = Scene.NextCameraActivation();
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (_follow is { Owner.IsDestroyed: false } follow)
        {
            var goal = follow.Position + Vector3.Transform(FollowOffset, follow.Rotation);
            position = _snap ? goal : Vector3.Lerp(position, goal, Damp(PositionDamping, dt));
        }
        if (_lookAt is { Owner.IsDestroyed: false } lookAt)
        {
            var toTarget = lookAt.Position + Vector3.Transform(LookAtOffset, lookAt.Rotation) - position;
            if (toTarget.LengthSquared() > 1e-10f)
            {
                var goal = Transform.LookRotation(toTarget, Vector3.UnitY);
                rotation = _snap ? goal : Quaternion.Slerp(rotation, goal, Damp(LookAtDamping, dt));
            }
        }
        _snap = false;
        Transform.SetPositionAndRotation(position, rotation);
        State = Shake(new CameraState(position, rotation, FieldOfView), dt);
    }

    private static float Damp(float timeConstant, float dt) => timeConstant <= 0 ? 1f : 1f - MathF.Exp(-dt / timeConstant);
}
