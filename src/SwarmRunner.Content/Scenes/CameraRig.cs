using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Scenes;

/// <summary>The real camera, driven by the highest-priority follow camera, and the follow cameras themselves.</summary>
public static class CameraRig
{
    /// <summary>Name of the main camera's object.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>Far enough to see the whole fogged distance and the sky behind it.</summary>
    public const float FarClip = 400f;

    /// <summary>The camera object tagged as the main camera, with its camera and the brain that places it.</summary>
    public static SceneObject CreateMainCamera(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var main = scene.CreateObject(MainCameraName);
        main.Tag = Scene.MainCameraTag;
        main.AddComponent<Camera>().FarClip = FarClip;
        main.AddComponent<CameraBrain>();
        return main;
    }

    /// <summary>A follow camera on a new object <paramref name="name"/> with <paramref name="framing"/>, no target yet.</summary>
    public static VirtualCamera CreateFollowCamera(Scene scene, string name, FollowFraming framing, int priority)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(framing);
        var camera = scene.CreateObject(name).AddComponent<VirtualCamera>();
        framing.Apply(camera);
        camera.Priority = priority;
        return camera;
    }
}
