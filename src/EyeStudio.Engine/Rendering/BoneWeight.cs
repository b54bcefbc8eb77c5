namespace EyeStudio.Engine;

/// <summary>
/// How one vertex follows the skeleton: up to four bones (indices into the mesh's bind poses and
/// the renderer's bone list) with their weights. Weights of 0 leave a bone out; the weights are
/// normalised to sum 1 when the pose is baked.
/// </summary>
public struct BoneWeight : IEquatable<BoneWeight>
{
    public int boneIndex0 { get; set; }
    public int boneIndex1 { get; set; }
    public int boneIndex2 { get; set; }
    public int boneIndex3 { get; set; }
    public float weight0 { get; set; }
    public float weight1 { get; set; }
    public float weight2 { get; set; }
    public float weight3 { get; set; }

    /// <summary>A vertex that follows one bone fully.</summary>
    public static BoneWeight Single(int bone) => new() { boneIndex0 = bone, weight0 = 1f };

    /// <summary>A vertex shared by two bones.</summary>
    public static BoneWeight Pair(int boneA, float weightA, int boneB, float weightB)
        => new() { boneIndex0 = boneA, weight0 = weightA, boneIndex1 = boneB, weight1 = weightB };

    public readonly bool Equals(BoneWeight o)
        => boneIndex0 == o.boneIndex0 && boneIndex1 == o.boneIndex1 && boneIndex2 == o.boneIndex2 && boneIndex3 == o.boneIndex3
        && weight0 == o.weight0 && weight1 == o.weight1 && weight2 == o.weight2 && weight3 == o.weight3;

    public override readonly bool Equals(object? obj) => obj is BoneWeight w && Equals(w);
    public override readonly int GetHashCode() => HashCode.Combine(boneIndex0, boneIndex1, boneIndex2, boneIndex3, weight0, weight1, weight2, weight3);
    public static bool operator ==(BoneWeight a, BoneWeight b) => a.Equals(b);
    public static bool operator !=(BoneWeight a, BoneWeight b) => !a.Equals(b);
}
