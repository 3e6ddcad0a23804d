/*
 * Checks the table of scale animations: its motion against an ordinary scale tween, and what
 * happens to an entry that is replaced, stopped, finished early or whose object is destroyed. Each
 * test builds a rig with its own scene, objects and table, starts animations on the objects'
 * transforms and steps the rig by frames of 1/60 s. The table moves only when Advance is called,
 * which the rig does after each host frame. A finished, stopped or dropped animation must leave
 * the table, so most tests end by checking its count.
 */
using System.Numerics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tests.Support;
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Engine.Tests.Tweens;

public class ScaleAnimationsTests
{
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.3f, 0.2f)]
    [InlineData(0f, 0.1f)]
    [InlineData(0.25f, 0.5f)]
    public void Animation_FollowsAScaleTweenFrameByFrame(float duration, float delay)
    {
        var rig = new Rig(2);
        var tweened = rig.Objects[0].Transform;
        var animated = rig.Objects[1].Transform;
        // Both start from the same scale, and the target differs on each axis, so an axis mixed up
        // with another would show.
        tweened.LocalScale = animated.LocalScale = new Vector3(0.4f);
        var tween = tweened.ScaleTo(new Vector3(2f, 1f, 3f), duration);
        if (delay > 0) tween.SetDelay(delay);
        rig.Animations.Start(animated, new Vector3(2f, 1f, 3f), duration, delay);

        // The longest case, 0.25 s after a delay of 0.5 s, takes 45 frames, so 60 also cover the
        // rest after the end.
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Frame();
            Assert.True(Vector3.Distance(tweened.LocalScale, animated.LocalScale) < 1e-5f, $"frame {frame}: {animated.LocalScale} against {tweened.LocalScale}");
        }
        Assert.Equal(0, rig.Animations.Count);
    }

    [Fact]
    public void Start_OnAnAnimatedTransform_ReplacesItFromWhereItIs()
    {
        var rig = new Rig(1);
        var t = rig.Objects[0].Transform;
        rig.Animations.Start(t, new Vector3(2f), 1f);
        rig.Frames(30);
        var halfway = t.LocalScale;

        rig.Animations.Start(t, Vector3.Zero, 0.5f);
        rig.Frame();

        // A count of 1 shows that the second start took over the entry instead of adding another
        // that would fight over the same scale.
        Assert.Equal(1, rig.Animations.Count);
        Assert.True(t.LocalScale.X < halfway.X, "the new animation goes on from the scale reached");
        // With the frame above this makes 31, one more than the 30 that 0.5 s needs, and the end
        // must be exactly zero.
        rig.Frames(30);
        Assert.Equal(Vector3.Zero, t.LocalScale);
    }

    [Fact]
    public void StopAndFinishAll_HoldOrComplete_AndDeactivateWhereAsked()
    {
        var rig = new Rig(3);
        var (held, hidden, kept) = (rig.Objects[0], rig.Objects[1], rig.Objects[2]);
        rig.Animations.Start(held.Transform, new Vector3(3f), 1f);
        rig.Animations.Start(hidden.Transform, Vector3.Zero, 1f, deactivateAtEnd: true);
        rig.Animations.Start(kept.Transform, new Vector3(5f), 1f, delay: 2f);
        rig.Frames(20);
        var at = held.Transform.LocalScale;

        rig.Animations.Stop(held.Transform);
        rig.Frames(20);
        Assert.Equal(at, held.Transform.LocalScale);
        Assert.False(rig.Animations.IsAnimating(held.Transform));

        // After 40 frames the hidden object is still shrinking and the kept one is still in its 2
        // s delay. Both must jump to their targets, but only the one started with deactivateAtEnd
        // is switched off.
        rig.Animations.FinishAll();
        Assert.Equal((false, Vector3.Zero), (hidden.ActiveSelf, hidden.Transform.LocalScale));
        Assert.Equal((true, new Vector3(5f)), (kept.ActiveSelf, kept.Transform.LocalScale));
        Assert.Equal(0, rig.Animations.Count);
    }

    [Fact]
    public void Animation_OfADestroyedObject_IsDropped_AndTheOthersGoOn()
    {
        var rig = new Rig(3);
        foreach (var o in rig.Objects) rig.Animations.Start(o.Transform, new Vector3(2f), 0.5f, deactivateAtEnd: true);
        rig.Frame();

        rig.Host.Scene.Destroy(rig.Objects[0]);
        // 0.5 s is 30 frames, so the two remaining animations end well within these, with the
        // entry of the destroyed object gone from among them.
        rig.Frames(40);

        Assert.Equal(0, rig.Animations.Count);
        Assert.All(rig.Objects.Skip(1), o => Assert.Equal((false, new Vector3(2f)), (o.ActiveSelf, o.Transform.LocalScale)));
    }

    [Fact]
    public void ManyAnimations_StartedAgainAndAgain_AllocateNothing()
    {
        var rig = new Rig(500);
        void Cycle()
        {
            foreach (var o in rig.Objects) rig.Animations.Start(o.Transform, new Vector3(0.5f), 0.2f, 0.01f);
            // 6 frames are 0.1 s, about halfway, so the starts below replace animations that are
            // still running.
            rig.Frames(6);
            foreach (var o in rig.Objects) rig.Animations.Start(o.Transform, Vector3.One, 0.1f);
            // Takes one entry out while the others run; the next cycle starts it again.
            rig.Animations.Stop(rig.Objects[7].Transform);
            rig.Frames(12);
        }
        // The first cycle is not measured, so one-time costs do not count.
        Cycle();

        var allocated = Allocations.FewestOf(() =>
        {
            for (var i = 0; i < 5; i++) Cycle();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(0, rig.Animations.Count);
    }

    /// <summary>A headless scene of <c>count</c> objects and a table advanced after every frame, as its owner would.</summary>
    private sealed class Rig
    {
        public Rig(int count)
        {
            Host = new HeadlessHost();
            var objects = new List<SceneObject>();
            Host.Load(s =>
            {
                for (var i = 0; i < count; i++) objects.Add(s.CreateObject($"Box {i}"));
            });
            // Tests index this list right after construction, so they rely on Load having filled
            // it by the time it returns.
            Objects = objects;
            Animations = new ScaleAnimations(Host.Scene.Clock, 4);
        }

        public HeadlessHost Host { get; }
        public List<SceneObject> Objects { get; }
        public ScaleAnimations Animations { get; }

        public void Frame()
        {
            // The host goes first because it sets the frame delta that Advance then reads. It also
            // moves the tweens, so after both calls a tween and an animation have seen the same
            // frames.
            Host.Frame();
            Animations.Advance(Host.Scene.Clock.FrameDeltaTime);
        }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) Frame();
        }
    }
}
