/*
 * Drives ScreenTool headless and checks the textures it hands back and the files it writes. A
 * plain camera capture can be checked right after the call, while the next-frame capture, the
 * screenshot and the screen routine need one Host.Step before their result is there. Files are
 * looked up under the data folder, and pictures are recognised by the known background colour of
 * the camera that drew them.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Screens.PhotoBook;

/// <summary>The capture tool headless: camera captures of any size, screenshots written at the end of the frame, file names kept inside the data folder.</summary>
public sealed class ScreenToolTests : PhotoTest
{
    /// <summary>
    /// Red, green and blue all differ, so a capture that swapped two channels would not compare
    /// equal.
    /// </summary>
    private static readonly Color32 Backdrop32 = new(255, 128, 64, 255);
    /// <summary>
    /// Static fields are set in textual order, so this has to stay below Backdrop32, or it would
    /// convert a zeroed colour.
    /// </summary>
    private static readonly Color Backdrop = Backdrop32;

    private static Camera PhotoCamera()
    {
        var camera = new GameObject("Photo").AddComponent<Camera>();
        camera.backgroundColor = Backdrop;
        // The camera is handed over inactive, so a capture has to work with a camera that takes no
        // part in the normal frame.
        camera.gameObject.SetActive(false);
        return camera;
    }

    private static string DataFile(string name) => Path.Combine(Application.persistentDataPath, name);

    [Theory]
    [InlineData(1044, 986)]
    [InlineData(512, 512)]
    [InlineData(1, 1)]
    [InlineData(300, 700)]
    public void A_camera_capture_hands_back_a_texture_of_the_asked_size_and_switches_the_camera_off(int width, int height)
    {
        var camera = PhotoCamera();

        var photo = ScreenTool.Instance.CameraCapture(camera, new RectInt(0, 0, width, height), ScreenTool.NoFile);

        Assert.Equal((width, height), (photo.width, photo.height));
        Assert.Equal(Backdrop32, ColourOf(photo));
        Assert.False(camera.gameObject.activeSelf);
        Assert.Null(camera.targetTexture);
        // Without a file name the data folder must stay empty or absent. Existence is asked first
        // because enumerating a missing directory throws.
        Assert.False(Directory.Exists(Application.persistentDataPath) && Directory.EnumerateFileSystemEntries(Application.persistentDataPath).Any());
    }

    [Fact]
    public void A_capture_read_back_at_the_next_frame_renders_now_and_hands_the_picture_over_a_frame_later()
    {
        var camera = PhotoCamera();
        Texture2D? photo = null;

        ScreenTool.Instance.CameraCaptureNextFrame(camera, new RectInt(0, 0, 64, 48), p => photo = p);
        Assert.Null(photo); // not in the frame of the request
        Assert.False(camera.gameObject.activeSelf);
        Assert.Null(camera.targetTexture);
        camera.backgroundColor = Color.black; // what it shows now no longer matters: it rendered already
        // One frame is all the callback may take; the assertions below run straight after it.
        Host.Step();

        Assert.NotNull(photo);
        Assert.Equal((64, 48), (photo!.width, photo.height));
        Assert.Equal(Backdrop32, ColourOf(photo));
    }

    [Fact]
    public void A_capture_with_a_file_name_writes_the_png_under_the_data_folder_and_logs_it()
    {
        var photo = ScreenTool.Instance.CameraCapture(PhotoCamera(), new RectInt(0, 0, 40, 30), "shots/look.png");

        // The name holds a subfolder that this test does not create, so the write has to provide
        // it.
        var stored = Texture2D.FromFile(DataFile("shots/look.png"))!;
        Assert.Equal((40, 30), (stored.width, stored.height));
        // PNG loses nothing, so the stored pixels can be compared one by one with the returned
        // texture.
        Assert.Equal(photo.GetPixels32(), stored.GetPixels32());
        Assert.Contains(Log.Texts, t => t.Contains("截取了一张图片: shots/look.png", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1_1.jpg")]
    [InlineData("screen.png")]
    public void A_screenshot_is_written_once_the_frame_has_been_drawn(string name)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Backdrop;

        ScreenTool.Instance.ScreenShotFile(name);
        // The request alone writes nothing; the file appears during the step that follows.
        Assert.False(File.Exists(DataFile(name)));
        Host.Step();

        var shot = Texture2D.FromFile(DataFile(name))!;
        Assert.Equal((Screen.width, Screen.height), (shot.width, shot.height));
        var middle = shot.GetPixel(shot.width / 2, shot.height / 2);
        // A JPG is close to the colour, a PNG exact.
        Assert.InRange(middle.r, 0.95f, 1f);
        // The backdrop's green is 128 / 255, about 0.502, which leaves some 0.05 on either side
        // for JPG loss.
        Assert.InRange(middle.g, 0.45f, 0.55f);
        Assert.Contains(Log.Texts, t => t.Contains("截取了一张图片: " + name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_capture_routine_writes_its_rectangle_and_then_calls_back()
    {
        new GameObject("Main Camera").AddComponent<Camera>().backgroundColor = Backdrop;
        bool called = false;
        NewOwner().StartCoroutine(ScreenTool.Instance.ScreenCapture(new RectInt(10, 20, 64, 48), "part.png", () => called = true));
        Assert.False(called);

        Host.Step();

        Assert.True(called);
        var shot = Texture2D.FromFile(DataFile("part.png"))!;
        Assert.Equal((64, 48), (shot.width, shot.height));
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/tmp/eyestudio-outside.png")]
    public void A_picture_whose_name_leads_outside_the_data_folder_is_not_written(string name)
    {
        ScreenTool.Instance.CameraCapture(PhotoCamera(), new RectInt(0, 0, 8, 8), name);
        ScreenTool.Instance.ScreenShotFile(name);
        // The step gives a write put off to the end of the frame its chance, so the missing file
        // below means a refusal and not a delay.
        Host.Step();

        // Path.Combine drops the data folder when the name is rooted, and GetFullPath resolves the
        // "..", so both cases end at the place a careless write would hit.
        string full = Path.GetFullPath(Path.Combine(Application.persistentDataPath, name));
        Assert.False(File.Exists(full));
        // Two errors for two calls: the camera capture and the screenshot both refuse the name.
        Assert.Equal(2, Errors.Count(e => e.Contains("leads outside", StringComparison.Ordinal)));
    }
}
