using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// A level with an ornament or rhinestones played by the scripted finger ("--demo place:&lt;n&gt;"
/// plays Level_n), or held still at one moment of it for a picture: "place:near" (the pearl drop
/// dragged near her eye), "place:on" (just snapped, its lights sparkling), "place:stone" (a
/// rhinestone being set), "place:stones" (the finished arrangement, the pen gone); "place:on:30" holds that moment in Level_30. A held moment
/// stops the game's clock, so the picture can be taken any frame later.
/// </summary>
internal static class PlacementDemo
{
    public const string Name = "place";

    private static readonly Dictionary<string, int> Moments = new() { ["near"] = 28, ["on"] = 28, ["stone"] = 29, ["stones"] = 29 };

    public static bool IsName(string demo) => demo.StartsWith(Name + ":", StringComparison.Ordinal) && TryRead(demo, out _, out _);

    /// <summary>"place:&lt;n&gt;", "place:&lt;moment&gt;" or "place:&lt;moment&gt;:&lt;n&gt;" (the moment in another level).</summary>
    private static bool TryRead(string demo, out string view, out int kind)
    {
        var parts = demo[(Name.Length + 1)..].Split(':');
        view = parts[0];
        kind = 0;
        if (parts.Length == 1 && int.TryParse(view, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out kind)) return true;
        if (!Moments.TryGetValue(view, out kind)) return false;
        return parts.Length == 1 || (parts.Length == 2 && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out kind));
    }

    public static void Build(string demo)
    {
        TryRead(demo, out string view, out int kind);
        Prefs.Open(Path.Combine(Path.GetTempPath(), $"eyestudio-place-demo-{Environment.ProcessId}.json"));
        NomiBasic.GameRandom.SetSeed(7);
        GameScene.Build();
        var driver = new GameObject("Placement demo").AddComponent<Driver>();
        driver.View = view;
        driver.Kind = kind;
    }

    private sealed class Driver : Behaviour
    {
        public string View = "";
        public int Kind;
        private PracticeRun? _run;
        private float _since = -1f;

        protected override void Update()
        {
            if (_run == null)
            {
                if (GameIo.GameManager == null) return;
                var level = GameIo.Assets.Load<Gamelevel>(Gamelevel.PathOf(Kind));
                if (level == null) throw new ArgumentException($"There is no Level_{Kind}.");
                level.FillEmptySlots();
                // A held moment plays only the level's placing steps, so it comes soon.
                if (Moments.ContainsKey(View)) level.Config.RemoveAll(s => s.GameMode is not (EGameLevelMode.EyeDecoration or EGameLevelMode.EyeDiamond));
                _run = gameObject.AddComponent<PracticeRun>();
                _run.Level = level;
                return;
            }
            if (Time.timeScale == 0f || _run.Pilot == null) return;
            var step = GameStateMgr.Instance.GameModeData;
            switch (View)
            {
                case "near" when step is EyeAdornData { Prop: { IsTesting: true } prop } && Camera.main is { } camera
                                 && ScreenPoints.Distance(camera, prop.TargetPosition, prop.transform.position) < 135f:
                    // Hold the ornament where the finger has brought it.
                    _run.Pilot.enabled = false;
                    prop.ScreenDrag!.tarpos = prop.transform.position;
                    prop.enabled = false;
                    Time.timeScale = 0f;
                    break;
                case "on" when step is EyeAdornData { Prop: { IsOnHead: true } }:
                    HoldAfter(0.35f);
                    break;
                case "stone" when step is EyeDiamondData { Pen: { isPutAnim: true, curDiamondIndex: 3 } }:
                    HoldAfter(0.08f);
                    break;
                case "stones" when step is EyeDiamondData { isDone: true, Pen: var pen } && !pen.Exists():
                    HoldAfter(0.05f);
                    break;
            }
        }

        /// <summary>Stops the clock <paramref name="seconds"/> after the moment first came.</summary>
        private void HoldAfter(float seconds)
        {
            if (_since < 0f) _since = Time.time;
            if (Time.time - _since >= seconds) Time.timeScale = 0f;
        }
    }
}
