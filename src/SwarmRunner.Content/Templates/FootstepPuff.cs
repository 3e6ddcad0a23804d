using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Templates;

/// <summary>The little dust puff a foot kicks up on the track, played by the footsteps each time a foot lands.</summary>
public static class FootstepPuff
{
    /// <summary>A puff template called <paramref name="name"/>; its particles drift backwards and fade.</summary>
    public static Template Create(string name) => new(name, Build);

    private static void Build(SceneObject root)
    {
        var effect = root.AddComponent<ParticleEffect>();
        effect.Loop = false;
        effect.Duration = 0.2f;
        effect.RateOverTime = 0f;
        effect.BurstCount = 5;
        effect.MaxParticles = 8;
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = 0.08f;
        effect.StartLifetime = 0.45f;
        effect.StartSpeed = 0.6f;
        effect.StartSize = 0.14f;
        effect.GravityModifier = -0.05f;
        effect.StartColor = new Color(1f, 1f, 1f, 0.55f);
        effect.EndColor = new Color(1f, 1f, 1f, 0f);
    }
}
