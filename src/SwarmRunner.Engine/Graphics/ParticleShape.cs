namespace SwarmRunner.Engine.Graphics;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From inside a sphere of the effect's radius, in every direction.</summary>
    Sphere,

    /// <summary>From a disc of the effect's radius across the object's z axis, within a cone around +z.</summary>
    Cone,
}
