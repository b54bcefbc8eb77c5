using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// The real game with a scripted finger ("--demo play", "play:&lt;level index&gt;"): the game starts
/// as it does for a player, a finger drags across the hall to look around the room, and once the
/// level has begun (tap Start with "--tap Start@&lt;frame&gt;") the step pilot paints every step.
/// The end screen's "Next" is tapped with "--tap Next@&lt;frame&gt;". Progress and photos go into a
/// folder of the demo's own, never the player's.
/// </summary>
internal static class PlayDemo
{
    public const string Name = "play";

    public const string TourName = Name + ":tour";

    /// <summary>The tour played by the screen-reading player instead of the scripted finger.</summary>
    public const string ScreenTourName = Name + ":screen";

    public static bool IsName(string demo) => demo == Name || demo == TourName || demo == ScreenTourName || (demo.StartsWith(Name + ":", StringComparison.Ordinal) && int.TryParse(demo.AsSpan(Name.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _));

    public static void Build(string demo)
    {
        bool screen = demo == ScreenTourName;
        bool tour = demo == TourName || screen;
        int level = demo.Length > Name.Length && !tour ? int.Parse(demo.AsSpan(Name.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture) : 0;
        // Her photos and the progress go into a folder of the demo's own.
        Application.UserRoot = Path.Combine(Path.GetTempPath(), $"eyestudio-play-demo-{Environment.ProcessId}");
        Prefs.Open(Path.Combine(Application.UserRoot, Prefs.FileName));
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, level);
        NomiBasic.GameRandom.SetSeed(7);
        GameScene.Build();
        var driver = new GameObject("Play demo").AddComponent<Driver>();
        driver.ScreenReading = screen;
        PlayTour.Attach(driver.gameObject, tour, () => driver.Finger, driver.StartPilot);
    }

    /// <summary>Lays the finger over the window's input and hands it to the pilot when the level begins.</summary>
    private sealed class Driver : Behaviour
    {
        private FingerOverInput? _input;

        /// <summary>The finger laid over the window's input (the pilot's, once it plays).</summary>
        public InputSimulator Finger => (_input ??= Lay()).Finger;

        private FingerOverInput Lay()
        {
            var input = World.Current!.Input;
            var laid = new FingerOverInput(input.Source);
            input.Source = laid;
            return laid;
        }
        private Behaviour? _pilot;

        /// <summary>The screen-reading player plays instead of the scripted finger.</summary>
        public bool ScreenReading;

        protected override void Update()
        {
            if (World.Current?.Input == null) return;
            // The window's scripted taps are laid on after the scene is built: the finger goes over them.
            _input ??= Lay();
            if (GameStateMgr.Instance.isGameing) StartPilot();
        }

        /// <summary>Starts the player that paints the steps (once; it plays every level after).</summary>
        public void StartPilot()
        {
            if (_pilot != null) return;
            var input = World.Current!.Input;
            _input ??= Lay();
            if (ScreenReading)
            {
                var reader = gameObject.AddComponent<ScreenReadingPilot>();
                reader.Finger = _input.Finger;
                _pilot = reader;
                return;
            }
            var pilot = gameObject.AddComponent<StepPilot>();
            _pilot = pilot;
            // The pilot takes the world's input for its finger; the window's taps stay under it.
            _input.Finger = pilot.Finger ?? new InputSimulator();
            pilot.Finger = _input.Finger;
            input.Source = _input;
        }
    }
}
