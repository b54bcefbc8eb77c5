using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// Names the moment of the game each frame of the frame log belongs to: "hall", "level-start"
/// (her face, before the first step), "step:&lt;mode&gt;", "level-end", "photobook", or "scene" for a
/// test scene without the game. The names are cached, so asking allocates nothing.
/// </summary>
internal sealed class GameFramePhase
{
    private readonly Dictionary<EGameLevelMode, string> _steps = new();
    private GameStateMgr? _runner;

    public string Current()
    {
        if (World.Current == null) return "scene";
        if (!_runner.Exists()) _runner = GameObject.FindObjectOfType<GameStateMgr>();
        if (_runner == null) return "scene";
        var ui = GameIo.UIMgr;
        if (ui.GetUIByPath(GameStateMgr.UIGameEndPath) != null) return "level-end";
        if (_runner.isGameing)
        {
            if (_runner.GameModeData == null) return "level-start";
            var mode = _runner.GameMode;
            if (!_steps.TryGetValue(mode, out string? name)) _steps[mode] = name = "step:" + mode;
            return name;
        }
        if (ui.GetUIByPath(UIGamePhotoBookPrefab.Path) != null) return "photobook";
        return "hall";
    }
}
