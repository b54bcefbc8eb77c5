/*
 * Checks how UIMgr builds its layers and how it opens, finds, reuses and closes screens. A screen
 * opened by path is placed on its type's layer, gets the next id and is kept in m_UIOpening under
 * it; closing takes it out and either destroys it or, for a kept kind, hides it in m_UIClose under
 * its path for reuse. Several tests build a second manager, because the canvas, camera and layers
 * are looked up in the constructor. Others read or set the manager's tables and id counter
 * directly.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.UI;

public class UIMgrTests : UiWorldTest
{
    /// <summary>
    /// Depth is 200 - 100 * index. From SceneUI on, the sorting order is the depth with its sign
    /// changed: WindowUI has index 3, so depth 200 - 300 = -100 and order 100. The first two layers
    /// have no canvas of their own.
    /// </summary>
    public static TheoryData<NomiBasic.UIType, int, float, int?> Layers => new()
    {
        // type, index, depth, own sorting order (none: draws with the root canvas)
        { NomiBasic.UIType.HUDUI, 0, 200f, null },
        { NomiBasic.UIType.SceneBack, 1, 100f, null },
        { NomiBasic.UIType.SceneUI, 2, 0f, 0 },
        { NomiBasic.UIType.WindowUI, 3, -100f, 100 },
        { NomiBasic.UIType.WarningUI, 4, -200f, 200 },
        { NomiBasic.UIType.BannerUI, 5, -300f, 300 },
        { NomiBasic.UIType.LoadingUI, 6, -400f, 400 },
        { NomiBasic.UIType.DisplayUI, 7, -500f, 500 },
        { NomiBasic.UIType.TopUI, 8, -600f, 600 },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_layer_is_a_stretched_ui_object_under_main_at_its_depth_and_sorting(NomiBasic.UIType type, int index, float depth, int? order)
    {
        var layer = Mgr.GetUIParent(type) as RectTransform;

        Assert.NotNull(layer);
        Assert.Equal(type.ToString(), layer.name);
        Assert.Same(Container.main, layer.parent);
        Assert.Equal(index, layer.GetSiblingIndex());
        Assert.Equal(UIMgr.UILayer, layer.gameObject.layer);
        // Anchors at 0 and 1 with no size difference stretch the layer over its parent, which is
        // why its size must equal that of main below.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (layer.anchorMin, layer.anchorMax, layer.sizeDelta));
        Assert.Equal(depth, layer.localPosition.Z);
        Assert.Equal(Container.main!.rect.size, layer.rect.size);
        var canvas = layer.GetComponent<Canvas>();
        // Without a canvas the left side is null, so this one comparison covers both the order and
        // the absence of a canvas.
        Assert.Equal(order, canvas?.sortingOrder);
        // A nested canvas uses its own sorting order only while overrideSorting is on.
        Assert.Equal(order.HasValue, canvas is { overrideSorting: true });
        // Graphics under a nested canvas get pointer input only through a raycaster on that
        // canvas, so the two must come together.
        Assert.Equal(order.HasValue, layer.GetComponent<GraphicRaycaster>() != null);
    }

    [Fact]
    public void A_manager_made_again_over_the_same_root_reuses_its_layers()
    {
        var again = new UIMgr(Assets);

        Assert.Same(Mgr.GetUIParent(NomiBasic.UIType.TopUI), again.GetUIParent(NomiBasic.UIType.TopUI));
        // One child for each of the nine layers; more would mean that the second manager added its
        // own.
        Assert.Equal(9, Container.main!.childCount);
    }

    [Fact]
    public void Without_a_root_canvas_the_manager_logs_on_the_kor_channel_and_has_no_layers()
    {
        using var log = new LogCapture();
        // Selects the channel the message is written to, so that it reaches the capture.
        XDebug.curState = LogHelper.KOR;
        // Removed at once, because the constructor below looks for the root straight away.
        GameObject.DestroyImmediate(Container.gameObject);

        var mgr = new UIMgr(Assets);

        Assert.Contains(log.Texts, t => t.Contains("UIRoot not found"));
        Assert.Null(mgr.Canvas);
        Assert.Null(mgr.GetUIParent(NomiBasic.UIType.WindowUI));
    }

    [Fact]
    public void The_manager_takes_the_root_canvas_its_rectangle_and_the_main_camera()
    {
        // The tag is set and the camera exists before the new manager is made, since the manager
        // finds it while being constructed.
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var mgr = new UIMgr(Assets);

        Assert.Same(Container.canvas, mgr.Canvas);
        Assert.Same(Container.transform, mgr.CanvasTrans);
        Assert.Same(camera, mgr.UICamera);
    }

    /// <summary>
    /// The limit is 16 / 9 = 1.78. 540 by 960 gives 0.56 and fits the width; 1920 by 1000 gives
    /// 1.92 and fits the height.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(1280, 720, 0f)]   // exactly 16:9 is not wider
    [InlineData(1920, 1000, 1f)]
    public void Only_a_screen_wider_than_16_9_fits_the_canvas_to_the_height(int width, int height, float match)
    {
        Screen.SetSize(width, height);
        var root = UIContainer.CreateRoot();
        // The root from the test's setup must go, or the new manager could find it instead of the
        // one just made.
        GameObject.DestroyImmediate(Container.gameObject);

        // The constructor does all the work here by setting the scaler's match, so the manager
        // itself is not kept.
        _ = new UIMgr(Assets);

        Assert.Equal(match, root.scaler!.matchWidthOrHeight);
    }

    [Theory]
    [InlineData(0L, 1L)]
    [InlineData(41L, 42L)]
    [InlineData(long.MaxValue - 2, long.MaxValue - 1)]
    [InlineData(long.MaxValue - 1, 0L)]
    public void The_next_id_is_one_more_and_wraps_to_zero_after_the_last_but_one_long(long last, long next)
    {
        // The field holds the last id given out, not the next one. After long.MaxValue - 1 comes
        // 0, so the addition does not overflow.
        Mgr.m_nextGUID = last;
        Assert.Equal(next, Mgr.GetNextGUID());
        Assert.Equal(next, Mgr.m_nextGUID);
    }

    [Fact]
    public void A_screen_opens_stretched_on_the_layer_of_its_type_with_a_new_id_its_path_and_manager()
    {
        string path = Register<TopScreen>(go =>
        {
            // The prefab is moved, resized and scaled on purpose, so the values checked below must
            // come from the manager resetting them.
            var rt = (RectTransform)go.transform;
            rt.anchoredPosition3D = new Vector3(30, 40, 50);
            rt.sizeDelta = new Vector2(-20, 10);
            rt.localScale = new Vector3(2f);
        });

        var go = Mgr.CreateUIByPath(path)!;
        var ui = go.GetComponent<UIBase>()!;
        var rt = (RectTransform)go.transform;

        Assert.Same(Mgr.GetUIParent(NomiBasic.UIType.TopUI), rt.parent);
        Assert.Equal((Vector2.Zero, Vector2.Zero, Vector3.Zero, Vector3.One), (rt.offsetMin, rt.offsetMax, rt.anchoredPosition3D, rt.localScale));
        Assert.Equal(((RectTransform)rt.parent!).rect.size, rt.rect.size);
        // The counter starts at 0 and is raised before use, so the first screen gets id 1.
        Assert.Equal(1L, ui.GUID);
        Assert.Equal(path, ui.UIPath);
        Assert.Same(Mgr, ui.mgr);
        Assert.Same(ui, Mgr.m_UIOpening[1L]);
        // What opens is an instance, not the loaded resource; changing or destroying it must leave
        // the resource alone.
        Assert.False(go.IsAsset);
    }

    [Fact]
    public void A_screen_wakes_already_on_its_layer()
    {
        string path = RegisterBuilder(() =>
        {
            var go = new GameObject("Screen", typeof(RectTransform));
            go.AddComponent<WakeProbe>();
            return go;
        });

        var probe = Mgr.CreateUIByPath(path)!.GetComponent<WakeProbe>()!;

        // The parent was recorded inside Awake, so the screen must be put on its layer before it
        // wakes. A screen that looks up its layer in Awake depends on this order.
        Assert.Same(Mgr.GetUIParent(NomiBasic.UIType.WindowUI), probe.parentAtAwake);
    }

    [Fact]
    public void A_resource_without_a_screen_component_gets_a_plain_one_on_the_window_layer()
    {
        string path = RegisterBuilder(() => new GameObject("Bare", typeof(RectTransform)));

        var go = Mgr.CreateUIByPath(path)!;

        // The exact type is compared, as GetComponent would also accept a subclass.
        Assert.Equal(typeof(UIBase), go.GetComponent<UIBase>()!.GetType());
        Assert.Same(Mgr.GetUIParent(NomiBasic.UIType.WindowUI), go.transform.parent);
    }

    [Fact]
    public void Only_one_returns_the_open_screen_with_its_id_and_otherwise_a_second_screen_opens()
    {
        string path = Register<UIBase>();
        var first = Mgr.CreateUIByPath(path)!;
        // Hidden directly rather than closed, so the manager still counts it as open.
        first.SetActive(false);

        // Hands back the open screen, switches it on again and uses up no id; that is why the
        // second screen below gets id 2.
        var again = Mgr.CreateUIByPath(path, onlyOne: true)!;
        var second = Mgr.CreateUIByPath(path, onlyOne: false)!;

        Assert.Same(first, again);
        Assert.True(first.activeSelf);
        Assert.Equal(1L, first.GetComponent<UIBase>()!.GUID);
        Assert.NotSame(first, second);
        Assert.Equal(2L, second.GetComponent<UIBase>()!.GUID);
        Assert.Equal(2, Mgr.GetUIListByPath(path).Count);
    }

    [Fact]
    public void The_typed_form_gives_the_screen_as_its_kind_or_none()
    {
        string path = Register<KeptScreen>();

        Assert.NotNull(Mgr.CreateUIByPath<KeptScreen>(path));
        // The path is already open as a KeptScreen, so asking for another kind gives null and
        // opens no second screen.
        Assert.Null(Mgr.CreateUIByPath<TopScreen>(path));
        Assert.Single(Mgr.m_UIOpening);
    }

    [Fact]
    public void A_path_that_does_not_load_opens_nothing_and_uses_no_id()
    {
        using var log = new LogCapture();

        Assert.Null(Mgr.CreateUIByPath(NewPath("Missing")));
        Assert.Empty(Mgr.m_UIOpening);
        // An id may be taken only once the resource has loaded.
        Assert.Equal(0L, Mgr.m_nextGUID);
    }

    [Fact]
    public void GetUIByPath_finds_only_open_screens()
    {
        string path = Register<UIBase>();
        Assert.Null(Mgr.GetUIByPath(path));

        var ui = Mgr.CreateUIByPath(path)!.GetComponent<UIBase>()!;
        Assert.Same(ui, Mgr.GetUIByPath(path));

        ui.Close();
        // No frame has passed since the close, so the screen must leave the open table at once,
        // not when its object is destroyed.
        Assert.Null(Mgr.GetUIByPath(path));
        Assert.Empty(Mgr.GetUIListByPath(path));
    }

    [Fact]
    public void A_closed_screen_runs_its_close_notice_and_is_destroyed_and_its_resource_released()
    {
        string path = Register<UIBase>();
        var ui = Mgr.CreateUIByPath(path)!.GetComponent<UIBase>()!;
        int closed = 0;
        ui.OnCloseCall = () => closed++;
        // Makes sure the resource was loaded to begin with, so that the last check really shows a
        // release.
        Assert.True(Assets.IsLoaded(path));

        ui.Close();
        // Destruction is complete only after a frame. With the single screen of this path gone,
        // its resource is let go as well.
        Host.Step();

        Assert.Equal(1, closed);
        Assert.True(ui.gameObject.IsDestroyed);
        Assert.Empty(Mgr.m_UIOpening);
        Assert.False(Assets.IsLoaded(path));
    }

    [Fact]
    public void A_kept_screen_is_hidden_on_close_and_the_newest_hidden_one_is_reused_with_a_new_id()
    {
        string path = Register<KeptScreen>();
        // Passing false for onlyOne gives two screens of one path, with ids 1 and 2.
        var a = Mgr.CreateUIByPath<KeptScreen>(path, onlyOne: false)!;
        var b = Mgr.CreateUIByPath<KeptScreen>(path, onlyOne: false)!;
        a.Close();
        b.Close();
        Host.Step();

        Assert.False(a.gameObject.activeSelf);
        Assert.False(a.gameObject.IsDestroyed);
        // Hidden screens are listed in the order they were closed, so the newest is last.
        Assert.Equal([a, b], Mgr.m_UIClose[path]);

        // Takes b from the end of the list and leaves a there. A reused screen counts as newly
        // opened and gets id 3, so an id saved before the close no longer finds it.
        var reused = Mgr.CreateUIByPath<KeptScreen>(path);

        Assert.Same(b, reused);
        Assert.True(b.gameObject.activeSelf);
        Assert.Equal(3L, b.GUID);
        Assert.Equal([a], Mgr.m_UIClose[path]);
        Assert.Same(Mgr.GetUIParent(NomiBasic.UIType.WindowUI), b.transform.parent);
    }

    [Fact]
    public void Forcing_a_close_destroys_a_kept_screen()
    {
        string path = Register<KeptScreen>();
        var ui = Mgr.CreateUIByPath<KeptScreen>(path)!;

        // KeptScreen asks to be hidden on close; force overrides that.
        Mgr.Close(ui.GUID, force: true);
        Host.Step();

        Assert.True(ui.gameObject.IsDestroyed);
        // Either no entry for the path or an empty list will do.
        Assert.False(Mgr.m_UIClose.TryGetValue(path, out var hidden) && hidden.Count > 0);
    }

    [Fact]
    public void Closing_an_id_that_is_not_open_does_nothing_and_a_screen_closing_itself_again_closes_once()
    {
        string path = Register<ReclosingScreen>();
        var ui = Mgr.CreateUIByPath<ReclosingScreen>(path)!;

        Mgr.Close(999);
        // The screen's OnClose calls Close again, so it must already count as closed when OnClose
        // runs, or the calls would repeat without end.
        ui.Close();
        // A later close with the old id finds nothing open and must not raise the count either.
        Mgr.Close(ui.GUID);

        Assert.Equal(1, ui.closes);
    }

    [Fact]
    public void CloseAll_closes_every_open_screen_hiding_the_kept_ones()
    {
        var kept = Mgr.CreateUIByPath<KeptScreen>(Register<KeptScreen>())!;
        var plain = Mgr.CreateUIByPath(Register<UIBase>())!;
        var top = Mgr.CreateUIByPath(Register<TopScreen>())!;

        Mgr.CloseAll();
        Host.Step();

        Assert.Empty(Mgr.m_UIOpening);
        // The kept screen survives CloseAll, hidden, while the other two are destroyed; CloseAll
        // follows each screen's close type just as a single close does.
        Assert.False(kept.gameObject.IsDestroyed);
        Assert.False(kept.gameObject.activeSelf);
        Assert.True(plain.IsDestroyed);
        Assert.True(top.IsDestroyed);
    }

    [Fact]
    public void A_screen_not_opened_by_the_manager_cannot_close_itself()
    {
        using var log = new LogCapture();
        XDebug.curState = XDebug.DefaultKey;
        // Built by hand, so it has neither a manager nor an id to close by.
        var ui = new GameObject("Loose", typeof(RectTransform)).AddComponent<UIBase>();

        ui.Close();

        Assert.Contains(log.Texts, t => t.Contains("was not opened by the UI manager"));
        // The refused close must leave the object alone, without even marking it for destruction.
        Assert.False(ui.IsDestroyPending);
    }

    /// <summary>
    /// DeepScreen sits on the window layer, whose sorting order is 100. A depth of 150 differs and
    /// needs its own canvas; 100 matches and draws with the layer.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(100, false)]
    public void A_screen_drawn_at_another_depth_gets_its_own_sorted_canvas(int depth, bool ownCanvas)
    {
        // The depth is set on the built prefab, so the opened instance already has it when
        // SetChangeDepth compares it with the layer.
        var ui = Mgr.CreateUIByPath<DeepScreen>(Register<DeepScreen>(go => go.GetComponent<DeepScreen>()!.depth = depth))!;

        ui.SetChangeDepth();

        var canvas = ui.GetComponent<Canvas>();
        Assert.Equal(ownCanvas, canvas != null);
        Assert.Equal(ownCanvas, ui.GetComponent<GraphicRaycaster>() != null);
        if (ownCanvas)
        {
            Assert.True(canvas!.overrideSorting);
            Assert.Equal(depth, canvas.sortingOrder);
        }
    }
}
