namespace SwarmRunner.Game.Mesh;

/// <summary>A face, by its submesh and its position in that submesh's faces.</summary>
public record struct Face
{
    public int submesh;
    public int index;

    public Face(int submesh, int index)
    {
        this.submesh = submesh;
        this.index = index;
    }
}
