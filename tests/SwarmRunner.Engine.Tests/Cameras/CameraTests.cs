/*
 * Checks the camera's projection between world, clip space and pixels, the choice of a scene's
 * main camera, and the brain that drives a real camera from virtual ones. The brain shows the
 * virtual camera with the highest priority and blends when that changes; virtual cameras can
 * follow and look at a target and add shake. Tests build their objects inside a host's Load
 * callback and then step frames, because the brain and virtual cameras do their work during a
 * frame.
 */
using System.Numerics;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// Takes degrees in the order pitch, yaw, roll, while the library call wants radians with yaw
    /// first.
    /// </summary>
    private static Quaternion Euler(float pitch, float yaw, float roll)
        => Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch * MathF.PI / 180, roll * MathF.PI / 180);

    /// <summary>
    /// The callback runs before Load returns, so the camera is set by then. Repeated calls on one
    /// host add cameras to the same scene, which the main camera test relies on.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, Vector3 position, Quaternion rotation, string tag = Scene.MainCameraTag)
    {
        Camera camera = null!;
        host.Load(scene =>
        {
            var obj = scene.CreateObject("Camera");
            obj.Tag = tag;
            obj.Transform.SetPositionAndRotation(position, rotation);
            camera = obj.AddComponent<Camera>();
        });
        return camera;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(20, 0, 0)]
    [InlineData(-10, 135, 0)]
    [InlineData(35, -70, 15)]
    public void WorldToScreenPoint_StraightAheadIsTheCentre_AndRoundTrips(float pitch, float yaw, float roll)
    {
        var host = new HeadlessHost();
        host.Screen.SetRenderResolution(480, 853);
        var camera = MakeCamera(host, new Vector3(3, 5, -7), Euler(pitch, yaw, roll));

        var ahead = camera.WorldToScreenPoint(camera.Transform.Position + camera.Transform.Forward * 12);
        // A point on the view axis lands at half of 480 × 853, and Z carries its distance along
        // the axis, not a normalised depth.
        Assert.Equal(240, ahead.X, 1e-3f);
        Assert.Equal(426.5f, ahead.Y, 1e-3f);
        Assert.Equal(12, ahead.Z, 1e-4f);

        // The Z of a pixel says how far in front of the camera the world point lies. Two opposite
        // screen corners and an inner point are tried at different depths.
        foreach (var pixel in new[] { new Vector3(0, 0, 0.5f), new Vector3(480, 853, 30), new Vector3(100, 700, 7) })
        {
            var world = camera.ScreenToWorldPoint(pixel);
            var back = camera.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(pixel, back) < 2e-3f, $"{pixel} came back as {back}");
        }
    }

    [Fact]
    public void Matrices_MapToOpenGlClipSpace_WithRightAndUpOnScreen()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vector3(1, 2, 3), Euler(10, 40, 0));
        camera.NearClip = 0.5f;
        camera.FarClip = 200;
        var t = camera.Transform;
        var aspect = camera.Aspect;

        Vector3 Ndc(Vector3 p)
        {
            // System.Numerics multiplies row vectors, so the view matrix is applied first and the
            // projection second. Dividing by W then gives normalised coordinates.
            var clip = Vector4.Transform(Vector4.Transform(new Vector4(p, 1), camera.ViewMatrix), camera.GetProjectionMatrix(aspect));
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }

        // The near plane must map to -1 and the far plane to 1, the OpenGL depth range. The
        // projection helpers in System.Numerics map to 0..1 instead and would fail here.
        Assert.Equal(-1, Ndc(t.Position + t.Forward * 0.5f).Z, 1e-4f);
        Assert.Equal(1, Ndc(t.Position + t.Forward * 200).Z, 1e-3f);
        var p = t.Position + t.Forward * 10 + t.Right * 2 + t.Up * 1.5f;
        var ndc = Ndc(p);
        Assert.True(ndc.X > 0 && ndc.Y > 0, $"right and up came out at {ndc}");
        var pixel = camera.WorldToScreenPoint(p);
        // Maps -1..1 to 0..width and 0..height without flipping Y, so pixel Y grows upwards.
        Assert.Equal((ndc.X + 1) / 2 * host.Screen.RenderWidth, pixel.X, 1e-2f);
        Assert.Equal((ndc.Y + 1) / 2 * host.Screen.RenderHeight, pixel.Y, 1e-2f);
    }

    [Fact]
    public void MainCamera_IsTheOneSetAsMain_ElseTheFirstEnabledTaggedOne()
    {
        var host = new HeadlessHost();
        var untagged = MakeCamera(host, Vector3.Zero, Quaternion.Identity, SceneObject.Untagged);
        var first = MakeCamera(host, Vector3.Zero, Quaternion.Identity);
        var second = MakeCamera(host, Vector3.Zero, Quaternion.Identity);
        var scene = host.Scene;

        // The untagged camera was created first but is passed over. Disabling the first tagged one
        // moves the choice on, and an explicit setting wins even without the tag.
        Assert.Same(first, scene.MainCamera);
        first.Enabled = false;
        Assert.Same(second, scene.MainCamera);
        scene.MainCamera = untagged;
        Assert.Same(untagged, scene.MainCamera);
    }

    private sealed class Rig
    {
        public required HeadlessHost Host;
        public required Camera Camera;
        public required CameraBrain Brain;
        public required VirtualCamera A;
        public required VirtualCamera B;
    }

    /// <summary>
    /// Builds a scene where A starts on show, with priority 10 against 0 for B. Position and field
    /// of view differ between the two, so a test can tell which one drives the camera.
    /// </summary>
    private static Rig MakeRig(float blendTime = 0.75f)
    {
        var host = new HeadlessHost();
        Camera camera = null!;
        CameraBrain brain = null!;
        VirtualCamera a = null!, b = null!;
        host.Load(scene =>
        {
            var main = scene.CreateObject("Main Camera");
            main.Tag = Scene.MainCameraTag;
            camera = main.AddComponent<Camera>();
            brain = main.AddComponent<CameraBrain>();
            brain.BlendTime = blendTime;
            a = AddVirtual(scene, "A", new Vector3(0, 5, -10), 10, 60);
            b = AddVirtual(scene, "B", new Vector3(20, 8, 0), 0, 40);
        });
        return new Rig { Host = host, Camera = camera, Brain = brain, A = a, B = b };
    }

    private static VirtualCamera AddVirtual(Scene scene, string name, Vector3 position, int priority, float fov)
    {
        var obj = scene.CreateObject(name);
        // Both virtual cameras get the same rotation, so a blend between them changes only
        // position and field of view.
        obj.Transform.SetPositionAndRotation(position, Euler(15, -30, 0));
        var v = obj.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    [Fact]
    public void Brain_HandsTheViewToAHigherPriority_AfterAnEasedBlend()
    {
        var rig = MakeRig(blendTime: 0.75f);
        // The first virtual camera is taken over at once: the position matches A exactly after two
        // frames, although a blend would last 0.75 s.
        rig.Host.RunFrames(2);
        Assert.Equal(rig.A.Transform.Position, rig.Camera.Transform.Position);
        Assert.Equal(60, rig.Camera.FieldOfView);

        rig.B.Priority = 11;
        rig.Host.RunFrames(3);
        // Share of the way from A to B covered so far. It must be above zero but at most 5 %,
        // which calls for a slow start.
        var early = Vector3.Distance(rig.A.Transform.Position, rig.Camera.Transform.Position) / Vector3.Distance(rig.A.Transform.Position, rig.B.Transform.Position);
        // The active camera is already B while the picture is still blending towards it.
        Assert.Same(rig.B, rig.Brain.ActiveVirtualCamera);
        Assert.True(rig.Brain.IsBlending);
        Assert.InRange(early, 1e-4f, 0.05f);

        // Slightly longer than the 0.75 s blend, so the view must have settled on B.
        rig.Host.RunSeconds(0.8f);
        Assert.False(rig.Brain.IsBlending);
        Assert.True(Vector3.Distance(rig.B.Transform.Position, rig.Camera.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(rig.B.Transform.Rotation, rig.Camera.Transform.Rotation) > 0.99999f);
        Assert.Equal(40, rig.Camera.FieldOfView, 1e-3f);
    }

    [Fact]
    public void Brain_OnATie_ShowsTheCameraActivatedLast()
    {
        // No blend time means a cut, so one frame is enough to compare positions exactly.
        var rig = MakeRig(blendTime: 0);
        rig.B.Priority = 10;
        rig.Host.RunFrames(1);
        var before = rig.Brain.ActiveVirtualCamera;

        // The test does not assume who wins the first tie. It switches the loser off and on, with
        // a frame between so that the change is seen, and expects it to win as the latest
        // activated.
        var other = before == rig.A ? rig.B : rig.A;
        other.Owner.SetActive(false);
        rig.Host.RunFrames(1);
        other.Owner.SetActive(true);
        rig.Host.RunFrames(1);

        Assert.Same(other, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(other.Transform.Position, rig.Camera.Transform.Position);
    }

    [Fact]
    public void VirtualCamera_FollowsAtAnOffsetInTheTargetsFrame_WithDamping()
    {
        var rig = MakeRig();
        var target = rig.Host.Scene.CreateObject("Runner").Transform;
        target.SetPositionAndRotation(new Vector3(5, 0, 5), Euler(0, 90, 0));
        rig.A.Follow = target;
        rig.A.FollowOffset = new Vector3(0, 3, -6);
        rig.A.LookAt = target;
        rig.A.PositionDamping = 0.3f;
        rig.Host.RunFrames(1);
        // The offset turns with the target: a yaw of 90° takes (0, 3, -6) to (-6, 3, 0), and
        // adding (5, 0, 5) gives (-1, 3, 5). The first frame goes straight there without damping.
        Assert.True(Vector3.Distance(new Vector3(-1, 3, 5), rig.A.Transform.Position) < 1e-4f, $"{rig.A.Transform.Position}");

        target.Position = new Vector3(5, 0, 15);
        rig.Host.RunFrames(1);
        var lagging = rig.A.Transform.Position;
        // The goal moved from Z 5 to Z 15. After one frame the camera must have left the old place
        // without reaching the new one.
        Assert.InRange(lagging.Z, 5.1f, 14f);
        // Four seconds are more than 13 times the damping of 0.3, enough for the lag to die out.
        rig.Host.RunSeconds(4);
        Assert.True(Vector3.Distance(new Vector3(-1, 3, 15), rig.Camera.Transform.Position) < 1e-3f);
        var toTarget = Vector3.Normalize(target.Position - rig.Camera.Transform.Position);
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, toTarget) > 0.9999f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Noise_ShakesTheCameraOnlyWithAPositiveGain(float gain)
    {
        var rig = MakeRig();
        rig.A.AmplitudeGain = gain;
        var largest = 0f;
        var largestStep = 0f;
        var previous = Vector3.Zero;
        for (var frame = 0; frame < 120; frame++)
        {
            rig.Host.Frame();
            // The shake is measured as the gap between the real camera and the virtual one it
            // copies, which rests on A being the active camera throughout.
            var offset = rig.Camera.Transform.Position - rig.A.Transform.Position;
            largest = MathF.Max(largest, offset.Length());
            // The first frame has no earlier offset to compare with, so its step is skipped.
            if (frame > 0) largestStep = MathF.Max(largestStep, Vector3.Distance(offset, previous));
            previous = offset;
        }

        if (gain == 0)
        {
            // Zero gain must leave the pose exactly equal, not merely close.
            Assert.Equal(0f, largest);
            Assert.Equal(rig.A.Transform.Rotation, rig.Camera.Transform.Rotation);
        }
        else
        {
            Assert.InRange(largest, 0.03f, rig.A.NoisePositionAmplitude * gain * 1.8f);
            // Steps under half the largest offset show a smooth motion; independent random offsets
            // for each frame would jump further.
            Assert.True(largestStep < largest * 0.5f, $"shake jumps {largestStep} per frame of at most {largest}");
            Assert.NotEqual(rig.A.Transform.Rotation, rig.Camera.Transform.Rotation);
        }
    }
}
