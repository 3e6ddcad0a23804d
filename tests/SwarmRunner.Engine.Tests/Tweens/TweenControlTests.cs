/*
 * Checks what happens to running tweens when they are killed, completed, restarted or lose their
 * target. Tests start tweens on a TweenScene, run them part of the way, then act through the tween
 * itself or through the manager by target or id. Position, callbacks and the active flags are
 * compared afterwards. Later tests do the same from inside completion callbacks and after a scene
 * object is destroyed, where the manager's set of tweens changes while it is in use.
 */
using System.Numerics;
using SwarmRunner.Engine.Tweens;

namespace SwarmRunner.Engine.Tests.Tweens;

public class TweenControlTests
{
    public enum Op { Kill, Complete, Restart }

    /// <summary>
    /// At frame 30 the linear move is at 0.5. Kill leaves it there and Complete jumps to 1, both
    /// ending the tweens, while Restart goes back to 0 and keeps them active. Only Complete runs
    /// the callbacks, in the order the tweens were created.
    /// </summary>
    [Theory]
    [InlineData(Op.Kill, false, 0.5f, "")]
    [InlineData(Op.Kill, true, 0.5f, "")]
    [InlineData(Op.Complete, false, 1f, "a,b")]
    [InlineData(Op.Complete, true, 1f, "a,b")]
    [InlineData(Op.Restart, false, 0f, "")]
    [InlineData(Op.Restart, true, 0f, "")]
    public void ByTargetOrId_StopsJumpsOrRewinds(Op op, bool byId, float expectedX, string expectedCalls)
    {
        var s = new TweenScene();
        var other = s.Scene.CreateObject("Other").Transform;
        var calls = new List<string>();
        var a = s.Transform.LocalMoveX(1f, 1f).SetEase(Ease.Linear).SetId("box").OnComplete(() => calls.Add("a"));
        var b = s.Transform.ScaleTo(3f, 1f).SetId("box").OnComplete(() => calls.Add("b"));
        // Has neither the target nor the id, so it must stay out of the count and keep running.
        var untouched = other.LocalMoveX(1f, 1f).OnComplete(() => calls.Add("other"));
        s.Frames(30);

        var n = (op, byId) switch
        {
            (Op.Kill, false) => s.Tweens.Kill(s.Transform),
            (Op.Kill, true) => s.Tweens.Kill("box"),
            (Op.Complete, false) => s.Tweens.Complete(s.Transform),
            (Op.Complete, true) => s.Tweens.Complete("box"),
            (Op.Restart, false) => s.Tweens.Restart(s.Transform),
            _ => s.Tweens.Restart("box"),
        };

        // Target and id each select the same two tweens, so the returned count is 2 in all rows.
        Assert.Equal(2, n);
        Assert.Equal(expectedX, s.Transform.LocalPosition.X, 3);
        Assert.Equal(expectedCalls, string.Join(",", calls));
        Assert.Equal(op == Op.Restart, a.IsActive && b.IsActive);
        Assert.True(untouched.IsActive);
        Assert.Equal(op == Op.Restart, s.Tweens.IsTweening(s.Transform));
        if (op == Op.Restart) Assert.Equal(Vector3.One, s.Transform.LocalScale);
    }

