/*
 * Checks that a blade swings each axis with a non-zero target between its start and that
 * coordinate, and leaves the other axes alone. The theory compares the position in every frame
 * with the curve worked out by Swung, and the last test checks that a blade without targets
 * creates no tween at all.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public sealed class BladeTests
{
    private const int FramesPerSecond = 60;
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Each row holds the start and the target coordinates, where a target of 0 means the axis does
    /// not move. In the row for z alone, x and y must therefore stay at 4 and 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Swings => new()
    {
        { "x from the origin", Vector3.Zero, new Vector3(2f, 0f, 0f) },
        { "x to a coordinate, not by an amount", new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f) },
        { "y downward", new Vector3(0f, 5f, 0f), new Vector3(0f, 2f, 0f) },
        { "z alone", new Vector3(4f, 1f, -2f), new Vector3(0f, 0f, 6f) },
        { "all three at once", new Vector3(1f, 2f, 3f), new Vector3(-1f, 4f, 6f) },
    };

    [Theory]
    [MemberData(nameof(Swings))]
    public void Blade_MovingAxes_SwingToTheirCoordinateAndBackEveryTwoSeconds(string swing, Vector3 start, Vector3 move)
    {
        using var host = new HeadlessHost();
        var obj = LoadBlade(host, start, move);

        // The swing starts in the first frame.
        for (var frame = 0; frame <= 4 * FramesPerSecond; frame++)
        {
            host.Frame();
            var seconds = (float)frame / FramesPerSecond;
            var expected = new Vector3(
                Swung(start.X, move.X, seconds), Swung(start.Y, move.Y, seconds), Swung(start.Z, move.Z, seconds));
            var actual = obj.Transform.LocalPosition;
            Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{swing} at {seconds:0.000} s: {actual}, expected {expected}");
        }
    }

    [Fact]
    public void Blade_NoAxisSet_StaysStill()
    {
        using var host = new HeadlessHost();
        var start = new Vector3(1f, 2f, 3f);
        var obj = LoadBlade(host, start, Vector3.Zero);

        host.RunFrames(90);

        Assert.Equal(start, obj.Transform.LocalPosition);
        // An unmoved position alone could hide a tween that runs from a value to itself.
        Assert.Equal(0, host.Scene.Tweens.Count);
    }

    private static SceneObject LoadBlade(HeadlessHost host, Vector3 start, Vector3 move)
    {
        SceneObject obj = null!;
        host.Load(s =>
        {
            var parent = s.CreateObject("Track");
            // The parent stands away from the origin, so a blade that moved in world instead of
            // local coordinates would miss the expected position.
            parent.Transform.Position = new Vector3(10f, 0f, 50f);
            obj = s.CreateObject("Blade", parent);
            obj.Transform.LocalPosition = start;
            var blade = obj.AddComponent<blade>();
            blade.moveX = move.X;
            blade.moveY = move.Y;
            blade.moveZ = move.Z;
        });
        return obj;
    }

    // Sine in and out, there in one second and back in the next.
    private static float Swung(float start, float target, float seconds)
    {
        // From 1 to 3 at 0.5 s the cosine is 0, which gives 1 + 2 * 1 / 2 = 2, halfway. At 1.5 s
        // the leg is folded back to 0.5 and gives 2 again.
        if (target == 0f) return start;
        var phase = seconds % 2f;
        var leg = phase <= 1f ? phase : 2f - phase;
        return start + (target - start) * (1f - MathF.Cos(MathF.PI * leg)) / 2f;
    }
}
