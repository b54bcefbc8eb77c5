namespace EyeStudio.Game;

/// <summary>
/// The names of the scene's objects, which the other parts find them by, and the layout of the
/// camera rig:
/// <code>
/// BeautyMaster                (animator of the pose timeline's "Camera" track; the coverage checker's node)
///   CameraOrbit               (orbit pivot above the seated character's head; turned by the hall drag)
///     CameraRig               (CameraControl + the photo-move animator; placed by the shots, in world space)
///       Main Camera           (tagged "MainCamera", CameraView; pushed along the rig's forward by the touch zoom)
/// </code>
/// The "Camera" track animates the main camera below <see cref="CameraTrackPath"/> (its local
/// position in the rig, which the shots place in world space; the orbit pivot sits at
/// <see cref="SceneCameraBuilder.HeadColumn"/> of the character stand).
/// </summary>
public static class SceneNames
{
    public const string Canvas = NomiBasic.UIMgr.RootName;
    public const string Main = NomiBasic.UIMgr.MainName;
    public const string GuiTag = NomiBasic.UIContainer.GuiTag;
    public const string UICamera = CameraManager.UICameraName;
    public const string Photo = CameraManager.PhotoName;
    public const string PhotoFace = CameraManager.PhotoFaceName;
    public const string MainCamera = "Main Camera";
    public const string CameraRig = "CameraRig";
    public const string CameraOrbit = "CameraOrbit";
    public const string BeautyMaster = "BeautyMaster";
    public const string DirectionalLight = "Directional Light";
    public const string Plane = "plane";
    public const string GlobalGenerator = "GlobalGenerator";

    /// <summary>The path, below the <see cref="BeautyMaster"/> node, of the rig whose main camera the pose timeline's "Camera" track moves.</summary>
    public const string CameraTrackPath = CameraOrbit + "/" + CameraRig;
}
