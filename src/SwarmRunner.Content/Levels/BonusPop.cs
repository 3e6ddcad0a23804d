using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// The two bursts a bonus block plays when the runner enters it, under "GameObject": "Play1" throws confetti in the
/// block's colour up off the surface, "Play2" flashes white sparks around the runner's feet. Neither plays by itself.
/// </summary>
internal static class BonusPop
{
    /// <summary>Name of the holder of the two effects.</summary>
    public const string HolderName = "GameObject";

    /// <summary>Builds the holder and both effects under <paramref name="block"/>.</summary>
    public static void Build(SceneObject block, float trackWidth, Color colour)
    {
        var scene = block.Scene;
        var holder = scene.CreateObject(HolderName, block);
        holder.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        // The effects emit along their +z: turn it to the block's up.
        holder.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, -Vector3.UnitZ);

        var confetti = Burst(scene.CreateObject("Play1", holder), 36);
        confetti.Shape = ParticleShape.Cone;
        confetti.ShapeRadius = trackWidth * 0.4f;
        confetti.ConeAngle = 30f;
        confetti.StartSpeed = 6.5f;
        confetti.StartLifetime = 1.1f;
        confetti.StartSize = 0.14f;
        confetti.GravityModifier = 1.2f;
        confetti.StartColor = colour;
        confetti.EndColor = colour.WithAlpha(0f);

        var sparks = Burst(scene.CreateObject("Play2", holder), 16);
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.6f;
        sparks.StartSpeed = 2.5f;
        sparks.StartLifetime = 0.6f;
        sparks.StartSize = 0.22f;
        sparks.StartColor = Color.White;
        sparks.EndColor = Color.White.WithAlpha(0f);
    }

    private static ParticleEffect Burst(SceneObject obj, int count)
    {
        var effect = obj.AddComponent<ParticleEffect>();
        effect.MaxParticles = count;
        effect.BurstCount = count;
        effect.RateOverTime = 0f;
        effect.Loop = false;
        effect.PlayOnStart = false;
        effect.Duration = 0.5f;
        return effect;
    }
}
