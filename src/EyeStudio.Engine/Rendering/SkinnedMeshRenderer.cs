using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Draws a mesh that follows a skeleton: vertex i moves with the bones its bone weights name
/// (indices into <see cref="bones"/> and the mesh's bind poses). The pose is skinned on the CPU
/// (<see cref="MeshSkinning"/>) once per change of a bone, the renderer or the mesh, and drawn
/// in the renderer's space. <see cref="BakeMesh"/> hands the current pose to a mesh collider.
/// A mesh without bone weights is drawn as it is.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Transform?[] _bones = [];
    private Mesh? _sharedMesh;
    private Mesh? _posed;
    private Matrix4x4[] _boneMatrices = [];
    private int[] _bakedBoneVersions = [];
    private int _bakedRendererVersion = -1;
    private int _bakedMeshVersion = -1;
    private Mesh? _bakedFrom;
    private bool _reportedMismatch;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set => _sharedMesh = value;
    }

    /// <summary>The skeleton's bones, one per bind pose of the mesh (the array is a copy).</summary>
    public Transform?[] bones
    {
        get => (Transform?[])_bones.Clone();
        set => _bones = value == null ? [] : (Transform?[])value.Clone();
    }

    /// <summary>The bone the skeleton hangs from (kept for the animation; skinning uses <see cref="bones"/>).</summary>
    public Transform? rootBone { get; set; }

    /// <summary>
    /// Writes the current pose into <paramref name="mesh"/>, in this renderer's local space (so the
    /// renderer's transform places it, as a mesh collider on the same object expects).
    /// </summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (_sharedMesh == null)
        {
            mesh.Clear();
            return;
        }
        Bake(_sharedMesh, mesh);
    }

    internal override Mesh? GetDrawMesh()
    {
        var source = _sharedMesh;
        if (source == null) return null;
        if (source.BoneWeightSpan.Length == 0 || source.BindPoseSpan.Length == 0) return source;
        if (!PoseChanged(source)) return _posed;
        _posed ??= new Mesh(source.name + " (Posed)");
        if (!Bake(source, _posed)) return source;
        RememberPose(source);
        return _posed;
    }

    private bool Bake(Mesh source, Mesh target)
    {
        int count = source.BindPoseSpan.Length;
        if (_boneMatrices.Length != count) _boneMatrices = new Matrix4x4[count];
        var fallback = transform.localToWorldMatrix;
        for (int i = 0; i < count; i++)
        {
            var bone = i < _bones.Length ? _bones[i] : null;
            _boneMatrices[i] = bone.Exists() ? bone.localToWorldMatrix : fallback;
        }
        try
        {
            MeshSkinning.BakePose(source, _boneMatrices, transform.worldToLocalMatrix, target);
            return true;
        }
        catch (ArgumentException e)
        {
            if (!_reportedMismatch) PlatformLog.Error($"SkinnedMeshRenderer '{name}': {e.Message} It is drawn unposed.");
            _reportedMismatch = true;
            return false;
        }
    }

    private bool PoseChanged(Mesh source)
    {
        if (_posed == null || _bakedFrom != source || _bakedMeshVersion != source.version || _bakedRendererVersion != transform.Version)
            return true;
        if (_bakedBoneVersions.Length != _bones.Length) return true;
        for (int i = 0; i < _bones.Length; i++)
            if ((_bones[i]?.Version ?? -1) != _bakedBoneVersions[i]) return true;
        return false;
    }

    private void RememberPose(Mesh source)
    {
        _bakedFrom = source;
        _bakedMeshVersion = source.version;
        _bakedRendererVersion = transform.Version;
        if (_bakedBoneVersions.Length != _bones.Length) _bakedBoneVersions = new int[_bones.Length];
        for (int i = 0; i < _bones.Length; i++) _bakedBoneVersions[i] = _bones[i]?.Version ?? -1;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _posed = null;
        _bakedFrom = null;
        _boneMatrices = [];
        _bakedBoneVersions = [];
    }
}
