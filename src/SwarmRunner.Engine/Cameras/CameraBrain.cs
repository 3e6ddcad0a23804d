using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Cameras;

/// <summary>
/// Sits on the object of the real <see cref="Camera"/> and, every frame after the virtual cameras have moved, puts that
/// object where the winning virtual camera is and gives the camera its field of view. The winner is the live virtual
/// camera with the highest priority; among equals, the one that became live last. When the winner changes the view
/// blends over <see cref="BlendTime"/> with an ease in and out, from the previous camera (still moving) to the new one;
/// a change in the middle of a blend starts the next blend from the view as it stands. With no live virtual camera the
/// transform is left alone.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _from;
    private CameraState _fromState;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Seconds a change of view takes; 0 cuts at once.</summary>
    public float BlendTime { get; set; } = 0.75f;

    /// <summary>The virtual camera now shown (or being blended to), or null before any was live.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>True while a change of view is being blended.</summary>
    public bool IsBlending => _blendElapsed < _blendDuration;

    /// <summary>The view shown in the latest frame.</summary>
    public CameraState Output { get; private set; }

    /// <inheritdoc/>
    protected internal override void OnCreate() => Scene.AddCameraBrain(this);

    /// <inheritdoc/>
    protected internal override void OnDestroyed() => Scene.RemoveCameraBrain(this);

    /// <summary>Picks the view and applies it; called once a frame by the scene.</summary>
    internal void UpdateView(IReadOnlyList<VirtualCamera> cameras, float dt)
    {
        var winner = PickWinner(cameras);
        if (winner is null) return;

        if (winner != ActiveVirtualCamera)
        {
            if (ActiveVirtualCamera is null || BlendTime <= 0)
            {
                _from = null;
                _blendDuration = 0;
            }
            else
            {
                // Mid-blend, the view on screen is a mix of two cameras; freeze it as the starting point.
                _from = IsBlending ? null : ActiveVirtualCamera;
                _fromState = Output;
                _blendElapsed = 0;
                _blendDuration = BlendTime;
            }
            ActiveVirtualCamera = winner;
        }

        var view = winner.State;
        if (IsBlending)
        {
            _blendElapsed += dt;
            if (_from is { IsLive: true }) _fromState = _from.State;
            view = CameraState.Lerp(_fromState, view, EaseInOut(Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f)));
        }
        Apply(view);
    }

    private static VirtualCamera? PickWinner(IReadOnlyList<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsLive) continue;
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder)) best = c;
        }
        return best;
    }

    private void Apply(CameraState view)
    {
        Output = view;
        Transform.SetPositionAndRotation(view.Position, view.Rotation);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = view.FieldOfView;
    }

    private static float EaseInOut(float t) => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
}
