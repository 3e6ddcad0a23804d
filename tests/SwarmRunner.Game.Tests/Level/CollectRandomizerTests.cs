/*
 * Checks collectrandomizer by predicting its random choices: a second RandomSource with the host's
 * seed is read in the same order as the component is expected to read the scene's, which gives
 * size, pulse length and offset for each direct child. LoadGroup builds the scene, StartOf
 * supplies start positions to both setup and expectation, and Leg turns elapsed time into tween
 * progress. The two smaller tests check that a grandchild keeps its transform and that a group
 * without children starts no tween.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Game.Level;

namespace SwarmRunner.Game.Tests.Level;

public sealed class CollectRandomizerTests
{
    private const int Children = 4;
    // Short frames, so the sampled pulse follows its curve closely.
    private const float FrameDelta = 0.001f;

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 99)]
    [InlineData(true, 1)]
    [InlineData(true, 99)]
    public void Collectrandomizer_FixedSeed_PulsesEachChildFromItsSizeToTwiceAndNudgesIt(bool isFever, int seed)
    {
        using var host = new HeadlessHost(seed, FrameDelta);
        var children = LoadGroup(host, isFever, out _);
        var draws = new RandomSource(seed);
        var expected = new (float Size, float Pulse, Vector3 Position)[Children];
        for (var i = 0; i < Children; i++)
        {
            // The order of reads is part of the check: size, pulse, x, y, z for one child, then
            // the next child. Swapping two reads would change the later expectations. Either
            // branch makes one call, so isFever changes the range but not the position in the
            // sequence.
            var size = isFever ? draws.Range(0.8f, 1.25f) : draws.Range(0.4f, 1.4f);
            var pulse = draws.Range(0.2f, 1f);
            var x = draws.Range(-1.75f, 1.75f);
            var y = draws.Range(-1.75f, 1.75f);
            var z = draws.Range(-1.75f, 1.75f);
            // Half of the y draw is used, so the vertical nudge stays within 0.875 while x and z
            // can reach 1.75.
            expected[i] = (size, pulse, StartOf(i) + new Vector3(x, 0.5f * y, z));
        }

        host.Frame();
        // Time is taken after the first frame, so elapsed is 0 where the pulse is expected to
        // start from the child's plain size.
        var started = host.Scene.Clock.Time;
        for (var i = 0; i < Children; i++)
            Assert.True(Vector3.Distance(expected[i].Position, children[i].LocalPosition) < 1e-4f, $"child {i} at {children[i].LocalPosition}");

        while (host.Scene.Clock.Time - started < 2.5f)
        {
            var elapsed = host.Scene.Clock.Time - started;
            for (var i = 0; i < Children; i++)
            {
                var (size, pulse, _) = expected[i];
                var scale = children[i].LocalScale;
                var want = size * (1f + Easing.Evaluate(Easing.Default, Leg(elapsed, pulse)));
                // The tolerance grows with the child's size, so small and large children are held
                // to the same relative error of one percent.
                Assert.True(MathF.Abs(want - scale.X) < 0.01f * size, $"child {i} at {elapsed:0.000} s: {scale.X}, expected {want}");
                Assert.True(scale.X == scale.Y && scale.Y == scale.Z, $"child {i} scaled unevenly: {scale}");
            }
            host.Frame();
        }
    }

    [Fact]
    public void Collectrandomizer_Grandchildren_AreLeftAlone()
    {
        using var host = new HeadlessHost(5);
        LoadGroup(host, false, out var grandchild);

        host.RunFrames(30);

        Assert.Equal(Vector3.One, grandchild.LocalScale);
        Assert.Equal(new Vector3(0f, 1f, 0f), grandchild.LocalPosition);
    }

    [Fact]
    public void Collectrandomizer_NoChildren_DoesNothing()
    {
        using var host = new HeadlessHost(5);
        SceneObject group = null!;
        host.Load(s =>
        {
            group = s.CreateObject("Pickups");
            group.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            group.AddComponent<collectrandomizer>();
        });

        host.RunFrames(30);

        Assert.Equal(0, host.Scene.Tweens.Count);
        Assert.Equal(new Vector3(1f, 2f, 3f), group.Transform.LocalPosition);
        Assert.Equal(Vector3.One, group.Transform.LocalScale);
    }

    private static Transform[] LoadGroup(HeadlessHost host, bool isFever, out Transform grandchild)
    {
        var children = new Transform[Children];
        Transform inner = null!;
        host.Load(s =>
        {
            var group = s.CreateObject("Pickups");
            for (var i = 0; i < Children; i++)
            {
                var child = s.CreateObject("Pickup" + i, group);
                child.Transform.LocalPosition = StartOf(i);
                children[i] = child.Transform;
            }
            // The grandchild hangs under a child that does pulse and move, but its local values
            // change only if something writes to them directly.
            inner = s.CreateObject("Glow", children[0].Owner).Transform;
            inner.LocalPosition = new Vector3(0f, 1f, 0f);
            group.AddComponent<collectrandomizer>().isFever = isFever;
        });
        grandchild = inner;
        return children;
    }

    private static Vector3 StartOf(int child) => new(0f, 1f, 3f * child);

    // Out to twice the size in one pulse, back in the next.
    private static float Leg(float elapsed, float pulse)
    {
        // With a pulse of 0.4 s, 0.6 s gives phase 1.5, which folds back to 0.5 on the return leg;
        // at 0.8 s the phase wraps to 0 and the cycle restarts.
        var phase = elapsed / pulse % 2f;
        return phase <= 1f ? phase : 2f - phase;
    }
}
