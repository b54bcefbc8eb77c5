using System.Numerics;

namespace EyeStudio.Engine.Raylib;

/// <summary>
/// The one place where the engine's left-handed world meets OpenGL. The engine's matrices are
/// row-vector and its camera space looks along +Z; OpenGL's eye space looks along −Z and Raylib
/// takes matrices for column vectors. A mirror in z goes into the view and comes out again in the
/// projection, so clip space (and so the picture) is exactly the engine's. The mirror does not
/// change the winding on screen: the world's front faces run clockwise there, which OpenGL
/// counts as back faces, so culling "back" for the world means culling OpenGL's front faces.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>rlgl's cull-face values.</summary>
    public const int CullGlFront = 0, CullGlBack = 1;

    /// <summary>A row-vector matrix as Raylib takes it.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>World to OpenGL eye space (looking along −Z).</summary>
    public static Matrix4x4 View(Camera camera) => ToRaylib(camera.worldToCameraMatrix * MirrorZ);

    /// <summary>OpenGL eye space to clip space, the camera's lens.</summary>
    public static Matrix4x4 Projection(Camera camera) => ToRaylib(MirrorZ * camera.projectionMatrix);

    /// <summary>The rlgl cull face that leaves out the world's <paramref name="mode"/> faces, or null for none.</summary>
    public static int? CullFace(CullMode mode) => mode switch
    {
        CullMode.Back => CullGlFront,
        CullMode.Front => CullGlBack,
        _ => null,
    };
}
