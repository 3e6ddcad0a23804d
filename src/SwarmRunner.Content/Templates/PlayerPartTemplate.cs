using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Physics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Templates;

/// <summary>
/// One body part of the runner's swarm: a small round bead drawn as a sphere impostor, with a trigger sphere the traps
/// meet and a body without gravity that follows the runner until a loss turns it into falling debris.
/// </summary>
public static class PlayerPartTemplate
{
    /// <summary>Name of the template and of every part built from it.</summary>
    public const string Name = "PlayerPart";

    /// <summary>The tag traps recognise body parts by.</summary>
    public const string Tag = "PlayerPart";

    /// <summary>The colour of a part of the body.</summary>
    public static readonly Color BodyColor = new(0.98f, 0.34f, 0.42f);

    /// <summary>
    /// A part template whose parts all share one material, so the renderer draws the whole swarm in one instanced call
    /// and a fever can recolour it by swapping that material.
    /// </summary>
    public static Template Create()
    {
        var material = new Material("Runner Part") { Color = BodyColor };
        return new Template(Name, root => Build(root, material));
    }

    private static void Build(SceneObject root, Material material)
    {
        root.Tag = Tag;
        // Uniform: the body reads the x scale as every part's size. Parts are built under the runner they belong to.
        root.Transform.LocalScale = new Vector3(RunnerSwarm.PartScaleUnder(root.Transform.Parent));
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Shape = RenderShape.Sphere;
        renderer.Material = material;
        // Radius 0.5 at the part's scale is the drawn bead itself.
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.IsTrigger = true;
        root.AddComponent<Rigidbody>().UseGravity = false;
    }
}
