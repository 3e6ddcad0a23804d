using System.Numerics;

namespace SwarmRunner.Engine.Animation;

/// <summary>
/// Local rotations and positions of a skeleton's bones, indexed like the animator's bones. A clip receives a pose
/// that holds the rest pose and changes the bones it animates.
/// </summary>
public sealed class Pose
{
    /// <summary>Creates a pose of <paramref name="boneCount"/> bones, all at the identity.</summary>
    public Pose(int boneCount)
    {
        Rotations = new Quaternion[boneCount];
        Positions = new Vector3[boneCount];
        Array.Fill(Rotations, Quaternion.Identity);
    }

    /// <summary>Number of bones.</summary>
    public int BoneCount => Rotations.Length;

    /// <summary>Local rotation of each bone, relative to its parent.</summary>
    public Quaternion[] Rotations { get; }

    /// <summary>Local position of each bone, in its parent's space.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Turns <paramref name="bone"/> by <paramref name="delta"/> about its own axes, on top of what it holds.</summary>
    public void Rotate(int bone, Quaternion delta) => Rotations[bone] = Quaternion.Normalize(Rotations[bone] * delta);

    /// <summary>Moves <paramref name="bone"/> by <paramref name="delta"/> in its parent's space.</summary>
    public void Offset(int bone, Vector3 delta) => Positions[bone] += delta;

    /// <summary>Copies every bone of <paramref name="other"/>, which must have as many bones.</summary>
    public void CopyFrom(Pose other)
    {
        other.Rotations.AsSpan().CopyTo(Rotations);
        other.Positions.AsSpan().CopyTo(Positions);
    }

    /// <summary>
    /// Writes into <paramref name="result"/> the pose <paramref name="weight"/> of the way from <paramref name="from"/>
    /// to <paramref name="to"/> (spherical for rotations, linear for positions). <paramref name="result"/> may be either input.
    /// </summary>
    public static void Blend(Pose from, Pose to, float weight, Pose result)
    {
        var n = result.BoneCount;
        for (var i = 0; i < n; i++)
        {
            result.Rotations[i] = Quaternion.Normalize(Quaternion.Slerp(from.Rotations[i], to.Rotations[i], weight));
            result.Positions[i] = Vector3.Lerp(from.Positions[i], to.Positions[i], weight);
        }
    }
}
