using SwarmRunner.Engine.Cameras;

namespace SwarmRunner.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>The tag that marks the main camera's object when none has been set as main.</summary>
    public const string MainCameraTag = "MainCamera";

    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraBrain> _cameraBrains = new();
    private Camera? _mainCamera;
    private long _cameraActivations;

    /// <summary>
    /// The camera the scene is seen through: the one set here while it is enabled on an active object, else the first
    /// such camera (in creation order) whose object is tagged <see cref="MainCameraTag"/>; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCamera is { IsActiveAndEnabled: true }) return _mainCamera;
            foreach (var c in _cameras)
                if (c.IsActiveAndEnabled && c.Owner.Tag == MainCameraTag) return c;
            return null;
        }
        set => _mainCamera = value;
    }

    /// <summary>Every camera created in the scene and not destroyed, in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Every virtual camera created in the scene and not destroyed, in creation order.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera)
    {
        _cameras.Remove(camera);
        if (_mainCamera == camera) _mainCamera = null;
    }

    internal void AddVirtualCamera(VirtualCamera camera) => _virtualCameras.Add(camera);

    internal void RemoveVirtualCamera(VirtualCamera camera) => _virtualCameras.Remove(camera);

    internal void AddCameraBrain(CameraBrain brain) => _cameraBrains.Add(brain);

    internal void RemoveCameraBrain(CameraBrain brain) => _cameraBrains.Remove(brain);

    /// <summary>Called once a frame after the cameras have moved: the frame's one phase no component hook observes.</summary>
    internal Action? CamerasUpdated { get; set; }

    internal long NextCameraActivation() => ++_cameraActivations;

    partial void UpdateCameras(float dt)
    {
        for (var i = 0; i < _virtualCameras.Count; i++) _virtualCameras[i].UpdateState(dt);
        for (var i = 0; i < _cameraBrains.Count; i++)
        {
            var brain = _cameraBrains[i];
            if (brain.IsActiveAndEnabled) brain.UpdateView(_virtualCameras, dt);
        }
        CamerasUpdated?.Invoke();
    }
}
