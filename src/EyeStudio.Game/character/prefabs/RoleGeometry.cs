using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// Every part's geometry, worked out once per process and shared by every build of the model
/// (each build makes its own meshes from it).
/// </summary>
internal sealed class RoleGeometry
{
    private static readonly Lazy<RoleGeometry> Instance = new(() => new RoleGeometry(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static RoleGeometry Shared => Instance.Value;

    /// <summary>The head's full grid: the masks, the face points and the painting read it.</summary>
    public readonly HeadMesh Head;
    /// <summary>The head's skin as drawn: the full grid thinned away from the eyes.</summary>
    public readonly HeadMesh DrawnHead;
    public readonly MeshData Eyes;
    public readonly MeshData Lashes;
    public readonly MeshData MaskClosed;
    public readonly MeshData MaskOpen;
    /// <summary>The closed-lid face front as drawn (over the drawn skin, as <see cref="MaskClosed"/> lies over the full grid).</summary>
    public readonly MeshData DrawnMaskClosed;
    public readonly RoleBodyMeshes Body;

    /// <summary>The character's space → the head bone's space at rest.</summary>
    public static Matrix4x4 CharacterToHead =>
        Matrix4x4.CreateTranslation(-RoleLayout.HeadJoint) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(RoleSkeleton.BoneAxes));

    private RoleGeometry()
    {
        Head = HeadMesh.Build();
        DrawnHead = HeadMesh.BuildDrawn();
        Eyes = EyeMesh.Build();
        Lashes = LashMesh.Build();
        MaskClosed = FaceMaskMesh.Build(Head, eyesClosed: true, CharacterToHead);
        MaskOpen = FaceMaskMesh.Build(Head, eyesClosed: false, CharacterToHead);
        DrawnMaskClosed = FaceMaskMesh.Build(DrawnHead, eyesClosed: true, CharacterToHead);
        Body = RoleBodyMeshes.Build();
        BakeOcclusion();
    }

    /// <summary>The folds of her face, body and clothes shaded into their vertex colours.</summary>
    private void BakeOcclusion()
    {
        CavityShade.Bake(Head.Data, strength: 4f, floor: 0.7f);
        DrawnHead.CopyColorsFrom(Head);
        foreach (var part in new[] { Body.Skin, Body.RightHand, Body.Top, Body.Lower, Body.Hair })
            CavityShade.Bake(part, strength: 5f, floor: 0.62f);
    }
}
