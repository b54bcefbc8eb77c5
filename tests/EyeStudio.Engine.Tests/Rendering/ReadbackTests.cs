/*
 * Follows pixels from a texture through Graphics.Blit into a render texture and back through
 * ReadPixels, and checks the temporaries and CameraCapture along the way. ReadPixels takes no
 * source argument: it reads RenderTexture.active, or the screen when that is null. This static is
 * shared state, so a test sets it before reading and puts it back or clears it afterwards.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests;

public class ReadbackTests : WorldTest
{
    /// <summary>
    /// Gives neighbouring texels different values, so a shifted or flipped copy cannot match. The
    /// casts wrap: texel 40 has red 40 * 7 = 280, stored as 24. Each third texel has alpha 0 but
    /// keeps its colour, which a blit that blends would lose.
    /// </summary>
    private static Texture2D Canvas(int w, int h)
    {
        var canvas = new Texture2D(w, h) { name = "canvas" };
        var px = canvas.GetPixelData();
        for (int i = 0; i < px.Length; i++) px[i] = new Color32((byte)(i * 7), (byte)(i * 13), (byte)(255 - i), (byte)(i % 3 == 0 ? 0 : 200));
        // Writes through GetPixelData go straight into the pixel memory, so the change must be
        // announced before Apply can pick it up.
        canvas.MarkDirty();
        canvas.Apply();
        return canvas;
    }

    [Fact]
    public void Reading_back_a_blitted_canvas_returns_its_pixels()
    {
        var canvas = Canvas(16, 8);
        var rt = RenderTexture.GetTemporary(16, 8);
        Graphics.Blit(canvas, rt);
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        var copy = new Texture2D(16, 8) { name = "Test" };
        copy.ReadPixels(new Rect(0, 0, 16, 8), 0, 0);
        copy.Apply();
        RenderTexture.active = previous;
        RenderTexture.ReleaseTemporary(rt);

        Assert.Equal(canvas.GetPixels32(), copy.GetPixels32());
        Assert.True(copy.Version > 0);
    }

    [Fact]
    public void A_block_lands_at_the_destination_corner_and_marks_only_itself()
    {
        var canvas = Canvas(8, 8);
        var rt = new RenderTexture(8, 8, 0);
        Graphics.Blit(canvas, rt);
        RenderTexture.active = rt;
        var target = new Texture2D(8, 8);
        target.Apply();
        // Takes away whatever the first Apply left, so the rectangle checked below comes from
        // ReadPixels alone.
        target.TryTakeDirtyRect(out _);

        target.ReadPixels(new Rect(2, 3, 3, 2), 4, 1);
        target.Apply();

        Assert.True(target.TryTakeDirtyRect(out var dirty));
        // Position from the destination arguments (4, 1), size from the source block (3 x 2).
        Assert.Equal(new RectInt(4, 1, 3, 2), dirty);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                Assert.Equal(canvas.GetPixel(2 + x, 3 + y), target.GetPixel(4 + x, 1 + y));
        Assert.Equal(Color.clear, target.GetPixel(0, 0));
        RenderTexture.active = null;
    }

    [Fact]
    public void A_block_reaching_outside_the_source_reads_only_its_inside_and_says_so()
    {
        var canvas = Canvas(4, 4);
        var rt = new RenderTexture(4, 4, 0);
        Graphics.Blit(canvas, rt);
        RenderTexture.active = rt;
        var target = new Texture2D(8, 8);
        using var log = new LogCapture();

        // The block covers source columns -2 to 1. Only columns 0 and 1 exist, and they keep their
        // place in the block: source column 0 lands in target column 0 - (-2) = 2, while target
        // columns 0 and 1 stay clear.
        target.ReadPixels(new Rect(-2, 0, 4, 4), 0, 0);

        Assert.Contains(log.Errors, e => e.Contains("reaches outside"));
        Assert.Equal(canvas.GetPixel(0, 0), target.GetPixel(2, 0));
        Assert.Equal(Color.clear, target.GetPixel(0, 0));
        RenderTexture.active = null;
    }

    [Fact]
    public void A_blit_into_another_size_stretches_the_picture()
    {
        var small = new Texture2D(2, 2);
        // Bottom row red, top row blue, so the colour changes only with height.
        small.SetPixels32([new(255, 0, 0, 255), new(255, 0, 0, 255), new(0, 0, 255, 255), new(0, 0, 255, 255)]);
        var rt = new RenderTexture(4, 8, 0);
        Graphics.Blit(small, rt);
        RenderTexture.active = rt;
        var read = new Texture2D(4, 8);
        read.ReadPixels(new Rect(0, 0, 4, 8), 0, 0);
        RenderTexture.active = null;

        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)read.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), (Color32)read.GetPixel(2, 7));
        // Row 4 has its centre at 4.5 / 8 = 0.5625 of the height, between the source row centres
        // at 0.25 and 0.75. A linear blend gives about 96 red and 159 blue; the wide range asks
        // only for a mixture.
        var middle = (Color32)read.GetPixel(0, 4);
        Assert.InRange(middle.r, 60, 200);
        Assert.InRange(middle.b, 60, 200);
    }

    [Fact]
    public void Temporaries_are_reused_by_size_and_released_ones_stop_being_active()
    {
        var a = RenderTexture.GetTemporary(32, 16);
        RenderTexture.active = a;
        RenderTexture.ReleaseTemporary(a);
        Assert.Null(RenderTexture.active);

        // The released texture comes back for the same size. While it is out, the next request
        // must get another one, and 16 x 32 does not match 32 x 16.
        Assert.Same(a, RenderTexture.GetTemporary(32, 16));
        var b = RenderTexture.GetTemporary(32, 16);
        Assert.NotSame(a, b);
        Assert.NotSame(a, RenderTexture.GetTemporary(16, 32));
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
        RenderTexture.ReleaseTemporary(null);
    }

    [Fact]
    public void A_capture_has_the_asked_size_and_shows_the_background()
    {
        var go = new GameObject("Photo");
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = new Color(1f, 0.5f, 0f, 1f);
        cam.transform.position = new Vector3(0f, 1.7f, -3f);

        var photo = CameraCapture.Capture(cam, 1044, 986, 2);

        Assert.Equal((1044, 986), (photo.width, photo.height));
        Assert.True(photo.isReadable);
        // Green 0.5 * 255 is 127.5, which is rounded up to 128.
        Assert.Equal(new Color32(255, 128, 0, 255), (Color32)photo.GetPixel(500, 400));
        // A capture must leave the camera without a target, or it would no longer draw to the
        // screen.
        Assert.Null(cam.targetTexture);

        var block = CameraCapture.Capture(cam, 200, 100, new RectInt(50, 20, 40, 30));
        // With a region, the result has the size of the region, not of the 200 x 100 picture it is
        // cut from.
        Assert.Equal((40, 30), (block.width, block.height));
    }

    [Fact]
    public void Reading_the_screen_reads_what_the_cameras_without_a_target_draw()
    {
        Screen.SetSize(64, 32);
        var back = new GameObject("Main") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        back.backgroundColor = Color.green;
        var over = new GameObject("Over").AddComponent<Camera>();
        over.depth = 1;
        // Clearing depth only keeps the colour already drawn, so the green of the first camera
        // shows through. Once this later camera clears to a solid colour, its blue replaces the
        // green.
        over.clearFlags = CameraClearFlags.Depth;

        RenderTexture.active = null;
        var shot = new Texture2D(64, 32);
        shot.ReadPixels(new Rect(0, 0, 64, 32), 0, 0);
        Assert.Equal(Color.green, shot.GetPixel(10, 10));

        over.clearFlags = CameraClearFlags.SolidColor;
        over.backgroundColor = Color.blue;
        shot.ReadPixels(new Rect(0, 0, 64, 32), 0, 0);
        Assert.Equal(Color.blue, shot.GetPixel(10, 10));
    }
}
