using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Finds the scene's named cameras at its start: "UICamera", the camera the screens are drawn
/// through, and the two photo cameras "Photo" and "PhotoFace", which are switched off until the
/// level end takes its photo through one of them.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public const string UICameraName = "UICamera", PhotoName = "Photo", PhotoFaceName = "PhotoFace";

    public Camera? UICamera;
    public Camera? Photo;
    public Camera? PhotoFace;

    protected override void Start()
    {
        foreach (var camera in Camera.allCameras)
        {
            switch (camera.gameObject.name)
            {
                case UICameraName:
                    UICamera = camera;
                    break;
                case PhotoName:
                    Photo = camera;
                    camera.gameObject.SetActive(false);
                    break;
                case PhotoFaceName:
                    PhotoFace = camera;
                    camera.gameObject.SetActive(false);
                    break;
            }
        }
    }
}
