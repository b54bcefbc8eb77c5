/*
 * Runs Scenario scripts against a canvas with two buttons and compares what was clicked, heard or
 * thrown. Most tests hand the script to Host.Play, which runs it to its end and throws
 * ScenarioFailedException when a step fails. The last one gives it to a ScenarioPlayer component
 * and advances frames with Host.Step, where a failure is logged instead. Steps are numbered from 1
 * in the messages, so adding a step to a script shifts the expected text.
 */
using System.Numerics;
using EyeStudio.Engine.Tests.UI;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.Scenarios;

/// <summary>
/// The scenario language on a headless screen with two buttons: taps at a button's centre, drags
/// over frames, waits with their time-outs, branches, moments and their listeners, and the same
/// script played by the in-game player one advance a frame.
/// </summary>
public sealed class ScenarioTests : UiTest
{
    private readonly Canvas _canvas;
    private readonly Button _start;
    /// <summary>
    /// Names of the buttons in the order they were clicked. xUnit creates a new instance for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> _clicks = new();

    public ScenarioTests()
    {
        _canvas = NewCanvas();
        _start = NewButton(_canvas.transform, "Start", new Vector2(-150, 200), new Vector2(160, 80));
        _start.onClick.AddListener(() => _clicks.Add("Start"));
        var next = NewButton(_canvas.transform, "Next", new Vector2(200, -300), new Vector2(120, 60));
        next.onClick.AddListener(() => _clicks.Add("Next"));
        Host.Step();
    }

    [Fact]
    public void Named_buttons_are_tapped_at_their_centre_once_they_show_and_the_script_goes_on_after_the_tap()
    {
        var next = ScreenTargets.FindButton("Next")!;
        // Hidden until the step after the first tap shows it, so the script cannot find Next
        // before Start has been tapped.
        next.gameObject.SetActive(false);
        var scenario = new Scenario("two taps")
            .TapButton("Start")
            .Do("Next comes", () => next.gameObject.SetActive(true))
            .Moment("between")
            .TapButton("Next", within: () => _canvas);
        var heard = new List<string>();
        // Records the clicks at the moment itself. Hearing only "Start" proves that the first
        // click had already arrived and the second had not.
        scenario.At("between", () => heard.Add(string.Join(",", _clicks)));

        Host.Play(scenario);

        Assert.Equal(new[] { "Start", "Next" }, _clicks);
        Assert.Equal(new[] { "Start" }, heard);
        Assert.Equal(Screen(new Vector2(-150, 200)), ScreenTargets.CentreOf(_start.rectTransform));
    }

    /// <summary>
    /// Each row holds a reason, the steps to add, the expected step label and a part of the
    /// message. The test puts a Log step first, so a row's first step is number 2. The row that
    /// switches Start off before tapping it fails at step 3.
    /// </summary>
    public static TheoryData<string, Func<Scenario, Scenario>, string, string> Failures => new()
    {
        { "a wait that never comes", s => s.WaitUntil("the door opened", () => false, 0.5f, explain: () => "it is locked"), "step 2 \"the door opened\"", "not reached within 0.5 s (it is locked)" },
        { "a button that is not there", s => s.TapButton("Leave", timeout: 0.3f), "step 2 \"tap \"Leave\"\"", "nothing to tap was on the screen" },
        { "a button that cannot be tapped", s => s.Do("Start is off", () => FindStart().interactable = false).TapButton("Start", timeout: 0.3f), "step 3 \"tap \"Start\"\"", "nothing to tap was on the screen" },
        { "a check that fails", s => s.Assert("two and two", () => 2 + 2 == 5), "step 2 \"two and two\"", "does not hold" },
        { "a listener's own exception", s => s.Moment("boom"), "step 2 \"boom\"", "the listener threw" },
    };

    /// <summary>
    /// Static because the rows are built without a test instance. The lookup happens when the step
    /// runs, so it finds the button of the canvas then in use.
    /// </summary>
    private static Button FindStart() => ScreenTargets.FindButton("Start")!;

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_step_stops_the_script_with_a_message_naming_the_scenario_and_the_step(string why, Func<Scenario, Scenario> script, string step, string what)
    {
        // The "after" step follows the failing one, and its absence from the clicks shows that the
        // script stopped there.
        var scenario = script(new Scenario("broken").Log("start")).Do("after", () => _clicks.Add("after"));
        // Registered for all the rows, but only the one that announces "boom" triggers it. The
        // exception has to surface as a failed step, not as itself.
        scenario.At("boom", () => throw new InvalidOperationException("the listener threw"));
        scenario.Diagnosis = () => "the hall was open";

        var e = Assert.Throws<ScenarioFailedException>(() => Host.Play(scenario));

        Assert.StartsWith("Scenario \"broken\", " + step + ": ", e.Message);
        Assert.Contains(what, e.Message);
        // The Diagnosis text is called for on failure and closes the message, after the step's own
        // explanation.
        Assert.EndsWith("the hall was open", e.Message);
        Assert.True(!_clicks.Contains("after"), why);
    }

