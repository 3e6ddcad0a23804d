using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Content.Scenes;

/// <summary>
/// The fever's speed lines: thin white streaks rushing past the camera from a ring ahead of it. The effect plays from
/// the start with its emission off, so switching the emission on is all a fever needs to show it.
/// </summary>
public static class SpeedLines
{
    /// <summary>Name of the effect's object.</summary>
    public const string Name = "Speed Lines";

    /// <summary>Builds the effect under <paramref name="camera"/>, ahead of it and streaming back towards it.</summary>
    public static ParticleEffect Create(SceneObject camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var obj = camera.Scene.CreateObject(Name, camera);
        obj.Tag = GameTags.VFXLines;
        obj.Transform.LocalPosition = new Vector3(0, 0, 14f);
        obj.Transform.LocalRotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnStart = true;
        effect.Loop = true;
        effect.EmissionEnabled = false;
        effect.MaxParticles = 160;
        effect.RateOverTime = 110f;
        effect.StartLifetime = 0.3f;
        effect.StartSpeed = 40f;
        effect.StartSize = 0.05f;
        // A wide ring with a narrow cone: the streaks pass around the runner, not through the middle of the view.
        effect.Shape = ParticleShape.Cone;
        effect.ShapeRadius = 3.4f;
        effect.ConeAngle = 6f;
        effect.StartColor = new Color(1f, 1f, 1f, 0.85f);
        effect.EndColor = new Color(1f, 1f, 1f, 0f);
        return effect;
    }
}
