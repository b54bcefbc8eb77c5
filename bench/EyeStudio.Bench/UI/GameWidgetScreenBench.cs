using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.Bench.UI;

/// <summary>
/// A screen of 200 of the game's widgets opened through the UI manager: 40 cells, each with a
/// pill button and its press effect, a sprite-font digit row, spaced digits, a progress bar and
/// an invisible touch area (200 widgets), plus a counter that is not counting. Nothing changes between frames,
/// so laying out, walking and drawing the screen should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GameWidgetScreenBench
{
    private const string ScreenPath = "Assets/Resources/UI/Bench/WidgetScreen.prefab";
    private const int Cells = 40;

    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private Sprite _panel = null!;
    private Sprite[] _digits = null!;

    /// <summary>How many of the game's widget components the screen holds.</summary>
    public int WidgetCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        _panel = Sprite.Create(new Texture2D(64, 64) { name = "Panel" }, new EyeStudio.Engine.Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, new Vector4(20));
        _digits = new Sprite[10];
        for (int d = 0; d < 10; d++)
            _digits[d] = Sprite.Create(new Texture2D(32, 44) { name = $"num_{d}" }, new EyeStudio.Engine.Rect(0, 0, 32, 44), new Vector2(0.5f, 0.5f));
        PrefabRegistry.Register(ScreenPath, BuildScreen);
        UIContainer.CreateRoot();
        var screen = GameIo.UIMgr.CreateUIByPath(ScreenPath) ?? throw new InvalidOperationException("The bench screen did not open.");
        WidgetCount = screen.GetComponentsInChildren<Component>()
            .Count(c => c is Empty4Raycast or UIPressBtnAnimation or UINumBase or ProgressBar);
        if (WidgetCount != 5 * Cells) throw new InvalidOperationException($"The bench screen has {WidgetCount} widgets, not {5 * Cells}.");
        _ui = _host.World.GetService<UiSystem>();
        _host.Step(3);
    }

    private GameObject BuildScreen()
    {
        var screen = UiBuild.Screen<UIBase>("WidgetScreen");
        var font = screen.gameObject.AddComponent<NumFont>();
        for (int d = 0; d < 10; d++) font.SetSprite(d.ToString(CultureInfo.InvariantCulture), _digits[d]);
        var counter = screen.gameObject.AddComponent<UINumGun>();

        for (int i = 0; i < Cells; i++)
        {
            var at = new Vector2(-270 + i % 4 * 180, 560 - i / 4 * 120);
            var cell = UiBuild.Rect(screen.transform, $"Cell{i}", at, new Vector2(170, 110));
            cell.gameObject.AddComponent<Empty4Raycast>();

            var face = UiBuild.Rect(cell, "Button", new Vector2(0, 30), new Vector2(160, 44)).gameObject.AddComponent<Image>();
            face.sprite = _panel;
            face.type = Image.Type.Sliced;
            var button = face.gameObject.AddComponent<Button>();
            var caption = UiBuild.Label(face.transform, "Text", $"Item {i}", 24, Vector2.Zero, 150, Color.white);
            var press = face.gameObject.AddComponent<UIPressBtnAnimation>();
            press.button = button;
            press.rectTransforms.Add(caption.rectTransform);

            var row = UiBuild.Rect(cell, "Gold", new Vector2(-40, -12), new Vector2(90, 30));
            var number = row.gameObject.AddComponent<UINumber>();
            number.font = font;
            for (int k = 0; k < 3; k++) number.numbers.Add(UiBuild.Rect(row, $"D{k}", new Vector2(-30 + k * 30, 0), new Vector2(22, 30)).gameObject.AddComponent<Image>());
            number.Value = i * 7;

            var spaced = UiBuild.Rect(cell, "Score", new Vector2(50, -12), new Vector2(60, 30));
            spaced.localScale = new Vector3(0.5f);
            var x = spaced.gameObject.AddComponent<UINumberX>();
            x.font = font;
            x.space = 36f;
            x.align = UINumberX.Align.center;
            x.Value = 100 + i;

            var frame = UiBuild.Rect(cell, "Bar", new Vector2(0, -45), new Vector2(160, 14)).gameObject.AddComponent<Image>();
            frame.type = Image.Type.Filled;
            frame.fillMethod = Image.FillMethod.Horizontal;
            var bar = frame.gameObject.AddComponent<ProgressBar>();
            bar._value = frame;
            bar.Progress = i / (float)Cells;
        }
        counter.num = screen.transform.GetChild(0).Find("Gold")!.GetComponent<UINumber>();
        return screen.gameObject;
    }

    /// <summary>Fit, walk and build the draw list once (the render point of each frame).</summary>
    [Benchmark]
    public int LayOutAndDraw()
    {
        _ui.Run(_host.World);
        return _ui.DrawList.VertexCount;
    }

    /// <summary>A whole headless frame: the widgets' updates, event routing, both UI refreshes and the draw list.</summary>
    [Benchmark]
    public void WholeFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        PrefabRegistry.Unregister(ScreenPath);
        _host.Dispose();
    }
}
