using System.Collections;
using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Takes pictures: a camera's rendering into a texture (the photo of a finished look), and
/// screenshots of the whole screen or a part of it into files. Files go under the persistent data
/// folder (a name that leads outside it is refused) and are replaced whole; a ".jpg" name gets a
/// JPG, every other name a PNG.
/// </summary>
public sealed class ScreenTool
{
    /// <summary>The file name that asks for no file.</summary>
    public const string NoFile = "null";

    /// <summary>The log line of every picture written; {0} is the file name.</summary>
    public const string ShotLogFormat = "截取了一张图片: {0}";

    /// <summary>Depth-buffer bits of the off-screen target a capture renders into.</summary>
    public const int CaptureDepthBuffer = 2;

    private static ScreenTool? _instance;
    private ScreenToolRunner? _runner;

    public static ScreenTool Instance => _instance ??= new ScreenTool();

    /// <summary>
    /// Switches the camera's object on, renders the camera once into an off-screen target of the
    /// rectangle's size and reads the rectangle into a new texture, writes it to
    /// <paramref name="fileName"/> unless that is "null", switches the camera's object off again
    /// and returns the texture.
    /// </summary>
    public Texture2D CameraCapture(Camera camera, RectInt rect, string fileName)
    {
        var texture = RenderSwitchedOn(camera, rect).ReadBack();
        if (fileName != NoFile) Save(texture, fileName);
        return texture;
    }

    /// <summary>
    /// As <see cref="CameraCapture"/> without a file, in two frames: the camera renders now and is
    /// switched off again; the picture is read back at the next frame, once the GPU has drawn it,
    /// and handed to <paramref name="done"/>. So the frame of the photo does not wait for the GPU.
    /// </summary>
    public void CameraCaptureNextFrame(Camera camera, RectInt rect, Action<Texture2D> done)
    {
        Runner().StartCoroutine(ReadBackNextFrame(RenderSwitchedOn(camera, rect), done));
    }

    /// <summary>Renders the camera into an off-screen target of the rectangle's size with its object switched on for it.</summary>
    private static RenderedCapture RenderSwitchedOn(Camera camera, RectInt rect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.gameObject.SetActive(true);
        try
        {
            return EyeStudio.Engine.CameraCapture.Render(camera, rect.width, rect.height, rect, CaptureDepthBuffer);
        }
        finally
        {
            camera.gameObject.SetActive(false);
        }
    }

    private static IEnumerator ReadBackNextFrame(RenderedCapture rendered, Action<Texture2D> done)
    {
        try
        {
            yield return null;
            done(rendered.ReadBack());
        }
        finally
        {
            rendered.Release();
        }
    }

    /// <summary>Writes a screenshot of the whole screen to <paramref name="fileName"/> once the current frame has been drawn.</summary>
    public void ScreenShotFile(string fileName) => Runner().StartCoroutine(ScreenShotTex(fileName, null));

    /// <summary>A routine: after the current frame is drawn, the whole screen into <paramref name="fileName"/>, then <paramref name="callBack"/>.</summary>
    public IEnumerator ScreenShotTex(string fileName, Action? callBack)
    {
        yield return WaitForEndOfFrame.Instance;
        Save(ReadScreen(new RectInt(0, 0, Screen.width, Screen.height)), fileName);
        callBack?.Invoke();
    }

    /// <summary>A routine: after the current frame is drawn, the screen's <paramref name="rect"/> into <paramref name="fileName"/>, then <paramref name="callBack"/>.</summary>
    public IEnumerator ScreenCapture(RectInt rect, string fileName, Action? callBack)
    {
        yield return WaitForEndOfFrame.Instance;
        Save(ReadScreen(rect), fileName);
        callBack?.Invoke();
    }

    /// <summary>The screen's <paramref name="rect"/> (rows from the bottom) as a new texture.</summary>
    private static Texture2D ReadScreen(RectInt rect)
    {
        var texture = new Texture2D(Math.Max(1, rect.width), Math.Max(1, rect.height), TextureFormat.RGBA32) { name = "ScreenShot" };
        var previous = RenderTexture.active;
        RenderTexture.active = null;
        try
        {
            texture.ReadPixels(new Rect(rect.x, rect.y, rect.width, rect.height), 0, 0);
        }
        finally
        {
            RenderTexture.active = previous;
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Writes the picture under the persistent data folder and logs it; a refused name or an I/O error is logged instead.</summary>
    private static void Save(Texture2D texture, string fileName)
    {
        string? path = PlayerFiles.InsideData(fileName);
        if (path == null) return;
        bool jpg = path.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".jpeg", StringComparison.OrdinalIgnoreCase);
        if (PlayerFiles.Write(path, jpg ? texture.EncodeToJPG() : texture.EncodeToPNG()))
            XDebug.Log(string.Format(CultureInfo.InvariantCulture, ShotLogFormat, fileName));
    }

    /// <summary>The scene object that hosts the screenshot routines, made again when the old one is gone.</summary>
    private ScreenToolRunner Runner()
    {
        if (_runner.Exists()) return _runner;
        return _runner = new GameObject(nameof(ScreenTool)).AddComponent<ScreenToolRunner>();
    }
}
