using System.Text;

namespace EyeStudio.Engine.Tests.Assets;

/// <summary>
/// A world plus a loader over a private copy of the fixture folder (tests may rewrite files),
/// with every error line of the platform log collected.
/// </summary>
public abstract class AssetTest : WorldTest
{
    private readonly Action<string, string, LogType> _sink;

    static AssetTest()
    {
        AssetLoader.RegisterFileType<Palette>(".pal", Palette.Read);
        DataAssetTypes.Register<ShotConfig>("TestShot");
    }

    protected AssetTest()
    {
        Root = Path.Combine(Path.GetTempPath(), "eyestudio-assets-" + Guid.NewGuid().ToString("N"));
        ContentRoot = Path.Combine(Root, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Assets", "Fixtures"), ContentRoot);
        Loader = new AssetLoader("Paint", ContentRoot);
        _sink = (text, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception) lock (Errors) Errors.Add(text);
        };
        PlatformLog.AddSink(_sink);
    }

    /// <summary>A temporary folder; the content root is its "content" subfolder.</summary>
    protected string Root { get; }
    protected string ContentRoot { get; }
    protected AssetLoader Loader { get; }
    protected List<string> Errors { get; } = new();

    /// <summary>Rewrites a file under the resource folder.</summary>
    protected void WriteResource(string relative, string text) =>
        File.WriteAllText(Path.Combine(ContentRoot, "Resources", relative), text, Encoding.UTF8);

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, giving worker threads time between frames
    /// (the limit only stops a broken load from hanging the run).
    /// </summary>
    protected void StepUntil(Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < limit, "the load never finished");
            Host.Step();
            if (!done()) Thread.Sleep(1);
        }
    }

    public override void Dispose()
    {
        PlatformLog.RemoveSink(_sink);
        Loader.Dispose();
        base.Dispose();
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
