/*
 * Checks when the guide hand appears, which gesture it takes and how its first showing is
 * remembered. Some tests play a real level with PlayToFirstStep, where the progress screen counts
 * idle time and reacts to touches; others use OpenGuide and open overlays directly, with no level
 * running. Setting a guide-finished key to 1 beforehand stands for an earlier play, and must come
 * before the step or overlay opens. The guide's isGuideState says whether it is showing, while the
 * active child tells which hand.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>The guide hand: shown at once on a step's first play, afterwards only after 5 s without a touch, and kept across steps.</summary>
public sealed class UIGuideTests : HudTest
{
    private static readonly Vector2 Face = new(270f, 480f);

    /// <summary>
    /// Gesture values count from 1 and children from 0, so the order of the hands under the guide
    /// must match the enum; moving a child would make these tests look at another hand.
    /// </summary>
    private GameObject Hand(EGuideType kind) => Guide!.transform.GetChild((int)kind - 1).gameObject;

    [Fact]
    public void The_first_play_of_an_eye_shadow_step_shows_the_hand_at_once_and_records_it()
    {
        PlayToFirstStep(EGameLevelMode.EyeShadow);

        Assert.Equal(EGuideType.Move, Guide!.EGuideType);
        Assert.True(Guide.isGuideState);
        Assert.True(Hand(EGuideType.Move).activeSelf);
        Assert.Equal(1, Prefs.GetInt(PersistedKeys.EyeShadowGuideFinish));
    }

    /// <summary>
    /// Gold dust, lash brushing and shaving reuse the overlays of eye base, eye shadow and
    /// adornment, so the overlay's own key is marked finished first. The hand must still appear,
    /// because these kinds are recorded under StepGuideFinish(kind). The rhinestone row has no such
    /// key to preset, hence the null.
    /// </summary>
    [Theory]
    [InlineData(EGameLevelMode.GoldDust, PersistedKeys.EyeGroundGuideFinish, EGuideType.Move)]
    [InlineData(EGameLevelMode.BrusEelash, PersistedKeys.EyeShadowGuideFinish, EGuideType.Move)]
    [InlineData(EGameLevelMode.EyeDiamond, null, EGuideType.Place)]
    [InlineData(EGameLevelMode.Shave, PersistedKeys.EyeAdornGuideFinish, EGuideType.Scrub)]
    public void A_kind_that_shares_its_overlay_shows_its_own_hand_on_its_first_play_even_after_the_overlays_first_kind(EGameLevelMode kind, string? sharedKey, EGuideType gesture)
    {
        if (sharedKey != null) Prefs.SetInt(sharedKey, 1);
        PlayToFirstStep(kind);

        Assert.Equal(gesture, Guide!.EGuideType);
        Assert.True(Hand(gesture).activeSelf, "the hand shows at once");
        Assert.Equal(1, Prefs.GetInt(PersistedKeys.StepGuideFinish(kind)));
    }

    [Fact]
    public void A_kind_with_a_guide_of_its_own_shows_it_once()
    {
        // Only the gold dust's own key is set, so its hand stays away at the start while the eye
        // base's key remains unwritten.
        Prefs.SetInt(PersistedKeys.StepGuideFinish(EGameLevelMode.GoldDust), 1);
        PlayToFirstStep(EGameLevelMode.GoldDust);
        Assert.False(Hand(EGuideType.Move).activeSelf);
        // The eye base's own guide is not spent by the gold dust.
        Assert.Equal(0, Prefs.GetInt(PersistedKeys.EyeGroundGuideFinish));
    }

    [Fact]
    public void A_later_play_shows_the_hand_only_after_five_seconds_without_a_touch()
    {
        Prefs.SetInt(PersistedKeys.EyeShadowGuideFinish, 1);
        PlayToFirstStep(EGameLevelMode.EyeShadow);
        Assert.False(Hand(EGuideType.Move).activeSelf);

        // The two runs stop 0.2 s before the idle limit and 0.1 s after it, which brackets the
        // moment the hand appears.
        Host.RunFor(UIProcess.GuideIdleTime - 0.2f);
        Assert.False(Guide!.isGuideState);
        Host.RunFor(0.3f);
        Assert.True(Guide.isGuideState);
        Assert.True(Hand(EGuideType.Move).activeSelf);
    }

    [Fact]
    public void A_touch_hides_the_hand_at_once_and_its_release_restarts_the_countdown()
    {
        PlayToFirstStep(EGameLevelMode.EyeShadow);
        Assert.True(Guide!.isGuideState);

        Host.Input.Press(Face);
        Host.Step();
        Assert.False(Hand(EGuideType.Move).activeSelf);
        // The finger stays down for longer than the idle limit: a held touch must keep the hand
        // away, not merely delay it once.
        Host.RunFor(UIProcess.GuideIdleTime + 1f);
        Assert.False(Guide.isGuideState);

        // Counting starts again from zero at the release; time spent holding does not count, so
        // 0.2 s short of the limit the guide is still hidden.
        Host.Input.Release();
        Host.Step();
        Host.RunFor(UIProcess.GuideIdleTime - 0.2f);
        Assert.False(Guide.isGuideState);
        Host.RunFor(0.3f);
        Assert.True(Hand(EGuideType.Move).activeSelf);
    }

    [Fact]
    public void A_rhinestone_step_after_an_eye_shadow_step_takes_its_own_placing_hand_which_comes_back_when_the_player_idles()
    {
        // With both kinds marked as seen, neither hand shows at the start of its step, and
        // whatever appears later comes from idling.
        Prefs.SetInt(PersistedKeys.EyeShadowGuideFinish, 1);
        Prefs.SetInt(PersistedKeys.StepGuideFinish(EGameLevelMode.EyeDiamond), 1);
        PlayToFirstStep(EGameLevelMode.EyeShadow, EGameLevelMode.EyeDiamond);
        // Finishes the eye shadow step without playing it. The wait then covers the finish, the
        // delay to the next step and its opening, plus a small margin, and the event count
        // confirms that the second step was entered.
        Runner.AutoDoneGame();
        Host.RunFor(1f + GameStateMgr.NextModeDelay + GameStateMgr.EnterModeOverDelay + 0.05f);
        Assert.Equal(1, CountOf("EyeDiamond.EnterModeOver"));
        Assert.Equal(EGuideType.Place, Guide!.EGuideType);
        Assert.False(Hand(EGuideType.Place).activeSelf, "its first-time guide was shown before");

        Host.RunFor(UIProcess.GuideIdleTime);

        Assert.True(Hand(EGuideType.Place).activeSelf);
        // The eye shadow's hand must not return: the guide is the same object across steps, so its
        // gesture has to be replaced.
        Assert.False(Hand(EGuideType.Move).activeSelf);
    }

    [Fact]
    public void After_the_guide_closes_at_the_levels_end_a_touch_on_the_progress_screen_touches_no_guide()
    {
        PlayToFirstStep(EGameLevelMode.EyeShadow);
        Assert.True(Guide!.isGuideState);
        // Ending the level closes the guide but leaves the progress screen open, and that screen
        // still receives touches.
        Runner.GameOver();
        Host.Step();
        Assert.False(Runner.UIGuide.Exists());
        Assert.True(Runner.UIProcess.Exists());

        Host.Input.Press(Face);
        Host.Step();
        Host.Input.Release();
        Host.Step();

        // The error looked for is the one logged when a guide has no hand to show; a touch passed
        // on to the closed guide must not produce it.
        Assert.DoesNotContain(Errors, e => e.Contains("引导为空", StringComparison.Ordinal));
    }

    /// <summary>Each overlay with a guide: its gesture (the hand's child number) and its guide-finished key.</summary>
    public static TheoryData<string, EGuideType, string> GuidedOverlays => new()
    {
        { GameDefine.UIGame_EyeGround, EGuideType.Move, PersistedKeys.EyeGroundGuideFinish },
        { GameDefine.UIGame_EyeShadow, EGuideType.Move, PersistedKeys.EyeShadowGuideFinish },
        { GameDefine.UIGame_Eyeliner, EGuideType.Move, PersistedKeys.EyelinerGuideFinish },
        { GameDefine.UIGame_EyeBrow, EGuideType.Move, PersistedKeys.EyeBrowGuideFinish },
        { GameDefine.UIGame_EyeAdorn, EGuideType.Place, PersistedKeys.EyeAdornGuideFinish },
        { GameDefine.UIGame_EyeStickers, EGuideType.Tear_Mo, PersistedKeys.EyeStickersGuideFinish },
    };

    [Theory]
    [MemberData(nameof(GuidedOverlays))]
    public void Each_overlay_shows_its_guide_only_the_first_time(string overlay, EGuideType kind, string key)
    {
        OpenGuide();

        OpenAndClose(overlay);
        // The overlay is already closed here, so this also shows that the hand outlives the
        // overlay that asked for it.
        Assert.Equal(kind, Guide!.EGuideType);
        Assert.True(Hand(kind).activeSelf);
        Assert.Equal(1, Prefs.GetInt(key));

        // Without this the state would still be on from the first opening, and the second could
        // not be told apart from it.
        Guide.SetGuideState(false);
        var again = OpenAndClose(overlay);
        // The gesture is still set on a repeat, ready for the idle countdown; only the immediate
        // showing is skipped.
        Assert.Equal(kind, Guide.EGuideType);
        Assert.False(Guide.isGuideState);
        Assert.True(again.IsGuideFinish);
    }

    /// <summary>
    /// This overlay has two guides with separate finished flags: Tear_Mo on opening and Tear once
    /// GoTearState runs. The second flag must stay false until then, or the tear hand would never
    /// be shown.
    /// </summary>
    [Fact]
    public void The_sticker_overlay_switches_to_the_tear_guide_when_the_paper_is_torn_first_time_only()
    {
        OpenGuide();
        var stickers = GameIo.UIMgr.CreateUIByPath<UIGame_EyeStickers>(GameDefine.UIGame_EyeStickers)!;
        Host.Step();
        Assert.True(Hand(EGuideType.Tear_Mo).activeSelf);
        Assert.False(stickers.IsGuideFinish2);

        stickers.GoTearState();
        Assert.Equal(EGuideType.Tear, Guide!.EGuideType);
        Assert.False(Hand(EGuideType.Tear_Mo).activeSelf);
        Assert.True(Hand(EGuideType.Tear).activeSelf);
        Assert.True(stickers.IsGuideFinish2);

        Guide.SetGuideState(false);
        // Calling it again on the same overlay finds the second flag set, so the hand hidden just
        // above stays hidden.
        stickers.GoTearState();
        Assert.False(Hand(EGuideType.Tear).activeSelf);
    }

    [Fact]
    public void The_lens_overlay_leaves_the_guide_as_it_was()
    {
        OpenGuide();
        // Tear is preset as a marker: if the overlay set a gesture, it would be overwritten. In a
        // played level the rhinestone step does get the Place hand, so that choice does not come
        // from opening the overlay alone.
        Guide!.SetEGuideType(EGuideType.Tear);

        OpenAndClose(GameDefine.UIGame_EyeDiamond);

        Assert.Equal(EGuideType.Tear, Guide.EGuideType);
        Assert.False(Guide.isGuideState);
    }

    [Fact]
    public void Showing_a_guide_without_a_hand_logs_the_step_kind()
    {
        // This guide has no children, so there is no hand to pick. Showing it must log an error
        // and leave curGuide null, and the logged kind is None because no step is being played.
        var guide = new GameObject("Bare guide", typeof(RectTransform)).AddComponent<UIGuide>();
        guide.SetEGuideType(EGuideType.Move);

        guide.SetGuideState(true);

        Assert.Null(guide.curGuide);
        Assert.Contains(Errors, e => e.Contains("引导为空" + EGameLevelMode.None, StringComparison.Ordinal));
    }

    /// <summary>
    /// Prepares a level without starting it, so no step or countdown interferes. The guide has to
    /// be stored on the Runner, because the Guide property reads it from there.
    /// </summary>
    private void OpenGuide()
    {
        UseLevel([EGameLevelMode.EyeGround]);
        Runner.UIGuide = GameIo.UIMgr.CreateUIByPath<UIGuide>(GameStateMgr.UIGuidePath);
        Host.Step();
    }

    /// <summary>Opens an overlay, lets it start, and closes it.</summary>
    private UIGameBase OpenAndClose(string path)
    {
        // The first step lets the overlay start, which is when it sets the guide, and the second
        // completes the close. The closed overlay is returned so that a caller can still read its
        // finished flag.
        var overlay = GameIo.UIMgr.CreateUIByPath<UIGameBase>(path)!;
        Host.Step();
        overlay.Close();
        Host.Step();
        return overlay;
    }
}
