using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// The free-style studio played by the scripted finger in the real game ("--demo studio"): the
/// hall's "Free style" is tapped, then the finger paints a free look with several tools and
/// colours (rose base, lilac shadow, ink liner, brown brows, gold dust, blue lashes), steering
/// over the practice look's shapes on her left eye; with --screenshot a picture is taken after each tool
/// ("-base", "-shadow", …, "-look") and, with ":keep", the look is kept and the photo book opened
/// ("-book"). The demo plays on a store of its own, never the player's.
/// </summary>
internal static class StudioDemo
{
    public const string Name = "studio";

    public static bool IsName(string demo) => demo is Name or Name + ":keep";

    public static void Build(string demo)
    {
        // The kept look and the store go into a folder of the demo's own.
        Application.UserRoot = Path.Combine(Path.GetTempPath(), $"eyestudio-studio-demo-{Environment.ProcessId}");
        Prefs.Open(Path.Combine(Application.UserRoot, Prefs.FileName));
        NomiBasic.GameRandom.SetSeed(7);
        GameScene.Build();
        new GameObject("StudioDemo").AddComponent<StudioFinger>().Keep = demo.EndsWith(":keep", StringComparison.Ordinal);
    }

    /// <summary>Taps "Free style" once the hall is up, then paints one tool after another.</summary>
    private sealed class StudioFinger : Behaviour
    {
        public bool Keep;

        /// <summary>Each tool of the look, its palette colour, the shape the finger fills and the frames it paints for.</summary>
        private static readonly (EGameLevelMode Tool, int Colour, Func<Texture2D>? Shape, int Frames, string Moment)[] Look =
        [
            (EGameLevelMode.EyeGround, 0, PracticeLooks.EyeBase, 520, "base"),
            (EGameLevelMode.EyeShadow, 4, PracticeLooks.EyeShadow, 620, "shadow"),
            (EGameLevelMode.Eyeliner, 9, null, 400, "liner"),
            (EGameLevelMode.EyeBrow, 8, PracticeLooks.Brows, 520, "brows"),
            (EGameLevelMode.GoldDust, 7, PracticeLooks.Gold, 260, "gold"),
            (EGameLevelMode.BrusEelash, 5, () => PracticeLooks.Lashes(Color.black, bothEyes: true), 420, "lashes"),
        ];

        private UIStudio? _studio;
        private StepPilot? _pilot;
        private int _index = -1, _frames, _wait, _after;
        private GameModeDataBase? _aimed;

        protected override void Update()
        {
            if (_studio == null)
            {
                if (GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath) is UIHall hall && GameStateMgr.Instance.Role.Exists() && ++_wait > 90)
                {
                    hall.OnClick(hall, UIHall.StudioButton);
                    _studio = GameIo.UIMgr.GetUIByPath(UIStudio.Path) as UIStudio;
                }
                return;
            }
            if (!_studio.Exists())
            {
                if (++_after == 90 && GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath) is UIHall back) back.OnClick(back, UIHall.PhotoButton);
                if (_after == 200) DemoShots.Moment("book");
                return;
            }
            if (_index >= Look.Length || _studio.Ending) return;
            var step = GameStateMgr.Instance.GameModeData;
            if (_index < 0 || ++_frames > Look[_index].Frames)
            {
                if (_index >= 0) DemoShots.Moment(Look[_index].Moment);
                _index++;
                _frames = 0;
                if (_pilot.Exists()) GameObject.Destroy(_pilot);
                _pilot = null;
                if (_index >= Look.Length)
                {
                    DemoShots.Moment("look");
                    if (Keep) _studio.OnClick(UIStudio.KeepButton);
                    return;
                }
                _studio.OnClick(UIStudio.ToolPrefix + Look[_index].Tool);
                _studio.OnClick(UIStudio.ColourPrefix + Look[_index].Colour);
                return;
            }
            // Once the step of this pick is out, the finger steers over the shape.
            if (step is PaintedStep painted && GameStateMgr.Instance.GameMode == Look[_index].Tool && !step.isDone && GameStateMgr.Instance.UIGameBase.Exists() && !ReferenceEquals(step, _aimed))
            {
                _aimed = step;
                if (Look[_index].Shape is { } shape) painted.Pixel = Texels(shape(), leftEyeOnly: Look[_index].Tool != EGameLevelMode.BrusEelash);
                _pilot ??= gameObject.AddComponent<StepPilot>();
            }
        }

        /// <summary>The shape's texels (on her left eye only, so the finger's way between the eyes stays short).</summary>
        private static List<Texel> Texels(Texture2D layer, bool leftEyeOnly)
        {
            var pixels = layer.GetPixelData();
            var list = new List<Texel>();
            for (int i = 0; i < pixels.Length; i++)
            {
                int x = i % layer.width;
                if (pixels[i].a > 40 && (!leftEyeOnly || x >= layer.width / 2)) list.Add(new Texel(x, i / layer.width));
            }
            return list;
        }
    }
}
