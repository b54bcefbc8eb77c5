using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The camera rig (see <see cref="SceneNames"/> for its layout): the coverage checker's node on
/// top (the checker with the animator of the pose timeline's "Camera" track), the orbit pivot
/// above the seated character's head, the rig the shots place, and the main camera, which starts
/// at the hall shot.
/// </summary>
public static class SceneCameraBuilder
{
    /// <summary>
    /// Where the seated character's head is, in the stand's space: the orbit turns about this
    /// vertical line, so the hall drag swings the room around her and she stays in the middle.
    /// </summary>
    public static readonly Vector3 HeadColumn = new(0f, 0f, -2.55f);

    /// <summary>The orbit's yaw limits (largest, smallest), the drag's overshoot and the degrees per pixel.</summary>
    public static readonly Vector2 OrbitLimits = new(18f, -18f);
    public const float OrbitOvershoot = 6f;
    public const float OrbitDegreesPerPixel = 0.05f;

    /// <summary>Close enough for the eye close-ups and the touch zoom, far enough for the room.</summary>
    public const float NearClip = 0.02f, FarClip = 60f;

    /// <summary>The photo-move clip: a slow push-in with a slight rise of the camera.</summary>
    public const float PhotoMoveSeconds = 3f, PhotoMovePush = 0.12f, PhotoMoveRise = 0.02f;

    /// <summary>The room colour the scene cameras clear to.</summary>
    public static Color Background => new(GameScene.RoomColour.r / 255f, GameScene.RoomColour.g / 255f, GameScene.RoomColour.b / 255f, 1f);

    /// <summary>Builds the rig; the main camera starts at the hall shot when it has an asset.</summary>
    public static (BeautyMaster master, CameraControl control, CameraOrbit orbit, Camera camera) Build(Transform plane)
    {
        var master = new GameObject(SceneNames.BeautyMaster);
        master.AddComponent<Animator>();
        var checker = master.AddComponent<BeautyMaster>();

        var pivot = new GameObject(SceneNames.CameraOrbit);
        pivot.transform.SetParent(master.transform, false);
        pivot.transform.position = plane.TransformPoint(HeadColumn);
        var orbit = pivot.AddComponent<CameraOrbit>();
        orbit.orbitNode = pivot.transform;
        orbit.limitDirect = OrbitLimits;
        orbit.electricityX = OrbitOvershoot;
        orbit.mutiplyValue = OrbitDegreesPerPixel;

        var rig = new GameObject(SceneNames.CameraRig);
        rig.transform.SetParent(pivot.transform, false);

        var cameraObject = new GameObject(SceneNames.MainCamera) { tag = Camera.MainCameraTag };
        cameraObject.transform.SetParent(rig.transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.nearClipPlane = NearClip;
        camera.farClipPlane = FarClip;
        camera.backgroundColor = Background;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.cullingMask = ~(1 << LayerMask.UI);
        camera.depth = 0f;
        cameraObject.AddComponent<CameraView>().m_Camera = camera;

        var photoMove = rig.AddComponent<Animator>();
        photoMove.runtimeAnimatorController = PhotoMoveController();
        photoMove.enabled = false;

        var control = rig.AddComponent<CameraControl>();
        control.m_Camera = camera;
        control.m_Animator = photoMove;
        control.CameraOrbit = orbit;
        control.touchMoveCurve = ZoomCurve();

        if (CameraConfig.GetConfig(ESceneType.UIHall) is { } hall)
        {
            rig.transform.position = hall.pos;
            rig.transform.eulerAngles = hall.rot;
            camera.fieldOfView = hall.FOV;
        }
        return (checker, control, orbit, camera);
    }

    /// <summary>The zoom-in eases out: quick to start, settling softly.</summary>
    public static AnimationCurve ZoomCurve() => new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    private static AnimatorController PhotoMoveController()
    {
        var clip = new AnimationClip(CameraControl.PoseState, PhotoMoveSeconds);
        clip.SetCurve(SceneNames.MainCamera, "localPosition.z", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(PhotoMoveSeconds, PhotoMovePush, 0f, 0f));
        clip.SetCurve(SceneNames.MainCamera, "localPosition.y", new Keyframe(0f, 0f, 0f, 0f), new Keyframe(PhotoMoveSeconds, PhotoMoveRise, 0f, 0f));
        var controller = new AnimatorController("PhotoMove");
        var layer = controller.AddLayer("Base Layer");
        layer.AddState(CameraControl.PoseState, clip);
        layer.defaultState = CameraControl.PoseState;
        return controller;
    }
}
