using SwarmRunner.Engine.Meshes;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Graphics;

/// <summary>Draws a mesh with the object's world matrix and its materials (one per submesh).</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh drawn.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Materials, one per submesh; the last one serves the remaining submeshes.</summary>
    public List<Material> Materials { get; } = new();

    /// <summary>The first material; setting it replaces the first entry (or adds one).</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value is null) { if (Materials.Count > 0) Materials.RemoveAt(0); return; }
            if (Materials.Count == 0) Materials.Add(value); else Materials[0] = value;
        }
    }

    /// <summary>How the mesh is drawn.</summary>
    public RenderShape Shape { get; set; } = RenderShape.Mesh;

    /// <summary>Whether the renderer is drawn at all (separate from the component's enabled flag).</summary>
    public bool Visible { get; set; } = true;
}
