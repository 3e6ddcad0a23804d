namespace SwarmRunner.Engine.Graphics;

/// <summary>How a renderer's mesh is put on screen.</summary>
public enum RenderShape
{
    /// <summary>The mesh's triangles, lit and fogged.</summary>
    Mesh,

    /// <summary>A round body drawn as a camera-facing sphere impostor of the object's scale (diameter 1 at scale 1);
    /// the mesh is only used for its name.</summary>
    Sphere,
}