    [Fact]
    public void A_wait_times_out_by_the_clock_and_a_pause_lasts_its_seconds_or_frames()
    {
        float begun = 0f, paused = 0f;
        int frame = 0;
        // The steps share the captured locals, which are read when a step runs. The last check
        // therefore sees the frame number stored by the step before the seven-frame pause.
        Host.Play(new Scenario("pauses")
            .Do("note", () => begun = Time.unscaledTime)
            .Wait(0.3f)
            .Do("note", () => { paused = Time.unscaledTime; frame = Time.frameCount; })
            .WaitFrames(7)
            .Assert("seven frames later", () => Time.frameCount == frame + 7));
        // A pause ends on a frame boundary, so it may run up to 0.01 s over but must not end
        // early. The 1e-4 absorbs float rounding.
        Assert.InRange(paused - begun, 0.3f - 1e-4f, 0.31f + 1e-4f);

        var timedOut = new Scenario("timed").WaitUntil("never", () => false, 0.2f);
        float from = Time.unscaledTime;
        Assert.Throws<ScenarioFailedException>(() => Host.Play(timedOut));
        Assert.InRange(Time.unscaledTime - from, 0.2f - 1e-4f, 0.22f);
    }

    [Fact]
    public void A_drag_moves_the_finger_along_its_path_frame_by_frame_and_a_probe_watches_each_frame_of_a_wait()
    {
        // Two segments at two frames each add the midpoints (150, 100) and (200, 200), which makes
        // the five positions expected below.
        var path = new List<Vector2> { new(100, 100), new(200, 100), new(200, 300) };
        var seen = new List<Vector2>();
        // With waitToEnd false the script moves on while the finger is still travelling. The probe
        // of the following wait can then record the finger in each frame.
        Host.Play(new Scenario("drag")
            .Drag("across", () => path, framesPerSegment: 2, waitToEnd: false)
            .WaitUntil("the drag ended", () => !Host.Input.Held && Host.Input.Pending == 0, 1f, _ => { if (Input.GetMouseButton(0)) seen.Add(new Vector2(Input.mousePosition.X, Input.mousePosition.Y)); }));

        // Distinct drops repeats, because the finger may rest on one point for more than a frame.
        Assert.Equal(new Vector2[] { new(100, 100), new(150, 100), new(200, 100), new(200, 200), new(200, 300) }, seen.Distinct());
        Assert.False(Host.Input.Held);
    }

    [Theory]
    [InlineData(true, "Start,Next")]
    [InlineData(false, "Next")]
    public void A_branch_plays_its_steps_only_when_its_condition_holds_as_the_run_reaches_it(bool holds, string clicks)
    {
        // The inner scenario is a single step of the outer one. When the condition is false its
        // tap is skipped and the script continues with Next.
        Host.Play(new Scenario("branch")
            .When("Start first?", () => holds, new Scenario("start").TapButton("Start"))
            .TapButton("Next"));
        Assert.Equal(clicks, string.Join(",", _clicks));
    }

    [Fact]
    public void The_same_script_plays_in_the_running_game_one_advance_a_frame_and_a_failure_is_logged_while_the_game_goes_on()
    {
        using var log = new LogCapture();
        var moments = new List<(string, int)>();
        var scenario = new Scenario("in game")
            .TapButton("Start")
            .Moment("tapped")
            .WaitFrames(3)
            .WaitUntil("Next was tapped", () => _clicks.Contains("Next"), 0.2f);
        // Hears each moment whatever its name, and the single entry shows that "tapped" was not
        // announced again in later frames.
        scenario.OnEveryMoment(m => moments.Add((m, Time.frameCount)));
        var player = new GameObject("player").AddComponent<ScenarioPlayer>();
        player.Scenario = scenario;
        player.Finger = () => Host.Input;

        // Enough frames for the tap, the three-frame pause and the 0.2 s time-out. Nothing taps
        // Next, so step 4 is bound to fail.
        Host.Step(60);

        Assert.Equal(new[] { "Start" }, _clicks);
        Assert.Single(moments);
        Assert.Equal(ScenarioState.Failed, player.Run!.State);
        Assert.Contains(log.Errors, e => e.Contains("step 4 \"Next was tapped\"", StringComparison.Ordinal));
        // The failure ends the run but leaves the player's object active, and no exception came
        // out of Host.Step.
        Assert.True(player.gameObject.activeSelf);
    }
}
