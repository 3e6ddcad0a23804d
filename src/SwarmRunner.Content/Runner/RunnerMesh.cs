using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Runner;

/// <summary>A bind-pose runner mesh with the bone weights of its vertices, indexed by <see cref="RunnerBones"/>.</summary>
public sealed record RunnerMesh(Mesh Mesh, BoneWeight[] Weights);
