using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The painting masks: copies of the face's front with its texture coordinates (so their canvases
/// are in the face layout), one with the eyes closed ("FaceMask") and one with them open
/// ("FaceMask_EyeOpen"). They are fixed meshes in the head bone's space, carried by the head, so
/// their colliders follow every turn of the head without baking.
/// </summary>
internal static class FaceMaskMesh
{
    public static MeshData Build(HeadMesh head, bool eyesClosed, Matrix4x4 characterToHead)
    {
        var data = new MeshData();
        var map = new Dictionary<int, int>(head.FrontVertices.Count);
        var source = head.Data;
        foreach (int v in head.FrontVertices)
        {
            var p = source.Positions[v];
            if (eyesClosed) p = EyeLids.Pose(p, source.Weights[v], 1f, 1f);
            map[v] = data.Add(Vector3.Transform(p, characterToHead), source.Uvs[v], default(BoneWeight));
        }
        var list = data.SubMeshes[0];
        foreach (int v in head.FrontTriangles) list.Add(map[v]);
        return data;
    }
}
