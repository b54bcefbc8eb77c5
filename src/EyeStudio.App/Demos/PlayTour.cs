using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// The play demo's script in the window: the tour ("--demo play:tour", the same script the
/// whole-level tests play headless) or, for the plain play demo, its look around the hall alone,
/// played one advance a frame by the scripted finger laid over the window's input. With
/// "--screenshot" every moment of the script is a screenshot beside it: the hall, the drag, her
/// face after Start, each step mid-stroke with the done button, the hearts, her pose, the level
/// end with its coins in flight, the tool reveal, the hall with the next level and the photo book.
/// </summary>
internal static class PlayTour
{
    /// <summary>Plays the script on <paramref name="host"/>'s object with the demo's finger.</summary>
    public static ScenarioPlayer Attach(GameObject host, bool whole, Func<InputSimulator> finger, Action handToPilot)
    {
        var script = whole ? PlayTourScenario.Build(PlayTourScenario.WindowLevels, handToPilot) : PlayTourScenario.LookAroundTheHall();
        script.OnEveryMoment(Take);
        var player = host.AddComponent<ScenarioPlayer>();
        player.Scenario = script;
        player.Finger = finger;
        return player;
    }

    /// <summary>Notes the moment in the log and takes its screenshot.</summary>
    public static void Take(string moment)
    {
        PlatformLog.Info("play tour: " + moment + " at " + Time.time.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        DemoShots.Moment(moment);
    }
}
