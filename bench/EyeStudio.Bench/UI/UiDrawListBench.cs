using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Bench.UI;

/// <summary>
/// The UI's per-frame work for a screen of 200 widgets (panels, nine-slice buttons with captions,
/// filled bars, a masked scroll list of labelled items): fitting the canvas, walking the tree into
/// the drawing order and building the draw list. Nothing changes between frames, so the steady
/// state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiDrawListBench
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        var canvasGo = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(768, 1366);

        var texture = new Texture2D(64, 64) { name = "Panel" };
        var panel = Sprite.Create(texture, new EyeStudio.Engine.Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, new Vector4(20));

        var root = canvasGo.transform;
        var view = Child(root, "View", new Vector2(0, -300), new Vector2(600, 500));
        view.gameObject.AddComponent<RectMask2D>();
        var content = Child(view, "Content", Vector2.Zero, new Vector2(600, 2000));
        content.gameObject.AddComponent<ScrollRect>();

        int widgets = 0;
        for (int i = 0; widgets < 200; i++)
        {
            var parent = i % 2 == 0 ? root : content;
            var rt = Child(parent, $"Button{i}", new Vector2(-250 + i % 6 * 100, 500 - i / 6 * 60), new Vector2(90, 50));
            var image = rt.gameObject.AddComponent<Image>();
            image.sprite = panel;
            image.type = Image.Type.Sliced;
            rt.gameObject.AddComponent<Button>();
            widgets++;
            var label = Child(rt, "Text", Vector2.Zero, new Vector2(90, 50)).gameObject.AddComponent<Text>();
            label.text = $"{i * 1234:N0}";
            label.fontSize = 22;
            label.alignment = TextAnchor.MiddleCenter;
            widgets++;
            if (i % 5 == 0)
            {
                var bar = Child(rt, "Bar", new Vector2(0, -30), new Vector2(90, 8)).gameObject.AddComponent<Image>();
                bar.type = Image.Type.Filled;
                bar.fillMethod = Image.FillMethod.Horizontal;
                bar.fillAmount = i % 10 / 10f;
                widgets++;
            }
        }
        _ui = _host.World.GetService<UiSystem>();
        _host.Step(3);
    }

    private static RectTransform Child(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Fit, walk and build the draw list once (what the render point of each frame does).</summary>
    [Benchmark]
    public int BuildDrawList()
    {
        _ui.Run(_host.World);
        return _ui.DrawList.VertexCount;
    }

    /// <summary>A whole headless frame of the screen: event routing, both UI refreshes and the draw list.</summary>
    [Benchmark]
    public void WholeFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
