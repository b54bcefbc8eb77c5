using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// The headless graphics device: everything happens on CPU texels. A camera render clears its
/// target as its clear flags say and then draws the scene with the <see cref="SoftwareRasterizer"/>;
/// a blit copies texels (stretching bilinearly when the sizes differ); a read-back of a render
/// texture copies its texels, so reading back a canvas blitted into a temporary gives exactly the
/// canvas's CPU pixels. The screen is a buffer of the screen's size into which the cameras without
/// a target are drawn when it is read.
/// </summary>
public sealed class CpuGraphicsDevice : IGraphicsDevice
{
    public static CpuGraphicsDevice Instance { get; } = new();

    private readonly List<Camera> _cameras = new(4);
    private Color32[] _screen = [];
    private float[] _depth = [];
    private int _screenWidth, _screenHeight;

    public (int width, int height) ScreenSize => (Screen.width, Screen.height);

    public void Render(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var target = camera.targetTexture;
        if (target != null)
        {
            Draw(camera, target.CpuPixels, target.width, target.height);
            target.MarkDrawn();
        }
        else
        {
            EnsureScreen();
            Draw(camera, _screen, _screenWidth, _screenHeight);
        }
    }

    public void Blit(Texture source, RenderTexture target)
    {
        ReadOnlySpan<Color32> src = source switch
        {
            Texture2D t => t.UploadPixels,
            RenderTexture r => r.CpuPixels,
            _ => throw new ArgumentException($"Cannot blit a {source.GetType().Name}."),
        };
        Span<Color32> dst = target.CpuPixels;
        if (source.width == target.width && source.height == target.height) src.CopyTo(dst);
        else Stretch(src, source.width, source.height, dst, target.width, target.height);
        target.MarkDrawn();
    }

    public void ReadPixels(RenderTexture? source, RectInt block, Texture2D target, int x, int y)
    {
        ReadOnlySpan<Color32> src;
        int srcWidth;
        if (source != null)
        {
            src = source.CpuPixels;
            srcWidth = source.width;
        }
        else
        {
            DrawScreen();
            src = _screen;
            srcWidth = _screenWidth;
        }
        PixelBlocks.Copy(src, srcWidth, block, target, x, y);
    }

    public void Release(RenderTexture texture) { }

    private void DrawScreen()
    {
        EnsureScreen();
        var scene = RenderScene.Current;
        if (scene == null) return;
        scene.GetCamerasByDepth(_cameras);
        foreach (var c in _cameras)
            if (c.targetTexture == null) Draw(c, _screen, _screenWidth, _screenHeight);
    }

    private void EnsureScreen()
    {
        int w = Screen.width, h = Screen.height;
        if (w == _screenWidth && h == _screenHeight) return;
        _screenWidth = w;
        _screenHeight = h;
        _screen = new Color32[w * h];
        _depth = new float[w * h];
    }

    private void Draw(Camera camera, Color32[] pixels, int width, int height)
    {
        if (_depth.Length < pixels.Length) _depth = new float[pixels.Length];
        var depth = _depth.AsSpan(0, pixels.Length);
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor:
                pixels.AsSpan().Fill(camera.backgroundColor);
                depth.Fill(float.PositiveInfinity);
                break;
            case CameraClearFlags.Depth:
                depth.Fill(float.PositiveInfinity);
                break;
        }
        var world = camera.gameObject.World;
        if (world != null) SoftwareRasterizer.Draw(world, camera, pixels, depth, width, height);
    }

    /// <summary>Bilinear stretch sampled at texel centres, edges clamped.</summary>
    private static void Stretch(ReadOnlySpan<Color32> src, int sw, int sh, Span<Color32> dst, int dw, int dh)
    {
        float sx = sw / (float)dw, sy = sh / (float)dh;
        for (int y = 0; y < dh; y++)
        {
            float fy = (y + 0.5f) * sy - 0.5f;
            int y0 = (int)MathF.Floor(fy);
            float ty = fy - y0;
            int ya = Math.Clamp(y0, 0, sh - 1) * sw, yb = Math.Clamp(y0 + 1, 0, sh - 1) * sw;
            for (int x = 0; x < dw; x++)
            {
                float fx = (x + 0.5f) * sx - 0.5f;
                int x0 = (int)MathF.Floor(fx);
                float tx = fx - x0;
                int xa = Math.Clamp(x0, 0, sw - 1), xb = Math.Clamp(x0 + 1, 0, sw - 1);
                var bottom = Vector4.Lerp(V(src[ya + xa]), V(src[ya + xb]), tx);
                var top = Vector4.Lerp(V(src[yb + xa]), V(src[yb + xb]), tx);
                var c = Vector4.Lerp(bottom, top, ty);
                dst[y * dw + x] = new Color32((byte)(c.X + 0.5f), (byte)(c.Y + 0.5f), (byte)(c.Z + 0.5f), (byte)(c.W + 0.5f));
            }
        }
    }

    private static Vector4 V(Color32 c) => new(c.r, c.g, c.b, c.a);
}
