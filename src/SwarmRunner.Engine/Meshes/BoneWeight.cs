namespace SwarmRunner.Engine.Meshes;

/// <summary>
/// Up to four bones that move one vertex, each with a weight. Weights are expected to sum to 1;
/// a bone with weight 0 is skipped, so unused slots cost nothing when skinning.
/// </summary>
public readonly record struct BoneWeight(
    int Bone0, float Weight0,
    int Bone1 = 0, float Weight1 = 0,
    int Bone2 = 0, float Weight2 = 0,
    int Bone3 = 0, float Weight3 = 0)
{
    /// <summary>A vertex moved by <paramref name="bone"/> alone.</summary>
    public static BoneWeight One(int bone) => new(bone, 1f);

    /// <summary>A vertex shared by two bones: <paramref name="t"/> is the share of <paramref name="b"/>, clamped to 0..1.</summary>
    public static BoneWeight Blend(int a, int b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t <= 0f || a == b) return One(a);
        if (t >= 1f) return One(b);
        return new BoneWeight(a, 1f - t, b, t);
    }

    /// <summary>The same bones with weights scaled to sum to 1 (unchanged when they sum to 0).</summary>
    public BoneWeight Normalized()
    {
        var sum = Weight0 + Weight1 + Weight2 + Weight3;
        if (sum <= 0f) return this;
        var k = 1f / sum;
        return new BoneWeight(Bone0, Weight0 * k, Bone1, Weight1 * k, Bone2, Weight2 * k, Bone3, Weight3 * k);
    }
}
