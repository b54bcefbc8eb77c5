using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The play tour, one script for the window's demo ("--demo play:tour") and the whole-level
/// tests: from the open hall, a drag across the room, then for each level a tap on Start, the
/// pilot painting every step, the level end with its coins (and the tool reveal when a tool
/// comes), "Next", and the hall with the next level; after the last level the photo book. Its
/// moments (<c>"01-hall"</c>, <c>"06-end-0"</c> …, numbered in the order they come) are where
/// the window takes its screenshots and a test hangs its checks.
/// </summary>
public static class PlayTourScenario
{
    public const string Name = "play tour";

    /// <summary>The levels the window's tour plays (the first and third file photos).</summary>
    public const int WindowLevels = 3;

    /// <summary>The frames of the hall drag.</summary>
    public const int DragFrames = 50;

    /// <summary>The longest a level may take from Start to its end screen (seconds).</summary>
    public const float LevelTimeout = 400f;

    public const string Hall = "01-hall", Drag = "02-drag", Photobook = "10-photobook";

    /// <summary>The level's play began (the pilot has the finger).</summary>
    public static string Started(int level) => At("03-start-", level);

    /// <summary>Her face close up with the first step's tool out.</summary>
    public static string Face(int level) => At("03-face-", level);

    /// <summary>The level had her pose (a level that shows her off).</summary>
    public static string Pose(int level) => At("05-pose-", level);

    /// <summary>The level-end screen opened.</summary>
    public static string End(int level) => At("06-end-", level);

    /// <summary>The level end a moment on, the coins in flight and the reward paid.</summary>
    public static string EndCoins(int level) => At("06-end-coins-", level);

    /// <summary>The tool reveal over the level end.</summary>
    public static string Reveal(int level) => At("07-reveal-", level);

    /// <summary>The hall back after <paramref name="levelsDone"/> levels, with the next level on it.</summary>
    public static string HallNext(int levelsDone) => At("08-hall-next-", levelsDone);

    private static string At(string moment, int level) => moment + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The tour over <paramref name="levels"/> levels from the level the progress stands at;
    /// <paramref name="handToPilot"/> starts the player that paints the steps as each level
    /// begins (it keeps one for all levels).
    /// </summary>
    public static Scenario Build(int levels, Action handToPilot)
    {
        var tour = LookAroundTheHall();
        for (int level = 0; level < levels; level++) tour.Then(PlayLevel(level, handToPilot));
        return tour
            .TapButton(UIHall.PhotoButton, HallScreen)
            .WaitUntil("the photo book opened", static () => GameIo.UIMgr.GetUIByPath(GameDefine.UIGamePhotoBook) != null, 3f)
            .Wait(1.5f)
            .Moment(Photobook);
    }

    /// <summary>
    /// The start of the tour on its own: the hall settles, then a slow drag turns the room. It
    /// counts frames, not seconds, so that a window's "--tap Start@120" comes after the drag
    /// whatever the frame rate.
    /// </summary>
    public static Scenario LookAroundTheHall()
        => new Scenario(Name)
            .WaitUntil("the hall opened", static () => HallScreen() != null, 5f)
            .WaitFrames(33)
            .Moment(Hall)
            .WaitFrames(5)
            .Drag("a drag across the hall", HallDrag, waitToEnd: false)
            .WaitFrames(DragFrames / 2)
            .Moment(Drag)
            .WaitForFinger()
            .WaitFrames(40);

    private static Scenario PlayLevel(int level, Action handToPilot)
    {
        var runner = () => GameStateMgr.Instance;
        var watch = new LevelWatch(level);
        var reveal = new Scenario(Name)
            .Wait(1.5f)
            .Moment(Reveal(level))
            .TapButton(UIGetTool.NextName, () => Screen(UIGameEnd.UIGetToolPath))
            .Wait(0.6f);
        return new Scenario(Name)
            .TapButton(UIHall.StartButton, HallScreen)
            .WaitUntil("the level began", () => runner().isGameing, 5f)
            .Do("the pilot takes the finger", handToPilot)
            .Moment(Started(level))
            .Wait(1.4f)
            .WaitUntil("the first step began", () => runner().GameModeData != null, 10f)
            .Moment(Face(level))
            .WaitUntil("the level ended", static () => Screen(GameStateMgr.UIGameEndPath) != null, LevelTimeout, watch.Look, static () =>
                $"at step {GameStateMgr.Instance.ConfigIndex} {GameStateMgr.Instance.GameMode}, {BeautyMaster.Current?.res:P1} unpainted")
            .Do("the pose watched to its end", watch.Finish)
            .Moment(End(level))
            .Wait(0.45f)
            .Moment(EndCoins(level))
            .WaitUntil("the level end's Next or the tool reveal came", static () => RevealShown() || NextShown(), 5f)
            .When("the tool reveal is shown", RevealShown, reveal)
            .TapButton(UIGameEnd.NextName, () => Screen(GameStateMgr.UIGameEndPath))
            .WaitUntil("the hall opened again", () => HallScreen() != null && !runner().isGameing, 3f)
            .Wait(1.5f)
            .Moment(HallNext(level + 1));
    }

    /// <summary>A slow drag from the right of the screen to the left and back a little: the room turns.</summary>
    public static IReadOnlyList<Vector2> HallDrag()
    {
        float y = EyeStudio.Engine.Screen.height * 0.45f;
        var path = new List<Vector2>(DragFrames + 1);
        for (int i = 0; i <= DragFrames; i++)
        {
            float t = i / (float)DragFrames;
            path.Add(new Vector2(EyeStudio.Engine.Screen.width * (0.8f - 0.5f * t), y + 20f * MathF.Sin(t * MathF.PI)));
        }
        return path;
    }

    private static UIBase? Screen(string path) => GameIo.UIMgr.GetUIByPath(path);

    private static UIBase? HallScreen() => Screen(GameStateMgr.UIHallPath);

    private static bool RevealShown() => Screen(UIGameEnd.UIGetToolPath) != null;

    private static bool NextShown() => Screen(GameStateMgr.UIGameEndPath) is { } end && ScreenTargets.FindButton(UIGameEnd.NextName, end) != null;
}
