using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Desktop.Rendering;

/// <summary>Identity of a mesh batch: the same mesh object, submesh and material object.</summary>
internal readonly record struct BatchKey(Mesh Mesh, int Submesh, Material Material)
{
    public bool Equals(BatchKey other) => ReferenceEquals(Mesh, other.Mesh) && Submesh == other.Submesh && ReferenceEquals(Material, other.Material);

    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Mesh), Submesh, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Material));
}
