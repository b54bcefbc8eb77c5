/*
 * Tests the gallery screen end to end: the real prefab opened by the game's UI manager, with the
 * repository's art and tables, and driven by simulated touches. The constructor builds a headless
 * host and fills the static `GameIo` services in order, so content and tables are in place before
 * the prefab is built and opened. Each test then works on the shared `_gallery`, reaching widgets
 * by path through `Find`. `Dispose` puts the static state back, since `GameIo` outlives the test
 * object.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Content;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.UI;

/// <summary>The gallery fixture screen opened through the game's UI manager with the shipped art, and worked by a finger.</summary>
public sealed class UIGalleryTests : IDisposable
{
    /// <summary>
    /// A frame of 1/64 s is exact in binary, so half a second is 32 whole frames with no rounding
    /// drift.
    /// </summary>
    private readonly HeadlessHost _host = new(540, 960, 1f / 64f);
    private readonly string _contentRoot;
    private readonly UIGallery _gallery;

    public UIGalleryTests()
    {
        // The content root is static, so its old value is kept here for `Dispose` to restore.
        _contentRoot = GameIo.Assets.ContentRoot;
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        var tables = new XmlConfig();
        tables.InitConfig(GameIo.Assets);
        GameIo.XmlConfig = tables;
        PrefabRegistry.Register(UIGalleryPrefab.Path, UIGalleryPrefab.Build);
        UIContainer.CreateRoot();
        _gallery = GameIo.UIMgr.CreateUIByPath<UIGallery>(UIGalleryPrefab.Path)!;
        _host.Step(2);
    }

    public void Dispose()
    {
        // The world goes first, while the services are still set; the content root is put back
        // before the services are reset.
        _host.Dispose();
        GameIo.Assets.ContentRoot = _contentRoot;
        GameIo.ResetServices();
    }

    /// <summary>
    /// The path is relative to the gallery, with slashes between levels. A wrong path gives null
    /// despite the `!`, so a renamed widget shows up as a null reference in the caller.
    /// </summary>
    private RectTransform Find(string path) => (RectTransform)_gallery.transform.Find(path)!;

    [Fact]
    public void The_gallery_opens_on_the_window_layer_with_every_widget_and_the_kits_pictures()
    {
        Assert.NotNull(_gallery);
        Assert.Same(GameIo.UIMgr.GetUIParent(NomiBasic.UIType.WindowUI), _gallery.transform.parent);
        var go = _gallery.gameObject;
        Assert.NotEmpty(go.GetComponentsInChildren<Button>());
        Assert.Single(go.GetComponentsInChildren<Slider>());
        Assert.Single(go.GetComponentsInChildren<InputField>());
        Assert.Single(go.GetComponentsInChildren<Dropdown>());
        Assert.Single(go.GetComponentsInChildren<ScrollRect>());
        Assert.Equal(3, go.GetComponentsInChildren<UIPressBtnAnimation>().Length);
        Assert.NotEmpty(go.GetComponentsInChildren<GameTweenBase>());
        // Types are compared exactly, not by `is`, so a derived component cannot stand in for the
        // one listed.
        Assert.All(new Type[] { typeof(UIAnim_DoSacle), typeof(UIDrag), typeof(UIBaseBTList), typeof(UINumber), typeof(UINumberX), typeof(UINumGun), typeof(ProgressBar), typeof(SizeToDragMode), typeof(Empty4Raycast), typeof(GoodsGrid), typeof(NumFont), typeof(CanvasGroup) },
            t => Assert.True(go.GetComponentsInChildren<Component>().Any(c => c.GetType() == t), $"no {t.Name}"));
        // Every picture but the digits (drawn by their displays) comes from the kit.
        Assert.All(go.GetComponentsInChildren<Image>().Where(i => i.GetComponentInParent<UINumBase>() == null),
            i => Assert.True(i.sprite != null, $"{i.name} has no picture"));
        Assert.Equal(Image.Type.Sliced, Find("Card").GetComponent<Image>()!.type);
    }

    [Fact]
    public void The_gold_counts_up_the_diamonds_show_and_the_screen_fades_and_pops_in()
    {
        _host.RunFor(0.5f);

        var gold = Find("GoldBar/GoldNum").GetComponent<UINumber>()!;
        Assert.Equal(UIGallery.GoldTarget, gold.Value);
        // Each digit is an image whose sprite name ends in the digit shown; joining the last
        // characters reads the number back from the pictures, not from `Value`.
        Assert.Equal("1234567", string.Concat(gold.numbers.Select(i => i.sprite!.name[^1])));
        Assert.Equal(UIGallery.Diamonds, Find("DiamondBar/DiamondNum").GetComponent<UINumberX>()!.Value);
        Assert.Equal(1f, _gallery.group!.alpha);
        Assert.Equal(Vector3.One, _gallery.card!.localScale);
    }

    [Fact]
    public void Buttons_report_in_the_status_line_and_the_slider_drives_the_bar()
    {
        _host.Tap(ScreenTargets.CentreOf(Find("Card/Buttons/Shop")));
        Assert.Equal("Shop pressed", _gallery.status!.text);

        // No frame is stepped after the slider is set, so the bar and its label must follow within
        // the setter: 0.25 reads as "25%".
        _gallery.levelPro!.value = 0.25f;
        Assert.Equal(0.25f, _gallery.bar!.Progress);
        Assert.Equal("25%", _gallery.bar._num!.text);
    }

    [Fact]
    public void The_shelf_scrolls_sideways_only_and_the_sticker_moves_to_the_slot_it_is_dropped_on()
    {
        var scroll = Find("Card/Shelf").GetComponent<ScrollRect>()!;
        Assert.True(scroll.horizontal);
        Assert.False(scroll.vertical);

        var a = ScreenTargets.CentreOf(Find("SlotA"));
        var b = ScreenTargets.CentreOf(Find("SlotB"));
        // The path goes by way of the midpoint so that the drag moves in steps from slot to slot
        // instead of jumping.
        _host.Input.Stroke([a, Vector2.Lerp(a, b, 0.5f), b], 5);
        _host.PlayInput();

        Assert.Null(Find("SlotA").GetComponent<GoodsGrid>()!.Goods);
        Assert.Same(_gallery.sticker, Find("SlotB").GetComponent<GoodsGrid>()!.Goods);
        Assert.Equal(b.X, ScreenTargets.CentreOf(Find("Sticker")).X, 1);
    }

    [Fact]
    public void The_close_button_closes_the_screen()
    {
        _host.Tap(ScreenTargets.CentreOf(Find("Close")));
        // One more frame runs after the tap before the screen is checked as destroyed and no
        // longer known to the manager.
        _host.Step();

        Assert.True(_gallery.IsDestroyed);
        Assert.Null(GameIo.UIMgr.GetUIByPath(UIGalleryPrefab.Path));
    }
}
