using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Level;

/// <summary>
/// Keeps a flat prop turned to the viewer: every frame its forward axis points straight away from the main camera,
/// which shows the camera the prop's front face.
/// </summary>
public sealed class FaceCamera : Component
{
    /// <inheritdoc />
    protected override void OnFrame()
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException(
            $"{nameof(FaceCamera)} on \"{Owner.Name}\" needs a main camera in the scene.");
        var t = Transform;
        t.LookAt(camera.Transform.Position, Vector3.UnitY);
        t.Rotate(Vector3.UnitY, 180f);
    }
}
