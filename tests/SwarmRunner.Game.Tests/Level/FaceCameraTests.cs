/*
 * Checks that FaceCamera turns a prop so that its forward axis continues the line from the main
 * camera through the prop. The test runs one frame, moves the camera and runs another, so an
 * orientation worked out just once would fail. AssertFacesAway compares world positions and axes
 * after each frame.
 */
using System.Numerics;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public sealed class FaceCameraTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Each pair keeps some horizontal distance between camera and prop, also after the later move.
    /// With the camera straight above or below, turning about the vertical would have no defined
    /// direction.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Views => new()
    {
        { "camera behind the prop", new Vector3(0f, 0f, -10f), Vector3.Zero },
        { "camera ahead and to the side", new Vector3(8f, 0f, 12f), new Vector3(2f, 0f, 4f) },
        { "camera above and behind", new Vector3(0f, 6f, -8f), new Vector3(1f, 1f, 1f) },
        { "camera below", new Vector3(-3f, -5f, 2f), new Vector3(0f, 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void FaceCamera_EveryFrame_PointsItsForwardStraightAwayFromTheMainCamera(string view, Vector3 camera, Vector3 prop)
    {
        using var host = new HeadlessHost();
        Transform cameraTransform = null!;
        Transform propTransform = null!;
        host.Load(s =>
        {
            // A decoy camera created first: only the main one counts.
            s.CreateObject("Minimap").AddComponent<Camera>().Transform.Position = new Vector3(0f, 50f, 0f);
            var main = s.CreateObject("Main Camera");
            // The tag is what sets this camera apart from the decoy.
            main.Tag = Scene.MainCameraTag;
            main.AddComponent<Camera>();
            cameraTransform = main.Transform;
            cameraTransform.Position = camera;
            var flat = s.CreateObject("Sign");
            flat.Transform.Position = prop;
            flat.AddComponent<FaceCamera>();
            propTransform = flat.Transform;
        });

        host.Frame();
        AssertFacesAway(view, cameraTransform, propTransform);

        cameraTransform.Position = camera + new Vector3(5f, 1f, -3f);
        host.Frame();
        AssertFacesAway(view + ", camera moved", cameraTransform, propTransform);
    }

    private static void AssertFacesAway(string view, Transform camera, Transform prop)
    {
        // Prop minus camera gives the direction away from the camera: from (0, 0, -10) to the
        // origin it is (0, 0, 1). The two must not coincide, or there is no direction to
        // normalize.
        var away = Vector3.Normalize(prop.Position - camera.Position);
        Assert.True(Vector3.Distance(away, prop.Forward) < Tolerance, $"{view}: forward {prop.Forward}, expected {away}");
        // Turned about its vertical only: no roll.
        Assert.True(MathF.Abs(prop.Right.Y) < Tolerance, $"{view}: rolled, right {prop.Right}");
        Assert.True(prop.Up.Y > 0f, $"{view}: upside down, up {prop.Up}");
    }
}
