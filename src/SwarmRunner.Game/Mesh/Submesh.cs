namespace SwarmRunner.Game.Mesh;

/// <summary>A group of faces; each face is its vertex indices in winding order (any count of corners).</summary>
public struct Submesh
{
    public int[][] faces;

    public Submesh(int[][] faces) => this.faces = faces;
}
