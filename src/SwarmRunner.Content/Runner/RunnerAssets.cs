using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// What every runner model shares: the bind-pose mesh, its bone weights and the animator controller with its
/// clips. None of them holds per-runner state, so one set serves every runner the game spawns.
/// </summary>
public sealed class RunnerAssets
{
    private static readonly Lazy<RunnerAssets> SharedAssets = new(Create);

    private RunnerAssets(Mesh mesh, BoneWeight[] weights, AnimatorController controller)
    {
        Mesh = mesh;
        Weights = weights;
        Controller = controller;
    }

    /// <summary>The set built once for the process.</summary>
    public static RunnerAssets Shared => SharedAssets.Value;

    /// <summary>The body in its bind pose: feet at the origin, facing +z.</summary>
    public Mesh Mesh { get; }

    /// <summary>Bone weights of the mesh's vertices, indexed by <see cref="RunnerBones"/>.</summary>
    public BoneWeight[] Weights { get; }

    /// <summary>States, clips and transitions of the runner's animator.</summary>
    public AnimatorController Controller { get; }

    /// <summary>Builds a fresh set: the mesh from its shells, then the clips and the state machine.</summary>
    public static RunnerAssets Create()
    {
        var (mesh, weights) = RunnerBody.Create();
        return new RunnerAssets(mesh, weights, RunnerAnimation.CreateController());
    }
}
