using System.Runtime.InteropServices;

namespace EyeStudio.Engine.Raylib;

// Raylib's usings sit inside the namespace in the backend's files so that its Color, Image and
// friends win over the engine's types of the same names.
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Runs the engine in a desktop window: opens a resizable portrait window, feeds the world real
/// frame time, the mouse as the single finger and the keyboard, draws each frame through the
/// render backend, and shuts everything down cleanly.
/// <para>
/// Frame rate: each frame re-reads <see cref="Application.targetFrameRate"/>; a positive value is
/// the rate, zero or less follows the monitor's refresh rate (60 when it reports none). The host
/// paces frames itself instead of using Raylib's SetTargetFPS, whose wait sits inside EndDrawing
/// with one input poll after it: waiting here lets it poll input about every millisecond, so a
/// quick click between two frames is not lost (see <see cref="RaylibInputSource"/>).
/// </para>
/// <para>
/// High-DPI: the window is opened without Raylib's high-DPI mode (which rescales all 2D drawing
/// behind the renderer's back), so on Linux and Windows the drawable is the window's own pixels.
/// <see cref="Screen"/> always gets the drawable's pixel size (GetRenderWidth/Height) and mouse
/// positions are scaled into those pixels, so a platform whose drawable is larger than the
/// window (macOS) still lines up.
/// </para>
/// <para>
/// Focus: losing focus sends OnApplicationPause(true) then OnApplicationFocus(false); getting it
/// back sends OnApplicationFocus(true) then OnApplicationPause(false). While the window is
/// minimized Raylib waits for events, so the game stands still.
/// </para>
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>The host never waits out less than this: a frame may start this early.</summary>
    private const double WaitSlack = 0.0005;

    private readonly IRenderBackend _renderer;
    private readonly RaylibInputSource _input = new();
    private readonly FramePacer _pacer = new();
    private readonly SleepGuard _sleepGuard = new();
    private readonly List<ScreenshotRequest> _screenshots = new(1);
    private readonly PosixSignalRegistration[] _signals;
    private volatile bool _interrupted;
    private bool _focused = true;
    private bool _disposed;
    private readonly double? _fixedFrameTime;

    /// <summary>Opens the window and creates the world that runs in it.</summary>
    /// <exception cref="WindowUnavailableException">No display, or no window could be opened.</exception>
    public RaylibHost(IRenderBackend renderer, RaylibHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        options ??= new RaylibHostOptions();
        _renderer = renderer;
        _fixedFrameTime = options.FixedFrameTime;
        if (options.Width <= 0 || options.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(options), "The window needs a positive width and height.");

        string? problem = DisplayProbe.Hold(out nint probe);
        if (problem != null) throw new WindowUnavailableException(problem);

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        try
        {
            InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            if (probe != 0) X11.CloseDisplay(probe);
        }
        if (!IsWindowReady())
            throw new WindowUnavailableException("The window could not be opened (Raylib's warnings above say why; it needs OpenGL 3.3).");

        try
        {
            SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to Raylib.
            SetTargetFPS(0);              // Frames are paced by the host (see above).
            SetWindowMinSize(Math.Max(1, options.Width / 2), Math.Max(1, options.Height / 2));
            FitToMonitor(options.Width, options.Height);

            World = new World();
            World.Input.Source = _input;
            World.AddPass(new RenderPass(renderer));
            _audio = RaylibAudioBackend.TryCreate(); // silent players that keep time when there is no sound device
            AudioSystem.Of(World).Backend = _audio;
            Screen.SetSize(GetRenderWidth(), GetRenderHeight());
        }
        catch
        {
            CloseWindow();
            throw;
        }
        _signals = RegisterSignals();
    }

    /// <summary>The world running in the window.</summary>
    public World World { get; }

    /// <summary>Runs frames until the window is closed or the game quits.</summary>
    public void Run()
    {
        while (Step()) { }
    }

    /// <summary>
    /// Waits for the frame's start, then runs and shows one frame. Returns false, without running a
    /// frame, once the window was asked to close, the game called <see cref="Application.Quit"/>, or
    /// the process was interrupted (Ctrl+C); dispose the host then.
    /// </summary>
    public bool Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        WaitUntil(_pacer.NextStart(GetTime(), FramePeriod()));
        if (WindowShouldClose() || Application.quitRequested || _interrupted) return false;

        _sleepGuard.Update(Screen.sleepTimeout, GetTime());
        Screen.SetSize(GetRenderWidth(), GetRenderHeight());

        double start = GetTime();
        FrameLog?.FrameStarts(start);
        BeginDrawing();
        World.RunFrame(_fixedFrameTime is { } step ? (float)step : GetFrameTime());
        WriteScreenshots();
        double ran = GetTime();
        EndDrawing(); // shows the frame and polls input once
        AfterInputPoll();
        if (FrameLog != null)
        {
            double draw = _renderer is RaylibRenderBackend backend ? backend.LastDrawSeconds : 0;
            FrameLog.FrameDone(start, Math.Max(0, ran - start - draw), draw, GetTime() - ran);
        }
        return true;
    }

    /// <summary>
    /// The frame-time log the host writes each frame into, or null for none. The host does not
    /// own it: close it after the host (its last frame's line is written then).
    /// </summary>
    public FrameLog? FrameLog { get; set; }

    /// <summary>
    /// Asks for a PNG of the window at <paramref name="path"/> (folders are created). It is taken
    /// when the frame being drawn is complete, or after the next frame when none is being drawn.
    /// </summary>
    public ScreenshotRequest TakeScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var request = new ScreenshotRequest(path);
        _screenshots.Add(request);
        return request;
    }

    private IAudioBackend? _audio;

    /// <summary>Tells the game it quits, disposes the world, then closes audio and the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var signal in _signals) signal.Dispose();
        foreach (var request in _screenshots) request.Complete("The window closed before the frame was drawn.");
        _screenshots.Clear();
        try
        {
            World.SendApplicationQuit();
            World.Dispose();
        }
        finally
        {
            _audio?.Dispose();
            _sleepGuard.Dispose();
            (_renderer as IDisposable)?.Dispose(); // GPU resources go before the GL context does
            if (IsAudioDeviceReady()) CloseAudioDevice();
            CloseWindow();
        }
    }

    private double FramePeriod()
    {
        int target = Application.targetFrameRate;
        return FramePacer.PeriodFor(target, target > 0 ? 0 : GetMonitorRefreshRate(GetCurrentMonitor()));
    }

    /// <summary>Sleeps until <paramref name="start"/>, polling input about every millisecond.</summary>
    private void WaitUntil(double start)
    {
        while (start - GetTime() > WaitSlack)
        {
            Thread.Sleep(1);
            PollInputEvents();
            AfterInputPoll();
        }
    }

    private void AfterInputPoll()
    {
        _input.Capture();
        bool focused = IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        if (focused)
        {
            World.SendApplicationFocus(true);
            World.SendApplicationPause(false);
        }
        else
        {
            World.SendApplicationPause(true);
            World.SendApplicationFocus(false);
        }
    }

    private void WriteScreenshots()
    {
        if (_screenshots.Count == 0) return;
        foreach (var request in _screenshots)
        {
            string? error = ScreenCapture.WritePng(request.Path);
            request.Complete(error);
            if (error == null) PlatformLog.Info($"Screenshot written to {request.Path}");
            else PlatformLog.Error(error);
        }
        _screenshots.Clear();
    }

    /// <summary>Shrinks the window (keeping its shape) when the monitor is too small for it, and centres it.</summary>
    private static void FitToMonitor(int width, int height)
    {
        int monitor = GetCurrentMonitor();
        int monitorWidth = GetMonitorWidth(monitor);
        int monitorHeight = GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;

        // Leave room for the title bar and a task bar.
        float scale = MathF.Min(1f, MathF.Min(monitorWidth * 0.95f / width, monitorHeight * 0.85f / height));
        if (scale >= 1f) return;
        int w = Math.Max(1, (int)(width * scale));
        int h = Math.Max(1, (int)(height * scale));
        SetWindowSize(w, h);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (monitorWidth - w) / 2, (int)origin.Y + (monitorHeight - h) / 2);
    }

    private PosixSignalRegistration[] RegisterSignals()
    {
        var registered = new List<PosixSignalRegistration>(2);
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGTERM])
        {
            try { registered.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return registered.ToArray();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The first Ctrl+C ends the loop cleanly (the game saves on quit); a second one is not held back.
        if (_interrupted) return;
        _interrupted = true;
        context.Cancel = true;
    }
}
