/*
 * Exercises the pose skip, fade, heart and hint screens one at a time, without starting a level.
 * Screens are opened through the UI manager or, for hints, through UISimpleHint.Show, then driven
 * by events, taps and simulated time. HudTest registers the prefabs and the scene camera whose
 * background colour the fade takes. Time moves only through Host, so the waits between checks form
 * a timeline and changing one shifts those after it.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>The level's small screens: the pose skip, the fade's timing, the hearts and the floating hints.</summary>
public sealed class HudScreensTests : HudTest
{
    /// <summary>
    /// The step after creation lets the screen start, so callers can use it at once; the path must
    /// already have a registered prefab.
    /// </summary>
    private T Open<T>(string path) where T : UIBase
    {
        var screen = GameIo.UIMgr.CreateUIByPath<T>(path)!;
        Host.Step();
        return screen;
    }

    // ---- pose skip ----

    [Fact]
    public void The_skip_button_shows_while_the_pose_show_offers_it_and_asks_the_character_to_skip()
    {
        int skips = 0;
        Action<EventMessageArgs?> onSkip = _ => skips++;
        // The handler is registered with the shared EventManager, so the finally block has to
        // remove it or it would go on counting after this test.
        EventManager.RegisterEvent(EventKey.GmaeOverSkip, onSkip);
        try
        {
            var penhua = Open<UIPenhua>(GameStateMgr.UIPenhuaPath);
            Assert.False(penhua.Root!.activeSelf);

            EventManager.PostEvent(EventKey.OpenGmaeOverSkip);
            Assert.True(penhua.Root.activeSelf);
            Host.Tap(ScreenTargets.CentreOf((RectTransform)penhua.close!.transform));
            Host.Step();
            Assert.Equal(1, skips);
            Assert.False(penhua.Root.activeSelf);

            // Closing by event hides the button without asking for a skip, which the unchanged
            // count at the end confirms.
            EventManager.PostEvent(EventKey.OpenGmaeOverSkip);
            EventManager.PostEvent(EventKey.CloseGmaeOverSkip);
            Assert.False(penhua.Root.activeSelf);

            penhua.Close();
            Host.Step();
            // The screen is closed by now, so this post must neither fail nor add a skip.
            EventManager.PostEvent(EventKey.OpenGmaeOverSkip);
            Assert.Equal(1, skips);
        }
        finally
        {
            EventManager.UnregisterEvent(EventKey.GmaeOverSkip, onSkip);
        }
    }

    // ---- fade ----

    [Fact]
    public void A_fade_darkens_to_the_scene_cameras_colour_runs_the_cut_and_clears_after_a_pause()
    {
        var fade = Open<UIFade>(GameStateMgr.UIFadePath);
        Assert.Same(fade, UIFade.main);
        float start = Time.time;
        float? cut = null;

        // The fade darkens for 0.5 s, runs the cut, holds, then clears in 0.25 s. The checks fall
        // at 0.25, 0.55, 0.75 and 1.07 s, so the hold must last at least 0.25 s and at most about
        // 0.32 s.
        fade.DoOneFade(0.5f, 0.25f, () => cut = Time.time - start);
        var image = fade.image!;
        // Colour and zero alpha are set inside the call, before a frame has passed.
        Assert.Equal(0f, image.color.a);
        Assert.Equal(SceneCamera.backgroundColor.r, image.color.r);

        Host.RunFor(0.25f);
        Assert.InRange(image.color.a, 0.2f, 0.8f);
        Assert.Null(cut);
        Host.RunFor(0.3f);
        Assert.InRange(cut!.Value, 0.49f, 0.52f);
        Host.RunFor(0.2f);
        Assert.Equal(1f, image.color.a);
        Host.RunFor(0.32f);
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void Negative_fade_times_count_as_none()
    {
        var fade = Open<UIFade>(GameStateMgr.UIFadePath);
        bool cut = false;

        // Both times become 0, so the cut runs within a single step, yet the hold still applies
        // before the screen clears.
        fade.DoOneFade(-1f, -1f, () => cut = true);
        Host.Step();

        Assert.True(cut);
        Host.RunFor(UIFade.HoldTime + 0.02f);
        Assert.Equal(0f, fade.image!.color.a);
    }

    [Fact]
    public void The_camera_rig_fades_its_cuts_through_the_live_fade_screen_and_cuts_at_once_without_one()
    {
        var fade = Open<UIFade>(GameStateMgr.UIFadePath);
        bool cut = false;
        // True means the live fade screen took the cut, which then runs after the 0.1 s darkening.
        Assert.True(CameraLinks.Fade(0.1f, 0.1f, () => cut = true));
        Host.RunFor(0.15f);
        Assert.True(cut);

        fade.Close();
        Host.Step();
        Assert.Null(UIFade.main);
        // Closing the screen clears UIFade.main, and with no screen the call reports false; only
        // that return value is checked here.
        Assert.False(CameraLinks.Fade(0.1f, 0.1f, () => { }));
    }

    // ---- hearts ----

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_hearts_burst_one_effect_at_a_point_within_the_ranges(int seed)
    {
        // The seed fixes the random choice, so a failing case repeats. In lr and ud, X is the
        // lower bound and Y the upper.
        GameRandom.SetSeed(seed);
        var hearts = Open<UITaoXin>(GameDefine.UITaoXin);

        var shown = hearts.effects.Where(e => e.gameObject.activeSelf).ToList();
        var effect = Assert.Single(shown);
        Assert.InRange(effect.anchoredPosition.X, hearts.lr.X, hearts.lr.Y);
        Assert.InRange(effect.anchoredPosition.Y, hearts.ud.X, hearts.ud.Y);
        var burst = effect.GetComponent<HeartBurst>()!;
        // Running just past the pop time lets the heart reach its full scale of 1.
        Host.RunFor(HeartBurst.PopTime + 0.02f);
        Assert.Equal(1f, burst.heart!.transform.localScale.X, 2);
    }

    [Fact]
    public void Hearts_without_an_effect_log_it_and_show_nothing()
    {
        // A path of its own keeps the real hearts prefab registered. The screen built here has no
        // effects, which must end in a logged error and not an exception.
        string path = "Assets/Resources/UI/Test/NoHearts.prefab";
        PrefabRegistry.Replace(path, () => UiBuild.Screen<UITaoXin>("NoHearts").gameObject);
        try
        {
            Open<UITaoXin>(path);
            Assert.Contains(Errors, e => e.Contains("no heart effect", StringComparison.Ordinal));
        }
        finally
        {
            PrefabRegistry.Unregister(path);
        }
    }

    // ---- hints ----

    [Fact]
    public void Hints_float_up_together_on_one_top_screen_and_go_back_to_the_pool()
    {
        // The second hint comes 0.2 s after the first, so both are in flight together and the
        // first has already risen.
        UISimpleHint.Show(GameDefine.TipBalanceNotEnough);
        Host.RunFor(0.2f);
        UISimpleHint.Show(GameDefine.TipAdNotReady);

        var screens = GameIo.UIMgr.GetUIListByPath(UISimpleHint.Path);
        var hint = Assert.IsType<UISimpleHint>(Assert.Single(screens));
        Assert.Same(GameIo.UIMgr.GetUIParent(NomiBasic.UIType.TopUI), hint.transform.parent);
        Assert.False(hint.tmpItem!.gameObject.activeSelf);
        // An enabled label marks a hint in flight. The expected order is that of the items in the
        // hierarchy, older hint first.
        var flying = Texts(hint).Where(t => t.enabled).Select(t => t.text).ToList();
        Assert.Equal([GameDefine.TipBalanceNotEnough, GameDefine.TipAdNotReady], flying);
        Assert.True(Texts(hint).First(t => t.text == GameDefine.TipBalanceNotEnough).transform.parent!.localPosition.Y > 0f);

        // Counting from the second hint, this wait outlasts both flights.
        Host.RunFor(hint.dur + 0.05f);

        Assert.Equal(2, hint.itempool!.Count);
        // A pooled item must have its label off and its position back at zero, or its next flight
        // would start from where the last one ended.
        Assert.All(hint.itempool.pool, i => Assert.True(!i.content!.enabled && i.main.localPosition == Vector3.Zero));

        // The third hint takes an item from the pool, so the count goes from 2 to 1 and nothing
        // new is built.
        UISimpleHint.Show("again");
        Assert.Equal(1, hint.itempool.Count);
    }

    [Fact]
    public void A_hint_rises_by_its_vector_in_its_time()
    {
        UISimpleHint.Show("hello");
        var hint = (UISimpleHint)GameIo.UIMgr.GetUIByPath(UISimpleHint.Path)!;
        var item = Texts(hint).Single(t => t.enabled).transform.parent!;

        // The check stops 0.03 s before the end, because a finished item returns to zero and its
        // height would be lost.
        Host.RunFor(hint.dur - 0.03f);
        Assert.InRange(item.localPosition.Y, 0.8f * hint.vector.Y, hint.vector.Y);
    }

    /// <summary>The hint items' labels (the template's excluded).</summary>
    private static IEnumerable<Text> Texts(UISimpleHint hint)
        => hint.GetComponentsInChildren<Text>(true).Where(t => t.transform.parent != hint.tmpItem);
}
