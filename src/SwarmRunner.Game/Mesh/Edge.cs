namespace SwarmRunner.Game.Mesh;

/// <summary>
/// The edge of <see cref="face"/> that runs from corner <see cref="index"/> to the next corner in winding order.
/// </summary>
public record struct Edge
{
    /// <summary>No edge: face (0, 0), corner −1.</summary>
    public static readonly Edge Invalid = new(new Face(0, 0), -1);

    public Face face;
    public int index;

    public Edge(Face face, int index)
    {
        this.face = face;
        this.index = index;
    }

    public readonly bool IsValid() => index != -1;
}
