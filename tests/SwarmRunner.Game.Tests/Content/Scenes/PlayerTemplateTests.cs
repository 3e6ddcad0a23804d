/*
 * Inspects the runner spawned from the player template, and the part template beside it, inside a
 * started game. The tests cover the physics body and colliders, the coin effect, the animated
 * model, the body-forming components and the slide sound. Many compare a component found on the
 * runner with the reference held by the gameplay manager, which proves that the wiring reaches
 * this very runner. Where something must stay still or silent, the game is run for a while before
 * the check.
 */
using System.Numerics;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Content.Templates;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Level;
using SwarmRunner.Game.Movement;
using SwarmRunner.Game.Tests.Core;
using Animation = SwarmRunner.Game.Core.Animation;

namespace SwarmRunner.Game.Tests.Content.Scenes;

[Collection(GameScenes.Name)]
public sealed class PlayerTemplateTests
{
    [Fact]
    public void PlayerTemplate_RootIsTheTaggedDynamicBodyWithoutGravity()
    {
        using var game = new MainGame().Started();
        var runner = game.Runner!;

        var body = game.Gameplay.playerRigidbody!;
        // The manager's body must sit on the runner's root object itself, not on a child.
        Assert.Same(runner, body.Owner);
        Assert.Equal(GameTags.Player, runner.Tag);
        Assert.False(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.True(body.FreezeRotation);
    }

    [Fact]
    public void PlayerTemplate_SolidCapsuleStandsOnTheFeet_InsideThePickupVolume()
    {
        using var game = new MainGame().Started();
        // The search also returns colliders of child objects, and body parts carry trigger spheres
        // of their own. Filtering by owner leaves just those on the root.
        var colliders = game.Runner!.GetComponentsInChildren<Collider>().Where(c => c.Owner == game.Runner).ToList();

        // Exactly one solid collider and exactly one trigger are allowed, so an extra collider of
        // either kind on the root fails.
        var solid = Assert.Single(colliders, c => !c.IsTrigger);
        var pickups = Assert.Single(colliders, c => c.IsTrigger);
        Assert.IsType<CapsuleCollider>(solid);
        // The lowest point of the capsule must match the root's height to four decimals, which
        // puts the root's origin at the feet.
        Assert.Equal(game.Runner!.Transform.Position.Y, solid.Bounds.Min.Y, 4);
        // Holding both the lowest and the highest corner is enough for one box to enclose the
        // other.
        Assert.True(pickups.Bounds.Contains(solid.Bounds.Min) && pickups.Bounds.Contains(solid.Bounds.Max),
            $"The pickup volume {pickups.Bounds} does not enclose the body {solid.Bounds}.");
    }

    [Fact]
    public void PlayerTemplate_RunnerRestsOnTheTrackWhileTheMenuWaits()
    {
        using var game = new MainGame().Started();
        var runner = game.Runner!.Transform;
        var spawn = runner.Position;

        game.Steps.RunFor(3f);

        // Without this check, a body left out of the simulation would also stay put and the
        // distance check would prove nothing.
        Assert.True(game.Gameplay.playerRigidbody!.IsSimulated);
        Assert.True(Vector3.Distance(spawn, runner.Position) < 1e-3f, $"The waiting runner moved from {spawn} to {runner.Position}.");
    }

    [Fact]
    public void PlayerTemplate_CoinSparkleIsTheEffectACoinPlays()
    {
        using var game = new MainGame().Started();
        var sparkle = game.Runner!.FindChild(PlayerTemplate.CoinEffectName)!.GetComponent<ParticleEffect>()!;
        // Half a second of silence shows that the sparkle does not start by itself when the runner
        // is spawned.
        game.Steps.RunFor(0.5f);
        Assert.False(sparkle.IsPlaying);

        // No frame is run after the call, so the effect has to start and emit its particles at
        // once.
        game.Gameplay.GainCoin(Vector3.Zero);

        Assert.True(sparkle.IsPlaying);
        Assert.True(sparkle.ParticleCount > 0);
    }

    [Fact]
    public void PlayerTemplate_ModelIsTheRealCharWithTheRunnersAnimator()
    {
        using var game = new MainGame().Started();

        // Single requires one animator in the whole runner hierarchy, so the model that owns it is
        // unambiguous.
        var model = Assert.Single(game.Runner!.GetComponentsInChildren<Animator>()).Owner;
        Assert.Equal(PlayerTemplate.RealCharTag, model.Tag);
        Assert.Same(model.GetComponent<Animator>(), game.Gameplay.playerAnimator);
        // Each trigger is a parameter the animator must know; the trigger's name is passed as the
        // second argument so that a failure shows which one is missing.
        Assert.All(RunnerTriggerTable.All, trigger => Assert.True(game.Gameplay.playerAnimator!.HasParameter(trigger), trigger));
    }

    [Fact]
    public void PlayerTemplate_RunnerMovesFormsItsBodyAndHearsItsFootsteps()
    {
        using var game = new MainGame().Started();
        var runner = game.Runner!;

        // The manager must hold the runner's own components. Equal but separate instances would
        // leave it steering something that is not in play.
        Assert.Same(runner.GetComponent<CharMovement>(), game.Gameplay.movement);
        var body = runner.GetComponent<CharCollecter>()!;
        Assert.Same(body, game.Gameplay.collecter);
        Assert.NotNull(body.feverMat);
        // A loose floor that catches a body which failed to form; the exact count depends on the
        // swarm size.
        Assert.True(body.totalPartCount > 300, $"The body has only {body.totalPartCount} part slots.");
        var footsteps = Assert.Single(runner.GetComponentsInChildren<AnimationEventListener>());
        Assert.Equal(PlayerTemplate.RealCharTag, footsteps.Owner.Tag);
        Assert.NotNull(footsteps.Rob);
        Assert.NotNull(footsteps.Lob);
    }

    [Fact]
    public void PlayerTemplate_CharAnimatorIsSetUpOnTheModel()
    {
        using var game = new MainGame().Started();
        var animator = game.Runner!.GetComponentInChildren<CharAnimator>()!;
        Assert.Equal(PlayerTemplate.RealCharTag, animator.Owner.Tag);

        // The new state must be readable straight after the call, without a frame in between.
        animator.SetAnimation(Animation.Win, -1, true);

        Assert.Equal(Animation.Win, animator.currentAnimation);
    }

    [Fact]
    public void PlayerTemplate_SlideSoundLoopsOnTheRootAndWaits()
    {
        using var game = new MainGame().Started();
        // Running on for half a second would reveal a sound that starts by itself.
        game.Steps.RunFor(0.5f);

        var slide = game.Runner!.GetComponent<AudioSource>()!;
        Assert.Equal(SoundLibrary.Slide, slide.Clip!.Name);
        Assert.True(slide.Loop);
        Assert.False(slide.IsPlaying);
    }

    [Fact]
    public void PlayerPartTemplate_IsATriggerBeadWithoutGravity_SharingOneMaterial()
    {
        using var game = new MainGame().Started();
        var template = game.Gameplay.prefabs["PlayerPart"];

        // Two instances are needed to see whether the material is shared or made anew for each
        // part.
        var part = game.Scene.Instantiate(template);
        var other = game.Scene.Instantiate(template);

        Assert.Equal(PlayerPartTemplate.Tag, part.Tag);
        // The one-argument constructor fills all three axes with X, so this demands an even scale
        // without fixing its size.
        Assert.Equal(new Vector3(part.Transform.LocalScale.X), part.Transform.LocalScale);
        var renderer = part.GetComponent<MeshRenderer>()!;
        Assert.Equal(RenderShape.Sphere, renderer.Shape);
        Assert.Same(renderer.Material, other.GetComponent<MeshRenderer>()!.Material);
        Assert.True(part.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.False(part.GetComponent<Rigidbody>()!.UseGravity);
    }
}
