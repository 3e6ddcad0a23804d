using System.Numerics;
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Settings;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Body;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Level;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Content.Templates;

/// <summary>
/// The runner: a root tagged "Player" carrying the physics body, the pickup volume, the slide sound, the movement and
/// the body of parts, the coin sparkle, and the animated humanoid tagged "RealChar" whose vertices the body parts sit
/// on, with the footsteps listener. The swarm size saved in the scene's store when the runner is built chooses the
/// model's mesh, the body's merge distance and the parts' scale.
/// </summary>
/// <remarks>
/// The body is dynamic, since the movement sets its velocity every physics step and lets contacts with the track
/// carry it; gravity stays off because the movement applies its own pull while nothing is underfoot. Rotation is
/// locked: the movement sets the heading directly. The solid capsule stands on the track from the root's origin (the
/// feet); the larger trigger capsule around it meets pickups first.
/// </remarks>
public static class PlayerTemplate
{
    /// <summary>Name of the template and of every runner built from it.</summary>
    public const string Name = "Player";

    /// <summary>The tag of the visible character object, the humanoid model.</summary>
    public const string RealCharTag = "RealChar";

    /// <summary>Name of the coin sparkle's object.</summary>
    public const string CoinEffectName = "Coin Sparkle";

    private const float BodyRadius = 0.3f;
    private const float PickupRadius = 0.6f;

    /// <summary>A runner template with the shared humanoid <paramref name="assets"/>, the looping <paramref name="slide"/>
    /// sound and the <paramref name="fever"/> materials its parts and the track wear during a fever.</summary>
    public static Template Create(RunnerAssets assets, AudioClip slide, (Material Parts, Material Track) fever)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(slide);
        ArgumentNullException.ThrowIfNull(fever.Parts);
        ArgumentNullException.ThrowIfNull(fever.Track);
        var rightPuff = FootstepPuff.Create("Right Foot Puff");
        var leftPuff = FootstepPuff.Create("Left Foot Puff");
        return new Template(Name, root => Build(root, assets, slide, fever, rightPuff, leftPuff));
    }

    private static void Build(SceneObject root, RunnerAssets assets, AudioClip slide, (Material Parts, Material Track) fever, Template rightPuff, Template leftPuff)
    {
        root.Tag = GameTags.Player;
        var shape = SwarmShape.For(SwarmSizeSetting.Read(root.Scene.Store));
        root.AddComponent<RunnerSwarm>().Shape = shape;
        PhysicsBody(root);
        SlideSound(root, slide);
        // Before the model, so it is the first particle effect the run finds on the runner.
        CoinSparkle(root);
        var model = Character(root, assets, shape.Size);
        var body = root.AddComponent<CharCollecter>();
        body.feverMat = fever.Parts;
        body.trackFeverMat = fever.Track;
        body.spawnDistanceRatio = shape.MergeDistance;
        root.AddComponent<CharMovement>();
        var footsteps = model.AddComponent<AnimationEventListener>();
        footsteps.Rob = rightPuff;
        footsteps.Lob = leftPuff;
    }

    private static void PhysicsBody(SceneObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;

        var solid = root.AddComponent<CapsuleCollider>();
        solid.Radius = BodyRadius;
        solid.Height = RunnerModel.Height;
        solid.Center = new Vector3(0, RunnerModel.Height / 2, 0);
        solid.Layer = ContentLayers.RunnerBody;

        var pickups = root.AddComponent<CapsuleCollider>();
        pickups.IsTrigger = true;
        pickups.Radius = PickupRadius;
        pickups.Height = RunnerModel.Height + 2 * (PickupRadius - BodyRadius);
        pickups.Center = solid.Center;
        pickups.Layer = ContentLayers.RunnerPickups;
    }

    private static void SlideSound(SceneObject root, AudioClip slide)
    {
        var source = root.AddComponent<AudioSource>();
        source.Clip = slide;
        source.Loop = true;
        source.PlayOnStart = false;
        source.Volume = 0.7f;
    }

    private static void CoinSparkle(SceneObject root)
    {
        var obj = root.Scene.CreateObject(CoinEffectName, root);
        obj.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Loop = false;
        effect.Duration = 0.3f;
        effect.RateOverTime = 0f;
        effect.BurstCount = 14;
        effect.MaxParticles = 64;
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = 0.35f;
        effect.StartLifetime = 0.45f;
        effect.StartSpeed = 2.6f;
        effect.StartSize = 0.12f;
        effect.GravityModifier = 0.4f;
        effect.StartColor = new Color(1.0f, 0.86f, 0.30f);
        effect.EndColor = new Color(1.0f, 0.97f, 0.75f, 0f);
    }

    private static SceneObject Character(SceneObject root, RunnerAssets assets, SwarmSize size)
    {
        var model = RunnerModel.Build(root, assets, size);
        model.Tag = RealCharTag;
        model.AddComponent<CharAnimator>().SetUp(model.GetComponent<Animator>()!);
        return model;
    }
}
