using SwarmRunner.Content.Settings;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Runner;

/// <summary>
/// What every runner model shares: the bind-pose mesh, its bone weights and the animator controller with its
/// clips, and the finer meshes of the larger swarms. None of them holds per-runner state, so one set serves every
/// runner the game spawns.
/// </summary>
public sealed class RunnerAssets
{
    private static readonly Lazy<RunnerAssets> SharedAssets = new(Create);

    private readonly Lazy<RunnerMesh>[] _bodies;

    private RunnerAssets(Mesh mesh, BoneWeight[] weights, AnimatorController controller)
    {
        Mesh = mesh;
        Weights = weights;
        Controller = controller;
        var normal = new RunnerMesh(mesh, weights);
        // The finer meshes are made when a runner of their size is first built, so start-up pays only for the one in use.
        _bodies = Enum.GetValues<SwarmSize>()
            .Select(size => size == SwarmSize.Normal ? new Lazy<RunnerMesh>(normal) : new Lazy<RunnerMesh>(() => Subdivided(normal, size)))
            .ToArray();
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

    /// <summary>
    /// The mesh a body of <paramref name="size"/> forms on: <see cref="Mesh"/> itself for the normal size, else that mesh
    /// subdivided as <see cref="SwarmShape.For"/> says, made once on first use; safe from any thread.
    /// </summary>
    public RunnerMesh Body(SwarmSize size) => _bodies[(int)SwarmShape.For(size).Size].Value;

    private static RunnerMesh Subdivided(RunnerMesh normal, SwarmSize size)
    {
        var (mesh, weights) = MeshSubdivision.Subdivide(normal.Mesh, normal.Weights, SwarmShape.For(size).Subdivisions);
        return new RunnerMesh(mesh, weights);
    }
}
