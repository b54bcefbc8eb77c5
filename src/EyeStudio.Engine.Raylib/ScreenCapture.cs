namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Writes the window's drawn frame to a PNG at exactly the path asked for (Raylib's own
/// TakeScreenshot writes beside the working directory instead). Call after the frame is drawn and
/// before EndDrawing shows it: the pixels are read from the frame being drawn.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Writes the current frame; returns why it failed, or null.</summary>
    public static unsafe string? WritePng(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"A screenshot is a PNG file; \"{path}\" does not end in .png.";

        string full;
        string temp;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            string? folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Raylib picks the format from the extension, so the partial file ends in .png as well.
            temp = full[..^4] + $".{Environment.ProcessId}.partial.png";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Cannot write a screenshot to \"{path}\": {e.Message}";
        }

        int width = GetRenderWidth();
        int height = GetRenderHeight();
        // Raylib batches its drawing; whatever is still batched must reach the framebuffer first.
        Rlgl.DrawRenderBatchActive();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels == null) return "The window's pixels could not be read.";
        try
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!ExportImage(image, temp)) return $"Raylib could not write \"{temp}\".";
        }
        finally
        {
            MemFree(pixels);
        }

        try
        {
            File.Move(temp, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return $"Cannot write a screenshot to \"{path}\": {e.Message}";
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