    [Fact]
    public void Restart_WaitsTheDelayAgainAtTheStartValue()
    {
        var s = new TweenScene();
        var tween = s.Transform.LocalMoveX(1f, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear);
        // The delay takes 15 frames and the next 15 are half of the move, so there is a changed
        // value to rewind.
        s.Frames(30);
        tween.Restart();
        Assert.Equal(0f, s.Transform.LocalPosition.X);
        s.Frames(14);
        Assert.Equal(0f, s.Transform.LocalPosition.X);
        // Now 30 frames since the restart: 15 of delay and 15 of the 30-frame move, which gives
        // 0.5. A restart that skipped the delay would already be at 1.
        s.Frames(16);
        Assert.Equal(0.5f, s.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Restart_OfAFromTween_GoesBackToTheFromValue()
    {
        var s = new TweenScene();
        s.Transform.ScaleTo(1.15f, 1f).SetLoops(-1, LoopType.Yoyo).From();
        s.Frames(30);
        s.Tweens.Restart(s.Transform);
        // From makes 1.15 the start and the current scale the end, so a rewind must show 1.15 and
        // not 1.
        Assert.Equal(new Vector3(1.15f), s.Transform.LocalScale);
    }

    [Fact]
    public void Complete_OfAnEndlessLoop_JumpsToTheEndOfTheForwardLeg()
    {
        var s = new TweenScene();
        var done = false;
        s.Transform.LocalMoveX(5f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        // Frame 90 is halfway through the return leg. Completing must still go to 5, not to the 0
        // this leg leads to, and must run the callback an endless loop would otherwise not reach.
        s.Frames(90);
        s.Tweens.Complete(s.Transform);
        Assert.Equal(5f, s.Transform.LocalPosition.X);
        Assert.True(done);
    }

    [Fact]
    public void Complete_BeforeTheDelayEnds_StillLandsOnTheEndValue()
    {
        var s = new TweenScene();
        var label = s.Transform.LocalMoveY(7f, 1f).SetDelay(5f);
        // No frame has run, so the end value has to be set without the tween ever having started.
        label.Complete();
        Assert.Equal(7f, s.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Callbacks_MayStartAndKillTweensReentrantly()
    {
        var s = new TweenScene();
        var t = s.Transform;
        var victim = t.LocalMoveZ(10f, 2f);
        Tween? follow = null;
        // Runs while the manager is updating, at frame 30. It kills the other tween on the same
        // target and adds a new one, so the update must cope with both changes.
        t.LocalMoveX(1f, 0.5f).OnComplete(() =>
        {
            s.Tweens.Kill(t);
            follow = t.LocalMoveY(1f, 0.5f).OnComplete(() => t.ScaleTo(0f, 0.25f));
        });

        s.Frames(30);
        var zAtKill = t.LocalPosition.Z;
        Assert.False(victim.IsActive);
        Assert.NotNull(follow);
        Assert.True(follow!.IsActive);
        // A tween started in a callback does not advance in that same frame; its 30 frames begin
        // with the next one.
        Assert.Equal(0f, t.LocalPosition.Y);
        s.Frames(30);
        Assert.Equal(1f, t.LocalPosition.Y);
        Assert.Equal(zAtKill, t.LocalPosition.Z);
        // The scale tween began when the second move ended and needs 15 frames. Afterwards the
        // manager must hold no leftovers.
        s.Frames(15);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void CompleteInsideACallback_OfTheSameTarget_RunsEachCallbackOnce()
    {
        var s = new TweenScene();
        var calls = 0;
        // Completing the target from its own callback also ends the scale tween and runs its
        // callback, giving 2 calls. The move must already count as finished here, or its callback
        // would run again.
        s.Transform.LocalMoveX(1f, 0.5f).OnComplete(() => { calls++; s.Tweens.Complete(s.Transform); });
        s.Transform.ScaleTo(2f, 1f).OnComplete(() => calls++);
        s.Frames(30);
        Assert.Equal(2, calls);
        Assert.Equal(new Vector3(2f), s.Transform.LocalScale);
    }

    [Fact]
    public void DestroyingTheObject_KillsItsTweensWithoutCallbacks()
    {
        var s = new TweenScene();
        var child = s.Scene.CreateObject("Child", s.Obj).Transform;
        var called = false;
        var own = s.Transform.ScaleTo(0f, 1f).OnComplete(() => called = true);
        var ofChild = child.LocalMoveX(3f, 1f).OnComplete(() => called = true);
        // The first step belongs to an object about to be destroyed and the second to one that
        // stays, so the sequence itself must live on.
        var seqStep = s.Tweens.Sequence().Append(child.LocalMoveY(1f, 1f)).Append(s.Scene.CreateObject("Keep").Transform.LocalMoveY(1f, 0.5f));
        s.Frames(10);
        s.Scene.Destroy(s.Obj);
        // The checks follow a frame after Destroy rather than coming straight after it.
        s.Frames(1);
        Assert.False(own.IsActive);
        Assert.False(ofChild.IsActive);
        Assert.True(seqStep.IsActive);
        // Two seconds cover the 1.5 s sequence, which must complete although its first target is
        // gone.
        s.Frames(120);
        Assert.False(called);
        Assert.True(seqStep.IsComplete);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void MaterialColour_TweensToWhiteAndDiesWithTheRenderer()
    {
        var s = new TweenScene();
        var renderer = s.Obj.AddComponent<SwarmRunner.Engine.Graphics.MeshRenderer>();
        renderer.Material = new SwarmRunner.Engine.Graphics.Material("Block") { Color = new SwarmRunner.Engine.Graphics.Color(1, 0, 0) };
        var tween = renderer.MaterialColorTo(SwarmRunner.Engine.Graphics.Color.White, 1f).SetEase(Ease.Linear);
        s.Frames(30);
        // Red to white moves green from 0 to 1, so half the duration gives 0.5.
        Assert.Equal(0.5f, renderer.Material.Color.G, 3);
        // The tween is found under the material as its target, yet it must end when the renderer's
        // object is destroyed.
        Assert.True(s.Tweens.IsTweening(renderer.Material));
        s.Scene.Destroy(s.Obj);
        s.Frames(1);
        Assert.False(tween.IsActive);
    }
}
