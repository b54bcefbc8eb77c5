using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.Bench;

/// <summary>The game's scene built from the shipped content in a headless host, logging off.</summary>
internal static class BenchGame
{
    public static HeadlessHost Boot(float frameDelta = 0.01f)
    {
        XDebug.SetLogActive(0);
        PlatformLog.Enabled = false;
        var host = new HeadlessHost(540, 960, frameDelta);
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        GameScene.Build();
        return host;
    }
}
