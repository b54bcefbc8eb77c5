using System.Numerics;

namespace EyeStudio.Engine;

public sealed partial class Mesh
{
    // ---- in-place writes for pose baking (MeshSkinning) ----

    // What the last pose write copied from its source (see BeginPoseWrite).
    private Mesh? _poseSource;
    private int _poseSourceLayout, _poseSourceSurface, _poseOwnLayout = -1, _poseOwnSurface = -1;

    /// <summary>
    /// Makes this mesh a static copy of <paramref name="source"/>'s layout: same vertex count,
    /// sub-meshes, texture coordinates and colours, no bones. Arrays of the right size are reused.
    /// The layout and the surface (texture coordinates, colours) are copied only when they changed
    /// since the last pose write from the same source, so a new pose costs its positions and normals.
    /// Returns the position and normal arrays for the caller to fill, then <see cref="EndDirectWrite"/>.
    /// </summary>
    internal (Vector3[] positions, Vector3[] normals) BeginPoseWrite(Mesh source)
    {
        int n = source._vertices.Length;
        bool sameSource = ReferenceEquals(_poseSource, source) && _vertices.Length == n;
        if (_vertices.Length != n) _vertices = new Vector3[n];
        if (source._normals.Length == 0) _normals = [];
        else if (_normals.Length != n) _normals = new Vector3[n];
        _boneWeights = [];
        _bindposes = [];
        if (!sameSource || _poseSourceSurface != source._surfaceVersion || _poseOwnSurface != _surfaceVersion)
        {
            _uv = CopyInto(_uv, source._uv);
            _colors = CopyInto(_colors, source._colors);
            SurfaceChanged();
        }
        if (!sameSource || _poseSourceLayout != source._layoutVersion || _poseOwnLayout != _layoutVersion)
        {
            if (_subMeshes.Length != source._subMeshes.Length) _subMeshes = new int[source._subMeshes.Length][];
            for (int i = 0; i < _subMeshes.Length; i++) _subMeshes[i] = CopyInto(_subMeshes[i] ?? [], source._subMeshes[i]);
            LayoutChanged();
        }
        _poseSource = source;
        _poseSourceSurface = source._surfaceVersion;
        _poseSourceLayout = source._layoutVersion;
        _poseOwnSurface = _surfaceVersion;
        _poseOwnLayout = _layoutVersion;
        return (_vertices, _normals);
    }

    internal void EndDirectWrite()
    {
        RecalculateBoundsCore();
        MarkModified();
    }

    private static T[] CopyInto<T>(T[] target, T[] source)
    {
        if (target.Length != source.Length) target = new T[source.Length];
        source.CopyTo(target, 0);
        return target;
    }
}
