using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The two cameras the level end takes its 1044 x 986 photo through. Both frame the finished look
/// close, from the brows to the mouth with both eyes across most of the picture; "PhotoFace"
/// stands nearer her. They stand on the character stand (their placements are in its space) and
/// are switched off once the camera manager has found them.
/// </summary>
public static class ScenePhotoCameraBuilder
{
    /// <summary>The photo's size in pixels.</summary>
    public const int PhotoWidth = 1044, PhotoHeight = 986;

    /// <summary>The finished look: brows to mouth, both eyes across most of the picture.</summary>
    public static readonly Vector3 PhotoPosition = new(0f, 1.772f, -3.75f);
    public static readonly Vector3 PhotoAngles = new(0f, 0f, 0f);
    public const float PhotoFieldOfView = 11.5f;

    /// <summary>The same framing from nearer, a little livelier in perspective.</summary>
    public static readonly Vector3 PhotoFacePosition = new(0f, 1.772f, -3.3f);
    public static readonly Vector3 PhotoFaceAngles = new(0f, 0f, 0f);
    public const float PhotoFaceFieldOfView = 19.5f;

    /// <summary>They draw before the main camera, so while they are still on in the first frame the main camera covers them.</summary>
    public const float PhotoDepth = -10f;

    public static (Camera photo, Camera photoFace) Build(Transform plane) =>
        (Make(SceneNames.Photo, plane, PhotoPosition, PhotoAngles, PhotoFieldOfView),
         Make(SceneNames.PhotoFace, plane, PhotoFacePosition, PhotoFaceAngles, PhotoFaceFieldOfView));

    private static Camera Make(string name, Transform plane, Vector3 position, Vector3 angles, float fieldOfView)
    {
        var go = new GameObject(name);
        go.transform.SetParent(plane, false);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = angles;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = SceneCameraBuilder.NearClip;
        camera.farClipPlane = SceneCameraBuilder.FarClip;
        camera.backgroundColor = SceneCameraBuilder.Background;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.cullingMask = ~(1 << LayerMask.UI);
        camera.depth = PhotoDepth;
        return camera;
    }
}
