using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// The play demo's tour ("--demo play:tour"): the finger itself taps Start, lets the pilot paint
/// every step, taps "Next", and plays on until <see cref="Levels"/> levels are done, then opens the
/// photo book. With "--screenshot" it takes a screenshot at each moment worth looking at: the
/// hall, the drag, her face after Start, each step mid-stroke with the done button, the hearts,
/// the level end with its coins in flight, the tool reveal, the hall with the next level and the
/// photo book.
/// </summary>
internal sealed class PlayTour : Behaviour
{
    /// <summary>Levels played (the first and third file photos).</summary>
    public const int Levels = 3;

    /// <summary>The finger the tour taps with (the pilot's finger shares the same input).</summary>
    public Func<InputSimulator>? Finger;

    private readonly HashSet<string> _taken = new();
    private float _waitUntil = -1f;
    private int _frames, _levelsDone, _stepShot = -1, _pressedStep = -1;
    private float _pressedAt, _offeredAt = -1f;

    /// <summary>How long the done button takes to slide in; the liner's shot comes this long into its stroke; the coins are mid-flight this long after the end screen opens.</summary>
    private const float ButtonSlide = 0.7f, LinerShotAfter = 0.4f, CoinsShotAfter = 0.45f;
    private bool _inLevel, _bookOpened;

    protected override void Update()
    {
        var runner = GameStateMgr.Instance;
        var ui = GameIo.UIMgr;
        // The hall and the drag across it come first (the driver's).
        if (++_frames < PlayDemo.DragStart + PlayDemo.DragFrames + 40) return;
        if (Finger?.Invoke() is not { } finger) return;
        // A tap waits for the finger to be free; the screenshots do not.
        bool free = !finger.Held && finger.Pending == 0;
        float now = Time.time;
        if (runner.isGameing && !_inLevel)
        {
            _inLevel = true;
            _stepShot = -1;
            _waitUntil = now + 1.4f;
        }

        if (!runner.isGameing && ui.GetUIByPath(GameStateMgr.UIHallPath) != null)
        {
            if (_inLevel)
            {
                _inLevel = false;
                _levelsDone++;
                _waitUntil = now + 1.5f;
            }
            if (now < _waitUntil) return;
            if (_levelsDone > 0 && _levelsDone < Levels)
            {
                Once("08-hall-next-" + _levelsDone.ToString(CultureInfo.InvariantCulture));
            }
            if (_levelsDone >= Levels)
            {
                if (!_bookOpened)
                {
                    _bookOpened = free && Tap(finger, UIHall.PhotoButton);
                    _waitUntil = now + 1.5f;
                }
                else if (ui.GetUIByPath(UIGamePhotoBookPrefab.Path) != null) Once("10-photobook");
                return;
            }
            if (free && Tap(finger, UIHall.StartButton)) _waitUntil = now + 1f;
            return;
        }
        if (!_inLevel || now < _waitUntil) return;
        string level = _levelsDone.ToString(CultureInfo.InvariantCulture);

        if (runner.GameModeData != null && runner.CurModeCount == 1) Once($"03-face-{level}");
        // Each step mid-stroke: once the done button has slid in, or a while into a step that finishes
        // without it (the liner).
        if (runner.GameModeData is { isDone: false } step && _stepShot != runner.CurModeCount && Pressing())
        {
            if (_pressedStep != runner.CurModeCount)
            {
                _pressedStep = runner.CurModeCount;
                _pressedAt = now;
                _offeredAt = -1f;
            }
            if (step.isMeetHandDoneTask && _offeredAt < 0f) _offeredAt = now;
            bool buttonIn = _offeredAt >= 0f && now >= _offeredAt + ButtonSlide;
            bool linerWhile = runner.GameMode == EGameLevelMode.Eyeliner && now >= _pressedAt + LinerShotAfter;
            if (buttonIn || linerWhile)
            {
                _stepShot = runner.CurModeCount;
                Take($"04-level{level}-step{runner.CurModeCount}-{runner.GameMode}");
            }
        }
        if (ui.GetUIByPath(PaintedStep.HeartsPath) != null) Once($"05-hearts-{level}");
        // The last step's finished look, to set beside the level-end photo.
        if (runner.GameModeData is { isDone: true } && runner.ConfigIndex == (GameIo.GameData.curEyePack?.Config.Count ?? 0) - 1) Once($"05-last-step-{level}");
        if (ui.GetUIByPath(GameStateMgr.UIGameEndPath) is not { } end) return;
        if (Once($"06-end-coins-{level}-wait")) { _waitUntil = now + CoinsShotAfter; return; }
        Once($"06-end-coins-{level}");
        if (ui.GetUIByPath(UIGameEnd.UIGetToolPath) is not null)
        {
            if (Once($"07-reveal-{level}-wait")) { _waitUntil = now + 1.5f; return; }
            Once($"07-reveal-{level}");
            if (free && Tap(finger, UIGetTool.NextName)) _waitUntil = now + 0.6f;
            return;
        }
        if (free && Tap(finger, UIGameEnd.NextName)) _waitUntil = now + 0.5f;
        _ = end;
    }

    /// <summary>Whether the pilot's finger is down on a tool now.</summary>
    private static bool Pressing() => Input.GetMouseButton(0) && GameObject.FindObjectOfType<BrushControl>() is { isDestroy: false };

    /// <summary>Takes the moment's screenshot the first time it is asked for; true then.</summary>
    private bool Once(string moment)
    {
        if (!_taken.Add(moment)) return false;
        if (!moment.EndsWith("-wait", StringComparison.Ordinal)) Take(moment);
        return true;
    }

    /// <summary>Notes the moment in the log and takes its screenshot.</summary>
    public static void Take(string moment)
    {
        PlatformLog.Info("play tour: " + moment + " at " + Time.time.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        DemoShots.Moment(moment);
    }

    /// <summary>Taps the active button of that name with the finger; false when it is not on the screen.</summary>
    private static bool Tap(InputSimulator finger, string button)
    {
        if (ScriptedTaps.CentreOf(button) is not { } at) return false;
        finger.Tap(at).Idle();
        return true;
    }
}
