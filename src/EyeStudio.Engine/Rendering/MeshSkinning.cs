using System.Buffers;
using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Linear blend skinning on the CPU: bakes a skinned mesh's current pose into a plain mesh
/// (what the skinned renderer's <c>BakeMesh</c> and the skin collider use). Matrices are
/// row-vector matrices, as <see cref="Transform.localToWorldMatrix"/> is.
/// </summary>
public static class MeshSkinning
{
    /// <summary>
    /// The bind pose of <paramref name="bone"/> for a mesh drawn at <paramref name="meshRoot"/>: takes a
    /// point of the mesh's space into the bone's space, as they stand now.
    /// </summary>
    public static Matrix4x4 BindPose(Transform bone, Transform meshRoot)
        => meshRoot.localToWorldMatrix * bone.worldToLocalMatrix;

    /// <summary>
    /// Writes <paramref name="source"/>'s pose into <paramref name="target"/>: each vertex and normal
    /// is carried by its bones (bind pose × bone's current local-to-world × <paramref name="worldToTarget"/>,
    /// blended by the normalised weights) into the target's space, usually the renderer's
    /// world-to-local matrix. The target also receives the source's triangles, sub-meshes, texture
    /// coordinates and colours, and no bones; its arrays are reused when their sizes fit, and its
    /// bounds are recalculated. A vertex with no weight (every vertex of a mesh without bone
    /// weights) keeps its position and normal as they are in the mesh.
    /// </summary>
    /// <param name="boneLocalToWorld">One current local-to-world matrix per bind pose.</param>
    public static void BakePose(Mesh source, ReadOnlySpan<Matrix4x4> boneLocalToWorld, in Matrix4x4 worldToTarget, Mesh target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (ReferenceEquals(source, target))
            throw new ArgumentException("A pose cannot be baked into its own mesh: the bind pose would be lost.", nameof(target));

        var bindposes = source.BindPoseSpan;
        var weights = source.BoneWeightSpan;
        if (weights.Length > 0 && boneLocalToWorld.Length != bindposes.Length)
            throw new ArgumentException(
                $"Mesh '{source.name}' has {bindposes.Length} bind poses but {boneLocalToWorld.Length} bone matrices were given.", nameof(boneLocalToWorld));
        if (source.BonesCheckedAt != source.version || source.BonesCheckedCount != bindposes.Length)
        {
            // Once per change of the mesh, not per pose: the check reads every vertex's weights.
            CheckBoneIndices(source, weights, bindposes.Length);
            source.BonesCheckedAt = source.version;
            source.BonesCheckedCount = bindposes.Length;
        }

        int boneCount = bindposes.Length;
        var skin = ArrayPool<Matrix4x4>.Shared.Rent(Math.Max(boneCount, 1));
        try
        {
            for (int b = 0; b < boneCount; b++) skin[b] = bindposes[b] * boneLocalToWorld[b] * worldToTarget;

            var srcPositions = source.VertexSpan;
            var srcNormals = source.NormalSpan;
            var (positions, normals) = target.BeginPoseWrite(source);
            bool hasNormals = normals.Length > 0;

            for (int i = 0; i < positions.Length; i++)
            {
                var p = srcPositions[i];
                var n = hasNormals ? srcNormals[i] : Vector3.Zero;
                var w = weights.Length > 0 ? weights[i] : default;
                float sum = w.weight0 + w.weight1 + w.weight2 + w.weight3;
                if (sum <= 0f)
                {
                    positions[i] = p;
                    if (hasNormals) normals[i] = n;
                    continue;
                }

                float inv = 1f / sum;
                var op = Vector3.Zero;
                var on = Vector3.Zero;
                Accumulate(skin, w.boneIndex0, w.weight0 * inv, p, n, ref op, ref on);
                Accumulate(skin, w.boneIndex1, w.weight1 * inv, p, n, ref op, ref on);
                Accumulate(skin, w.boneIndex2, w.weight2 * inv, p, n, ref op, ref on);
                Accumulate(skin, w.boneIndex3, w.weight3 * inv, p, n, ref op, ref on);
                positions[i] = op;
                if (hasNormals) normals[i] = SafeNormalize(on, n);
            }
            target.EndDirectWrite();
        }
        finally
        {
            ArrayPool<Matrix4x4>.Shared.Return(skin);
        }
    }

    private static void Accumulate(Matrix4x4[] skin, int bone, float weight, Vector3 p, Vector3 n, ref Vector3 position, ref Vector3 normal)
    {
        if (weight <= 0f) return;
        ref readonly var m = ref skin[bone];
        position += Vector3.Transform(p, m) * weight;
        normal += Vector3.TransformNormal(n, m) * weight;
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-20f ? v / len : fallback;
    }

    private static void CheckBoneIndices(Mesh source, ReadOnlySpan<BoneWeight> weights, int boneCount)
    {
        for (int i = 0; i < weights.Length; i++)
        {
            var w = weights[i];
            if (Bad(w.boneIndex0, w.weight0) || Bad(w.boneIndex1, w.weight1) || Bad(w.boneIndex2, w.weight2) || Bad(w.boneIndex3, w.weight3))
                throw new ArgumentException($"Mesh '{source.name}': vertex {i} names a bone outside its {boneCount} bind poses.");
        }

        bool Bad(int index, float weight) => weight > 0f && (uint)index >= (uint)boneCount;
    }
}
