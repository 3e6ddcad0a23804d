using System.Numerics;
using SwarmRunner.Content.Props;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A lava pool on the track, "length" units along it and "width" across (a little less than the track unless set),
/// centred on the object's spot: a <see cref="Trap"/> tagged "Lava" that drains the runner's parts while it stands in
/// it, glowing, with embers rising from it.
/// </summary>
internal static class LavaKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "lava";

    /// <summary>The pool's length unless the file says otherwise.</summary>
    public const float DefaultLength = 5f;

    private const float TriggerHeight = 1f;

    private static readonly IReadOnlyDictionary<string, Type> Own = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["width"] = typeof(float),
        ["length"] = typeof(float),
    };

    public static LevelObjectKind Create() => new(Name, KindFields.Of(ComponentFields<Trap>.Types, Own), Build)
    {
        DefaultName = "Lava",
        DefaultTag = MovementTags.Lava,
        CheckField = (field, value) => field is "width" or "length" && value is float size && !(size > 0) ? $"must be above 0, got {size}" : null,
    };

    private static void Build(LevelObjectSite site)
    {
        var obj = site.Placed;
        var width = site.Field("width", site.Level.Track.Width - 0.3f);
        var length = site.Field("length", DefaultLength);
        ComponentFields<Trap>.ApplyOwn(obj.AddComponent<Trap>(), site.Description.Fields);
        PropParts.TriggerBox(obj, new Vector3(width, TriggerHeight, length), new Vector3(0, TriggerHeight * 0.5f, 0));
        var props = site.Props;
        PropParts.Draw(obj, props.Mesh($"Lava Pool {width:R}x{length:R}", () => LavaPoolMesh.Build(width, length)),
            props.Material("Lava Rim", PropColors.LavaRim), props.Material("Lava", PropColors.Lava), props.Material("Lava Hot", PropColors.LavaHot));
        Embers(obj, width, length);
    }

    private static void Embers(SceneObject pool, float width, float length)
    {
        var holder = PropParts.Child(pool, "Embers", new Vector3(0, LavaPoolMesh.SurfaceHeight, 0));
        // Particles leave along +z: turn it up.
        holder.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        var embers = holder.AddComponent<ParticleEffect>();
        embers.Shape = ParticleShape.Cone;
        embers.ConeAngle = 12f;
        embers.ShapeRadius = MathF.Min(width, length) * 0.4f;
        embers.RateOverTime = 5f * MathF.Sqrt(width * length);
        embers.MaxParticles = 64;
        embers.StartLifetime = 1.2f;
        embers.StartSpeed = 1.4f;
        embers.StartSize = 0.12f;
        embers.GravityModifier = -0.05f;
        embers.StartColor = PropColors.LavaHot;
        embers.EndColor = PropColors.Lava.WithAlpha(0f);
        embers.Loop = true;
        embers.PlayOnStart = true;
    }
}
