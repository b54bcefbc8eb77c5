using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// A shipped sticker level's sticker step played by the scripted finger ("--demo sticker", or
/// "sticker:26" / "sticker:27" for the other designs): the paper laid on, rubbed, peeled off, and
/// the sticker left on her skin. With --screenshot it writes a picture at each of those moments
/// ("-laid", "-press", "-tear", "-left"). "sticker:25:hand" leaves the finger to the player (the
/// mouse). Progress goes into a store of the demo's own.
/// </summary>
internal sealed class StickerDemo : Behaviour
{
    public const string Name = "sticker";

    public static bool IsName(string demo) => demo == Name || demo.StartsWith(Name + ":", StringComparison.Ordinal);

    public static void Build(string demo)
    {
        string[] parts = demo.Split(':');
        int kind = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 25;
        bool byHand = parts.Length > 2 && parts[2] == "hand";
        Prefs.Open(Path.Combine(Path.GetTempPath(), $"eyestudio-sticker-demo-{Environment.ProcessId}.json"));
        NomiBasic.GameRandom.SetSeed(7);
        GameScene.Build();
        var go = new GameObject("StickerDemo");
        var run = go.AddComponent<PracticeRun>();
        var shown = go.AddComponent<StickerDemo>();
        shown.Kind = kind;
        shown.ByHand = byHand;
        shown._realInput = World.Current?.Input.Source;
        run.sh = 0;
        run.Level = null;
        _pending = run;
    }

    private static PracticeRun? _pending;

    public int Kind = 25;

    /// <summary>The player's own finger plays the step (no scripted finger).</summary>
    public bool ByHand;

    private IInputSource? _realInput;
    private readonly HashSet<string> _taken = new();
    private float _doneAt = -1f;

    protected override void Update()
    {
        if (_pending != null && _pending.Level == null && GameIo.GameManager != null)
        {
            // The level asset loads through the game's loader once the manager is up.
            var shipped = Gamelevel.GetGamelevel(Kind);
            if (shipped == null) return;
            var level = new Gamelevel { modelKind = shipped.modelKind };
            level.Config.Add(shipped.Config.Single(s => s.GameMode == EGameLevelMode.EyeStickers));
            level.FillEmptySlots();
            _pending.Level = level;
            _pending = null;
        }
        if (ByHand && GetComponent<PracticeRun>()?.Pilot is { enabled: true } pilot)
        {
            pilot.enabled = false;
            if (World.Current is { } world && _realInput != null) world.Input.Source = _realInput;
        }
        if (GameStateMgr.Instance.GameModeData is not EyeStickersData step) return;
        var control = step.EyeStickerControl;
        if (step.state == EStickerState.press && control != null && control.res == 0f) Shot("laid");
        if (step.state == EStickerState.press && control is { res: > 0.35f }) Shot("press");
        if (step.state == EStickerState.tear && control is { normalizedTime: > 0.45f }) Shot("tear");
        if (step.isDone && _doneAt < 0f) _doneAt = Time.time;
        if (_doneAt >= 0f && Time.time > _doneAt + 1.5f) Shot("left");
    }

    private void Shot(string moment)
    {
        if (_taken.Add(moment)) DemoShots.Moment(moment);
    }
}
