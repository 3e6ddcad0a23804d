namespace SwarmRunner.Game.Mesh;

/// <summary>
/// How an edge meets its neighbour. A shared edge is classified once, on one side; the other side is <see cref="back"/>.
/// <see cref="seam0"/> means the start vertices differ across the edge, <see cref="seam1"/> the end vertices;
/// seams at both ends give <c>seam0 | seam1</c> (3).
/// </summary>
public enum EdgeType
{
    boundary = -1,
    back = -2,
    solid = 0,
    seam0 = 1,
    seam1 = 2,
}
