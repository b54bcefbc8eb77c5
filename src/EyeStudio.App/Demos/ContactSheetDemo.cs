using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.App;

/// <summary>
/// The contact sheet of the progression ("--demo sheet", "sheet:&lt;first&gt;-&lt;last&gt;"): the real
/// game plays every level in the window as a player would (Start in the hall, the step pilot's
/// finger on every step, the level end, the tool reveal, Next), on a steady clock and drawing the
/// window only now and then so that it runs about as fast as the headless tests. At each level
/// end the level's own photo (the one its end screen shows, ornaments, stones, stickers and
/// carried looks and all) is kept and, with "--screenshot", written beside the sheet; after the
/// last level the photos are laid out with their names on one screen, which is the screenshot
/// ("--frames" only bounds the run; the demo ends itself once the sheet is written). Progress and
/// photos go into a folder of the demo's own.
/// </summary>
internal static class ContactSheetDemo
{
    public const string Name = "sheet";

    /// <summary>The game time each frame advances by, and how often the window is drawn while the levels play.</summary>
    public const double FrameTime = 0.02;
    public const int DrawEvery = 40;

    /// <summary>Game time a level may take before the run gives up on it.</summary>
    private const float LevelTimeout = 400f;

    /// <summary>The window's drawing, thinned out while the levels play (set by the start-up).</summary>
    public static SparseRenderBackend? Window { get; set; }

    public static bool IsName(string demo) => demo == Name || TryRange(demo, out _, out _);

    private static bool TryRange(string demo, out int first, out int last)
    {
        first = last = 0;
        if (!demo.StartsWith(Name + ":", StringComparison.Ordinal)) return false;
        var parts = demo[(Name.Length + 1)..].Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last) && first <= last;
    }

    public static void Build(string demo)
    {
        if (!TryRange(demo, out int first, out int last)) (first, last) = (0, int.MaxValue);
        Application.UserRoot = Path.Combine(Path.GetTempPath(), $"eyestudio-sheet-demo-{Environment.ProcessId}");
        Prefs.Open(Path.Combine(Application.UserRoot, Prefs.FileName));
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, first);
        GameRandom.SetSeed(7);
        GameScene.Build();
        // The hall opens on the first level wanted, in its own account level.
        if (AccountLevel.Containing(first) is int band) AccountLevel.CurrentIndex = band;
        var driver = new GameObject("Contact sheet").AddComponent<Driver>();
        driver.Last = last;
    }

    /// <summary>Plays the levels one after another and keeps each one's photo, then shows the sheet and ends the run.</summary>
    private sealed class Driver : Behaviour
    {
        private enum Phase { Hall, Playing, End, Sheet }

        public int Last = int.MaxValue;
        private Phase _phase;
        private int _frames, _sheetFrames;
        private StepPilot? _pilot;
        private LevelXmlConfig? _row;
        private readonly List<(LevelXmlConfig Row, Texture2D Photo)> _photos = new();

        protected override void Update()
        {
            // Unpaced: the clock is the host's steady step, not the wall's.
            Application.targetFrameRate = 100_000;
            // Coverage counts and merges run on workers: let them land by the next frame, as on a device.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (Worker.Running > 0 && clock.ElapsedMilliseconds < 2000) Thread.Sleep(0);
            _frames++;
            switch (_phase)
            {
                case Phase.Hall: InHall(); break;
                case Phase.Playing: Playing(); break;
                case Phase.End: AtTheEnd(); break;
                case Phase.Sheet: ShowingTheSheet(); break;
            }
        }

        private void InHall()
        {
            var hall = GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath);
            if (hall == null) { _frames = 0; return; }
            // Let the hall settle as a player's eye would.
            if (_frames < 60) return;
            _row = GameIo.GameData.LevelXmlConfig;
            if (_row == null || _row.level > Last || !Click(hall, UIHall.StartButton))
            {
                if (_row == null || _row.level > Last) ToTheSheet();
                return;
            }
            _pilot = gameObject.AddComponent<StepPilot>();
            Next(Phase.Playing);
        }

        private void Playing()
        {
            if (GameIo.UIMgr.GetUIByPath(GameStateMgr.UIGameEndPath) != null && GameIo.GameData.Photo is { } photo)
            {
                _photos.Add((_row!, Keep(photo, _row!)));
                if (_pilot != null) GameObject.Destroy(_pilot);
                _pilot = null;
                Next(Phase.End);
                return;
            }
            if (_frames * FrameTime > LevelTimeout)
            {
                XDebug.LogError($"Contact sheet: level {_row?.level} ({_row?.eyeMakeupName}) did not end in {LevelTimeout} s at step {GameStateMgr.Instance.GameMode}; the sheet shows the levels before it.");
                ToTheSheet();
            }
        }

        private void AtTheEnd()
        {
            if (GameIo.UIMgr.GetUIByPath(UIGameEnd.UIGetToolPath) is { } reveal)
            {
                Click(reveal, UIGetTool.NextName);
                return;
            }
            var end = GameIo.UIMgr.GetUIByPath(GameStateMgr.UIGameEndPath);
            if (end == null || !Click(end, UIGameEnd.NextName)) return;
            bool more = _row!.level < Last && _row.level + 1 < GameIo.XmlConfig.LevelXml.LevelXmlItems.Count;
            if (more) Next(Phase.Hall);
            else ToTheSheet();
        }

        private void ToTheSheet()
        {
            if (Window != null) Window.Every = 1;
            ContactSheet.Show(_photos);
            Next(Phase.Sheet);
        }

        private void ShowingTheSheet()
        {
            _sheetFrames++;
            if (_sheetFrames == 3 && DemoShots.Beside != null) DemoShots.Take?.Invoke(DemoShots.Beside);
            if (_sheetFrames == 6 && DemoShots.Beside != null) Application.Quit();
        }

        private void Next(Phase phase)
        {
            _phase = phase;
            _frames = 0;
        }

        /// <summary>A copy of the level's photo at a third of its size, written beside the sheet when the run writes one.</summary>
        private static Texture2D Keep(Texture2D photo, LevelXmlConfig row)
        {
            int w = photo.width / 3, h = photo.height / 3;
            string folder = DemoShots.Beside != null
                ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(DemoShots.Beside)) ?? ".", Path.GetFileNameWithoutExtension(DemoShots.Beside) + "-photos")
                : Path.Combine(Application.UserRoot!, "sheet");
            Directory.CreateDirectory(folder);
            string name = string.Create(CultureInfo.InvariantCulture, $"{row.level:00}-Level_{row.eyeMakeupType}.png");
            return Util.SavePhoto(photo, Path.Combine(folder, name), w, h);
        }

        /// <summary>Clicks the active button of that name on a screen; false while there is none.</summary>
        private static bool Click(Component screen, string name)
        {
            var button = screen.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == name && b.gameObject.activeInHierarchy && b.interactable);
            if (button == null) return false;
            button.onClick.Invoke();
            return true;
        }
    }
}
