using EyeStudio.Engine;
using EyeStudio.Engine.Raylib;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.App;

public static class Program
{
    public static int Main(string[] args)
    {
        PlatformLog.EchoToConsole = true;
        if (!AppOptions.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine($"EyeStudio: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        RaylibHost host;
        RaylibRenderBackend renderer;
        try
        {
            var colour = options.Demo == AppOptions.RenderDemoName ? RenderDemo.WallColour : GameScene.RoomColour;
            var window = options.WindowSize is { } size ? new RaylibHostOptions { Width = size.Width, Height = size.Height } : new RaylibHostOptions();
            renderer = new RaylibRenderBackend(colour);
            if (options.Demo != null && ContactSheetDemo.IsName(options.Demo))
            {
                // The contact sheet plays every level on a steady clock and draws only now and then.
                ContactSheetDemo.Window = new SparseRenderBackend(renderer) { Every = ContactSheetDemo.DrawEvery };
                host = new RaylibHost(ContactSheetDemo.Window, window with { FixedFrameTime = ContactSheetDemo.FrameTime });
            }
            else host = new RaylibHost(renderer, window);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"EyeStudio: {e.Message}");
            return 1;
        }

        // The game's log file goes to the user's data folder ("OutLog" beside "Data").
        DebugTrace.Instance.SetLogOptions(true, LogStackFrames);
        DebugTrace.Instance.StartTrace();
        using var frameLog = OpenFrameLog(options.FrameLogPath, host);
        using (host)
        {
            try
            {
                if (options.AttractIdle is float idle) AttractPlay.IdleSeconds = idle;
                if (options.Demo != null && DemoCatalog.Find(options.Demo) is { } demo) demo.Build(options.Demo);
                else GameScene.Build();
                // The frame-time readout is a developer's tool.
                renderer.ShowFrameTime = GameIo.GameConfig is { developerMode: true };
                if (options.Taps.Count > 0) host.World.Input.Source = new ScriptedTaps(host.World.Input.Source, options.Taps);
                DemoShots.Beside = options.ScreenshotPath;
                DemoShots.Take = path => host.TakeScreenshot(path);
                if (options.Frames is not int frames)
                {
                    host.Run();
                    return 0;
                }
                return RunFrames(host, frames, options.ScreenshotPath);
            }
            catch (Exception e)
            {
                PlatformLog.Exception(e);
                return 1;
            }
            finally
            {
                DebugTrace.Instance.CloseTrace();
            }
        }
    }

    /// <summary>The frame-time log of "--frame-log", its phases named by the game; null without the option.</summary>
    private static FrameLog? OpenFrameLog(string? path, RaylibHost host)
    {
        if (path == null) return null;
        try
        {
            var phase = new GameFramePhase();
            var log = new FrameLog(path) { PhaseOf = phase.Current };
            host.FrameLog = log;
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"The frame log {path} cannot be written ({e.Message}); the game runs without it.");
            return null;
        }
    }

    /// <summary>The log lists the outermost stack frames of each entry; 0 means all of them.</summary>
    private const int LogStackFrames = 0;

    /// <summary>The smoke test's run: a fixed number of frames, then the screenshot of the last one.</summary>
    private static int RunFrames(RaylibHost host, int frames, string? screenshotPath)
    {
        ScreenshotRequest? screenshot = null;
        for (int frame = 1; frame <= frames; frame++)
        {
            if (frame == frames && screenshotPath != null) screenshot = host.TakeScreenshot(screenshotPath);
            if (!host.Step())
            {
                // A demo that ends itself (the contact sheet, once written) is not a closed window.
                if (Application.quitRequested) return screenshot is { Succeeded: false } ? 1 : 0;
                Console.Error.WriteLine($"EyeStudio: the window closed after {frame - 1} of {frames} frames.");
                return 1;
            }
        }
        if (screenshot is { Succeeded: false })
        {
            Console.Error.WriteLine($"EyeStudio: {screenshot.Error}");
            return 1;
        }
        return 0;
    }
}
