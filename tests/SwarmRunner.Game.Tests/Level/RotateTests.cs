/*
 * Checks that Rotate turns an object about its own axes by eulerAngles times speed, in degrees per
 * second. Each case sets a starting yaw, runs the frames for the given time and compares the
 * forward and up axes, which together fix the whole orientation.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public sealed class RotateTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Degrees turned are speed × angle × seconds: 2 × 45 × 1 and 3 × 10 × 3 both give 90. In the
    /// third case the yaw of 90 points forward along world x, so a turn about the world's x would
    /// leave forward unchanged.
    /// </summary>
    public static TheoryData<string, float, float, Vector3, float, Vector3, Vector3> Spins => new()
    {
        { "a quarter turn about y in one second", 0f, 2f, new Vector3(0f, 45f, 0f), 1f, Vector3.UnitX, Vector3.UnitY },
        { "a negative speed turns the other way", 0f, -1f, new Vector3(0f, 90f, 0f), 1f, -Vector3.UnitX, Vector3.UnitY },
        { "about the object's own x, not the world's", 90f, 1f, new Vector3(90f, 0f, 0f), 1f, -Vector3.UnitY, Vector3.UnitX },
        { "rolling keeps the forward axis", 0f, 3f, new Vector3(0f, 0f, 10f), 3f, Vector3.UnitZ, -Vector3.UnitX },
        { "no speed, no turn", 0f, 0f, new Vector3(30f, 30f, 30f), 1f, Vector3.UnitZ, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void Rotate_EveryFrame_TurnsByEulerAnglesTimesSpeedPerSecond(
        string spin, float startYaw, float speed, Vector3 eulerAngles, float seconds, Vector3 forward, Vector3 up)
    {
        using var host = new HeadlessHost();
        SceneObject obj = null!;
        host.Load(s =>
        {
            obj = s.CreateObject("Spinner");
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, startYaw * MathF.PI / 180f);
            var rotate = obj.AddComponent<Rotate>();
            rotate.speed = speed;
            rotate.eulerAngles = eulerAngles;
        });

        // The frame count takes the host's default frame to be a sixtieth of a second; another
        // default would change the angle reached.
        host.RunFrames((int)MathF.Round(seconds * 60f));

        var t = obj.Transform;
        Assert.True(Vector3.Distance(forward, t.Forward) < Tolerance, $"{spin}: forward {t.Forward}, expected {forward}");
        Assert.True(Vector3.Distance(up, t.Up) < Tolerance, $"{spin}: up {t.Up}, expected {up}");
    }
}
