using System.Numerics;

namespace SwarmRunner.Game.Mesh;

/// <summary>
/// Component-wise <c>==</c> on positions: 0 and −0 are equal, NaN equals nothing (not even itself),
/// so a hashed lookup merges exactly the positions a linear search with <c>==</c> would.
/// </summary>
internal sealed class ExactPositionComparer : IEqualityComparer<Vector3>
{
    public static readonly ExactPositionComparer Instance = new();

    public bool Equals(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    // Adding 0 turns −0 into 0, so equal positions hash alike.
    public int GetHashCode(Vector3 v) => HashCode.Combine(v.X + 0f, v.Y + 0f, v.Z + 0f);
}
