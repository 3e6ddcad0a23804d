using System.Numerics;
using SwarmRunner.Content.Props;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Game.Level;
using SwarmRunner.Game.Movement;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// A moving blade: a spinning toothed disc on a post that swings back and forth across the track (the <see cref="blade"/>
/// fields "moveX", "moveY", "moveZ" are local coordinates in the track's frame at the object's spot: x to the right,
/// z ahead) and knocks parts off as a <see cref="Trap"/> (its fields too). Both components sit on the child "Saw", so
/// the swing starts from the object's spot; a groove in the track shows a sideways swing's path.
/// </summary>
internal static class BladeKind
{
    /// <summary>The kind's name in level files.</summary>
    public const string Name = "blade";

    /// <summary>Name of the swinging child that carries the blade and the trap.</summary>
    public const string SawName = "Saw";

    /// <summary>How far to the right the blade swings unless the file says otherwise.</summary>
    public const float DefaultSwing = 1.6f;

    public static LevelObjectKind Create() => new(Name, KindFields.Of(ComponentFields<blade>.Types, ComponentFields<Trap>.Types), Build)
    {
        DefaultName = "Blade",
        MirrorField = (field, value) => field == "moveX" ? MirrorValues.Negated(value) : null,
    };

    private static void Build(LevelObjectSite site)
    {
        var props = site.Props;
        var mood = site.Level.Mood;
        var saw = PropParts.Child(site.Placed, SawName, Vector3.Zero);
        var swing = saw.AddComponent<blade>();
        swing.moveX = DefaultSwing;
        ComponentFields<blade>.ApplyOwn(swing, site.Description.Fields);
        ComponentFields<Trap>.ApplyOwn(saw.AddComponent<Trap>(), site.Description.Fields);
        PropParts.TriggerBox(saw, new Vector3(BladeMeshes.Radius * 2, BladeMeshes.HubHeight + BladeMeshes.Radius, 0.3f),
            new Vector3(0, (BladeMeshes.HubHeight + BladeMeshes.Radius) * 0.5f, 0));
        PropParts.Draw(saw, props.Mesh("Blade Post", BladeMeshes.Post), props.Material("Hazard", PropColors.Hazard(mood)));

        var disc = PropParts.Child(saw, "Disc", new Vector3(0, BladeMeshes.HubHeight, 0));
        var spin = disc.AddComponent<Rotate>();
        spin.speed = 1f;
        spin.eulerAngles = new Vector3(0, 0, -420f);
        PropParts.Draw(disc, props.Mesh("Blade Disc", BladeMeshes.Disc), props.Material("Steel", PropColors.Steel), props.Material("Dark", PropColors.Dark));

        if (swing.moveX != 0f && swing.moveY == 0f && swing.moveZ == 0f)
        {
            // A groove along the swing, a hair above the surface.
            var groove = PropParts.Child(site.Placed, "Groove", new Vector3(swing.moveX * 0.5f, 0.006f, 0));
            groove.Transform.LocalScale = new Vector3(MathF.Abs(swing.moveX) + 0.5f, 0.01f, 0.16f);
            PropParts.Draw(groove, props.Mesh("Unit Box", MeshBuilder.Cube), props.Material("Groove", LevelPalette.Edge(Color.Black)));
        }
    }
}
