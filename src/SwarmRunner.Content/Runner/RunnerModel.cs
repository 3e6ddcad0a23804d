using SwarmRunner.Content.Settings;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// The runner's animated humanoid: a skinned mesh about 1.7 units tall, feet at the origin, facing +z, with a
/// skeleton of <see cref="RunnerBones.Count"/> bones and an animator answering every runner trigger. Its baked
/// vertices are where the body parts sit.
/// </summary>
public static class RunnerModel
{
    /// <summary>Name of the model object made by <see cref="Build(SceneObject)"/>.</summary>
    public const string ObjectName = "RunnerModel";

    /// <summary>Height of the model standing in its bind pose.</summary>
    public const float Height = 1.7f;

    /// <summary>
    /// Uniform scale for a body part drawn as a sphere of diameter 1 at scale 1. The merged vertices lie about 0.052
    /// from their nearest neighbour, and in every clip's poses 99 % of the surface is within 0.036 of a vertex. Parts
    /// 0.09 across (radius 0.045) therefore overlap each neighbour by about 40 % of their size and still close the
    /// gaps that open at bent knees, elbows and raised shoulders, so the swarm reads as one solid body rather than a
    /// cloud of beads. Parts are children of the runner, so this holds when the runner grows.
    /// </summary>
    public const float RecommendedPartScale = 0.09f;

    /// <summary>Builds the model under <paramref name="parent"/> with the shared mesh and controller.</summary>
    public static SceneObject Build(SceneObject parent) => Build(parent, RunnerAssets.Shared);

    /// <summary>
    /// Builds the model as a child of <paramref name="parent"/> at its origin: bone objects in their bind pose,
    /// a <see cref="SkinnedMesh"/> bound to them and an <see cref="Animator"/> starting in the idle state.
    /// </summary>
    public static SceneObject Build(SceneObject parent, RunnerAssets assets) => Build(parent, assets, SwarmSize.Normal);

    /// <summary>
    /// As <see cref="Build(SceneObject, RunnerAssets)"/>, the skinned mesh being the one a body of <paramref name="size"/>
    /// forms on (<see cref="RunnerAssets.Body"/>).
    /// </summary>
    public static SceneObject Build(SceneObject parent, RunnerAssets assets, SwarmSize size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(assets);
        var body = assets.Body(size);
        var model = parent.Scene.CreateObject(ObjectName, parent);
        var bones = new Transform[RunnerBones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var p = RunnerBones.Parents[i];
            var bone = parent.Scene.CreateObject(RunnerBones.Names[i], p < 0 ? model : bones[p].Owner).Transform;
            bone.LocalPosition = RunnerBones.Joints[i] - (p < 0 ? default : RunnerBones.Joints[p]);
            bones[i] = bone;
        }
        model.AddComponent<SkinnedMesh>().Setup(body.Mesh, body.Weights, bones);
        model.AddComponent<Animator>().Controller = assets.Controller;
        return model;
    }
}
