using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// The removal steps played by the scripted finger on the shipped removal levels ("--demo removal",
/// the whole "Total Makeover" level; "removal:old", ":shave", ":paste" one step alone), and the area
/// projector's region on her face ("removal:projector": the paste step with the finger resting, so
/// the region and its preview stay in view). Progress goes into a store of the demo's own.
/// </summary>
internal static class RemovalDemo
{
    public const string Name = "removal";

    /// <summary>The shipped levels the views play: the scraping, the shaving, the paste, and all three then a new look.</summary>
    public const int OldLevel = 40, ShaveLevel = 41, PasteLevel = 42, WholeLevel = 48;

    public static bool IsName(string demo) => demo == Name || demo.StartsWith(Name + ":", StringComparison.Ordinal);

    public static void Build(string demo)
    {
        string view = demo.Length > Name.Length ? demo[(Name.Length + 1)..] : "";
        Prefs.Open(Path.Combine(Path.GetTempPath(), $"eyestudio-removal-demo-{Environment.ProcessId}.json"));
        NomiBasic.GameRandom.SetSeed(7);
        GameScene.Build();
        var run = new GameObject("Removal").AddComponent<PracticeRun>();
        run.Level = view switch
        {
            "" => Shipped(WholeLevel, null),
            "old" => Shipped(OldLevel, 0),
            "shave" => Shipped(ShaveLevel, 0),
            "paste" or "projector" => Shipped(PasteLevel, 0),
            _ => throw new ArgumentException($"No removal view \"{view}\"."),
        };
        var pace = run.gameObject.AddComponent<FingerPace>();
        pace.Run = run;
        pace.Rest = view == "projector";
    }

    /// <summary>A shipped level, or its step <paramref name="only"/> alone (with her dress).</summary>
    private static Gamelevel Shipped(int kind, int? only)
    {
        var level = GameIo.Assets.Load<Gamelevel>(Gamelevel.PathOf(kind)) ?? throw new ArgumentException($"Level_{kind} does not load.");
        level.FillEmptySlots();
        return only is int index ? level.OneStep(index) : level;
    }

    /// <summary>The pilot's pace: an unhurried hand, so the pieces can be seen coming off; or no hand at all (<see cref="Rest"/>), so the step waits with the projector's region in view.</summary>
    private sealed class FingerPace : Behaviour
    {
        public const float HandStep = 5f;

        public PracticeRun? Run;
        public bool Rest;

        protected override void Update()
        {
            if (Run?.Pilot is not { } pilot) return;
            pilot.MaxFingerStep = HandStep;
            if (Rest) pilot.enabled = false;
        }
    }
}
