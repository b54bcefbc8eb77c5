using EyeStudio.Engine;

namespace EyeStudio.App;

/// <summary>
/// The render demo's running checks: paints the eye-shadow stroke over the first frames, then
/// reads the canvas back through the GPU (blit into a temporary, read-back) and logs whether it
/// matches the canvas's own texels, then takes a photo with the camera and pins it up, reads one
/// pixel of the drawn window back, and finally
/// logs how much the steady frames after that allocated (whole frames: drawing included): the
/// lower of two windows of ten frames, so a one-off that lands late on a loaded machine (a tree or
/// seam map built on a worker and taken up by the main thread) is not counted as a steady cost.
/// </summary>
internal sealed class RenderDemoChecks : Behaviour
{
    public const string ReadbackMatches = "Render demo: the canvas read back from the GPU matches";
    public const string SteadyAllocation = "Render demo: bytes allocated over 10 steady frames:";
    public const string ScreenPixel = "Render demo: screen pixel";
    /// <summary>The screen pixel read back after a frame, counted from the bottom left.</summary>
    public const int ScreenX = 270, ScreenY = 489;
    private const int StrokeFrames = 20, ReadbackFrame = 24, PhotoFrame = 26, ScreenFrame = 28, SteadyFrom = 30, SteadyWindow = 10, SteadyWindows = 2;

    public Texture2D Canvas = null!;
    public Camera Camera = null!;
    public Action<Texture2D, float, float> Stamp = null!;
    public MeshRenderer? Photo;

    private int _frame;
    private long _allocatedAtStart, _leastAllocated = long.MaxValue;

    protected override void Update()
    {
        _frame++;
        if (_frame <= StrokeFrames) Stamp(Canvas, (_frame - 1) / (float)StrokeFrames, _frame / (float)StrokeFrames);
        if (_frame == ReadbackFrame) CheckReadback();
        if (_frame == PhotoFrame && Photo != null) TakePhoto(Photo);
        if (_frame == ScreenFrame) StartCoroutine(ReadScreenAfterFrame());
        if (_frame >= SteadyFrom && (_frame - SteadyFrom) % SteadyWindow == 0 && _frame <= SteadyFrom + SteadyWindow * SteadyWindows)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (_frame > SteadyFrom) _leastAllocated = Math.Min(_leastAllocated, now - _allocatedAtStart);
            _allocatedAtStart = now;
            if (_frame == SteadyFrom + SteadyWindow * SteadyWindows) PlatformLog.Info($"{SteadyAllocation} {_leastAllocated}");
        }
    }

    private void CheckReadback()
    {
        var temporary = RenderTexture.GetTemporary(Canvas.width, Canvas.height);
        var previous = RenderTexture.active;
        Graphics.Blit(Canvas, temporary);
        RenderTexture.active = temporary;
        var copy = new Texture2D(Canvas.width, Canvas.height) { name = "Test" };
        copy.ReadPixels(new Rect(0, 0, Canvas.width, Canvas.height), 0, 0);
        RenderTexture.active = previous;
        RenderTexture.ReleaseTemporary(temporary);

        var expected = Canvas.GetPixelData();
        var actual = copy.GetPixelData();
        int differing = 0;
        for (int i = 0; i < expected.Length; i++)
            if (expected[i] != actual[i]) differing++;
        if (differing == 0) PlatformLog.Info($"{ReadbackMatches} its {expected.Length} texels.");
        else PlatformLog.Error($"Render demo: {differing} of {expected.Length} canvas texels came back from the GPU changed.");
    }

    /// <summary>Once the frame is drawn, reads one pixel of the window and logs its colour.</summary>
    private System.Collections.IEnumerator ReadScreenAfterFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        var previous = RenderTexture.active;
        RenderTexture.active = null;
        var pixel = new Texture2D(1, 1);
        pixel.ReadPixels(new Rect(ScreenX, ScreenY, 1, 1), 0, 0);
        RenderTexture.active = previous;
        Color32 c = pixel.GetPixel(0, 0);
        PlatformLog.Info($"{ScreenPixel} ({ScreenX}, {ScreenY}) = {c.r} {c.g} {c.b}");
    }

    private void TakePhoto(MeshRenderer photo)
    {
        var picture = CameraCapture.Capture(Camera, 216, 384);
        photo.sharedMaterial!.mainTexture = picture;
        photo.enabled = true;
    }
}
