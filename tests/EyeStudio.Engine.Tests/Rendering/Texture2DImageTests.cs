/*
 * Tests how Texture2D writes and reads PNG and JPG data. Textures keep their bottom row first and
 * image files their top row, so both directions have to flip. A round trip alone would also pass
 * if neither did, so StbImageSharp reads what the texture writes and StbImageWriteSharp writes
 * what it reads. The remaining tests cover failures, where LoadImage returns false, FromFile
 * returns null and the reason goes to the error log.
 */
using StbImageSharp;
using StbImageWriteSharp;

namespace EyeStudio.Engine.Tests;

public class Texture2DImageTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    /// <summary>
    /// Half alpha here and zero alpha on White keep their full colour, so an encoder that
    /// multiplies or drops colour by alpha would fail the exact comparisons.
    /// </summary>
    private static readonly Color32 Green = new(0, 255, 0, 128);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 White = new(255, 255, 255, 0);

    /// <summary>3 x 2: bottom row red, green, blue; top row white, red, green.</summary>
    private static Texture2D Sample()
    {
        // Each call builds a fresh texture, so tests can compare a loaded or damaged one against
        // an untouched Sample(). The name is what the error log is searched for.
        var tex = new Texture2D(3, 2) { name = "Sample" };
        tex.SetPixels32([Red, Green, Blue, White, Red, Green]);
        tex.Apply();
        return tex;
    }

    [Fact]
    public void Png_file_starts_with_the_top_row_and_loads_back_the_same_way_up()
    {
        byte[] png = Sample().EncodeToPNG();

        // An independent decoder reads files top row first: its first pixel must be our top-left texel.
        ImageResult file = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((3, 2), (file.Width, file.Height));
        Assert.Equal(new byte[] { 255, 255, 255, 0 }, file.Data[0..4]);      // top-left = White
        // A row is 3 * 4 = 12 bytes, so the second and last row of the file starts at byte 12.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, file.Data[12..16]);      // bottom-left = Red

        // The starting size is wrong on purpose: loading has to resize the texture to 3 x 2.
        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(png));
        Assert.Equal(Sample().GetPixels32(), loaded.GetPixels32());
        // The whole picture is ready for upload without a call to Apply, so LoadImage applies its
        // own change.
        Assert.Equal(new RectInt(0, 0, 3, 2), loaded.DirtyRect);
    }

    [Fact]
    public void A_file_drawn_top_row_first_puts_its_bottom_left_pixel_at_texel_zero()
    {
        // 2 x 2 image as any painting program writes it: top row blue, blue; bottom row red, green.
        byte[] topFirst = [0, 0, 255, 255, 0, 0, 255, 255, 255, 0, 0, 255, 0, 255, 0, 255];
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(topFirst, 2, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);

        var tex = new Texture2D(1, 1);
        Assert.True(tex.LoadImage(stream.ToArray()));
        // The red pixel is the third in the file, at bytes 8 to 11, and the flip brings it to
        // texel 0.
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixelData()[0]);
        Assert.Equal(new Color32(0, 255, 0, 255), tex.GetPixelData()[1]);
        Assert.Equal(Color.blue, tex.GetPixel(0, 1));
    }

    [Fact]
    public void Jpg_keeps_orientation_and_drops_alpha()
    {
        // 16 x 16: bottom half black, top half white, alpha 0 everywhere.
        var tex = new Texture2D(16, 16);
        var pixels = new Color32[256];
        // Indices 128 to 255 are rows 8 to 15, the top half. The others keep the default, black
        // with alpha 0.
        for (int i = 128; i < 256; i++) pixels[i] = new Color32(255, 255, 255, 0);
        tex.SetPixels32(pixels);

        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(tex.EncodeToJPG(90)));
        Assert.Equal((16, 16), (loaded.width, loaded.height));
        // Rows 2 and 13 lie well away from the edge at row 8, and the limits are loose, because
        // JPG is lossy and smears near edges.
        Assert.True(loaded.GetPixel(8, 2).r < 0.1f);
        Assert.True(loaded.GetPixel(8, 13).r > 0.9f);
        // JPG stores no alpha, so loading fills in 255 although the source had 0.
        Assert.All(loaded.GetPixels32(), c => Assert.Equal(255, c.a));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 })] // a PNG cut short
    public void Bad_image_data_is_reported_and_leaves_the_texture_alone(byte[] data)
    {
        using var log = new LogCapture();
        Texture2D tex = Sample();
        // The version rises when changes are applied. Finding it unchanged shows that the failed
        // load published nothing, in addition to the pixels being the same.
        int version = tex.Version;

        Assert.False(tex.LoadImage(data));
        Assert.Equal(Sample().GetPixels32(), tex.GetPixels32());
        Assert.Equal(version, tex.Version);
        Assert.Contains(log.Errors, e => e.Contains("Sample", StringComparison.Ordinal));
    }

    [Fact]
    public void FromFile_loads_a_png_named_after_the_file()
    {
        using var folder = new TempFolder();
        string path = folder.File("Eye_Base.png");
        File.WriteAllBytes(path, Sample().EncodeToPNG());

        Texture2D? tex = Texture2D.FromFile(path);
        Assert.NotNull(tex);
        // The name is the file name without folder and extension.
        Assert.Equal("Eye_Base", tex.name);
        Assert.True(tex.isReadable);
        Assert.Equal(Sample().GetPixels32(), tex.GetPixels32());
    }

    [Theory]
    [InlineData("missing.png", null)]
    [InlineData("broken.png", "not an image")]
    [InlineData("empty.png", "")]
    public void FromFile_gives_null_and_logs_for_a_missing_or_broken_file(string name, string? content)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string path = folder.File(name);
        // With null the file is never created, which is the missing case. An empty string does
        // create a file, of zero bytes.
        if (content is not null) File.WriteAllText(path, content);

        Assert.Null(Texture2D.FromFile(path));
        // The full path must be in the message, so that a maintainer can find the file from the
        // log alone.
        Assert.Contains(log.Errors, e => e.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void LoadImage_can_leave_the_texture_unreadable()
    {
        var tex = new Texture2D(1, 1);
        Assert.True(tex.LoadImage(Sample().EncodeToPNG(), markNonReadable: true));
        Assert.False(tex.isReadable);
        Assert.Equal(3, tex.width);
        Assert.Throws<InvalidOperationException>(() => tex.GetPixel(0, 0));
        // The 3 * 2 = 6 texels are still there for upload; only the public pixel access is closed.
        Assert.Equal(6, tex.UploadPixels.Length);
    }
}
