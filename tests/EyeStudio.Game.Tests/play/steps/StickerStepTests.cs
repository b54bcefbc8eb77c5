using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>
/// The sticker step of a shipped level on the real character, paper and control, driven by a
/// finger the test moves itself: pressing, the press check, the switch to tearing, the tear,
/// the completion and leaving the level early.
/// </summary>
public sealed class StickerStepTests : LevelPlayTest
{
    private EyeStickersData Step => (EyeStickersData)Runner.GameModeData!;
    private EyeStickerControl Control => Step.EyeStickerControl!;
    private InputSimulator Finger => Host.Input;

    /// <summary>Where the test's finger is (the simulator moves it only when its queued frame runs).</summary>
    private Vector2 _at;

    private void Touch(Vector2 at)
    {
        _at = at;
        Finger.Press(at);
    }

    /// <summary>Level_25's sticker step alone, played until the paper lies on her and the control presses.</summary>
    private void StartPressing(Action<EyeStickersData>? beforeLayOn = null)
    {
        var shipped = Gamelevel.GetGamelevel(25)!;
        var level = new Gamelevel { modelKind = shipped.modelKind };
        level.Config.Add(shipped.Config.Single(s => s.GameMode == EGameLevelMode.EyeStickers));
        level.FillEmptySlots();
        Play(level);
        Assert.True(RunUntil(() => Run!.Pilot != null, 5f));
        Run!.Pilot!.enabled = false;
        Assert.True(RunUntil(() => Runner.GameModeData is EyeStickersData, 5f));
        beforeLayOn?.Invoke(Step);
        Assert.True(RunUntil(() => Step.state == EStickerState.press && (Step.EyeStickerControl?.Pixel != null || Step.TexCfg == null), 10f), "the paper lies on her and presses");
    }

    /// <summary>Where the paper's middle is on the screen.</summary>
    private Vector2 PaperPoint()
    {
        var p = Camera.main!.WorldToScreenPoint(Step.PaperCollider!.bounds.center);
        return new Vector2(p.X, p.Y);
    }

    private int PressedTexels() => Step.canvas!.CanvasTexture!.GetPixelData().ToArray().Count(c => c.a > 0);

    /// <summary>Runs <paramref name="frames"/> frames holding the finger, moving it by <paramref name="step"/> pixels each frame.</summary>
    private void Hold(int frames, Vector2 step)
    {
        for (int i = 0; i < frames; i++)
        {
            _at += step;
            Finger.MoveTo(_at);
            Host.StepSettled();
        }
    }

    private void Frames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.StepSettled();
        }
    }

    /// <summary>The whole target pressed: the next count sends the step on to tearing.</summary>
    private void PressEverything()
    {
        var canvas = Step.canvas!.CanvasTexture!;
        var pixels = canvas.GetPixels32();
        for (int i = 0; i < pixels.Length; i++) pixels[i].a = 255;
        canvas.SetPixels32(pixels);
        canvas.Apply();
    }

    [Fact]
    public void A_still_finger_presses_nothing_and_a_moving_one_presses_the_paper()
    {
        StartPressing();
        Touch(PaperPoint());
        Hold(40, Vector2.Zero);
        Assert.Equal(0, PressedTexels());

        Hold(20, new Vector2(1f, 0f));
        Assert.True(PressedTexels() > 100, "the moving finger pressed the paper");
    }

    [Fact]
    public void A_paper_without_a_press_target_is_logged_and_the_step_can_still_be_left()
    {
        StartPressing(step => step.TexCfg = null);
        Assert.Contains(Errors, e => e.Contains("the paper has no press target"));
        Touch(PaperPoint());
        Hold(200, new Vector2(1f, 0f));
        Assert.Equal(EStickerState.press, Step.state);
        Assert.False(Control.IsCounting);

        Runner.NormalGameOver();
        Assert.True(RunUntil(() => CountOf(EventKey.GameOver) > 0, 3f));
        Assert.DoesNotContain(Errors, e => e.Contains("Exception"));
    }

    [Fact]
    public void The_press_ray_takes_only_this_steps_paper()
    {
        StartPressing();
        // Another prop on the same layer right in front of the paper (an earlier paper, an ornament).
        var camera = Camera.main!;
        var at = PaperPoint();
        var ray = camera.ScreenPointToRay(at);
        var decoy = new GameObject("Decoy") { layer = EyeStickerControl.PropLayer };
        decoy.transform.position = ray.origin + ray.direction * 0.05f;
        decoy.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.01f);
        Assert.True(Physics.Raycast(ray, out var first, EyeStickerControl.RayLength, EyeStickerControl.PropMask) && first.collider.gameObject == decoy);

        Touch(at);
        Hold(20, new Vector2(1f, 0f));
        Assert.True(PressedTexels() > 100, "the paper was pressed through the other prop");
    }

    [Fact]
    public void The_press_is_counted_each_second_while_held_and_waits_each_second_while_lifted()
    {
        StartPressing();
        var counts = new List<float>();
        var waits = new List<float>();
        bool counting = false;
        int logged = 0;
        void Probe()
        {
            if (Control.IsCounting && !counting) counts.Add(Time.time);
            counting = Control.IsCounting;
            int now = Log.Lines.Count(l => l.Text.EndsWith("wait！", StringComparison.Ordinal));
            for (; logged < now; logged++) waits.Add(Time.time);
        }
        EachFrame = Probe;
        Probe();
        waits.Clear();
        RunUntil(() => false, 3.5f);
        Assert.Empty(counts);
        Assert.InRange(waits.Count, 3, 4);

        Touch(PaperPoint());
        int waited = waits.Count;
        RunUntil(() => false, 4.5f);
        EachFrame = null;
        Assert.Equal(waited, waits.Count);
        Assert.InRange(counts.Count, 4, 5);
        var gaps = counts.Zip(counts.Skip(1), (a, b) => b - a);
        Assert.All(gaps, g => Assert.InRange(g, 0.98f, 1.02f));
        Assert.InRange(Control.res, 0f, 0.05f);
    }

    [Fact]
    public void Tearing_needs_a_fresh_touch_and_grows_by_the_pixels_moved_times_the_frame_time()
    {
        StartPressing();
        Touch(PaperPoint());
        PressEverything();
        Assert.True(RunUntil(() => Step.state == EStickerState.tear, 3f), "the step tears");
        Assert.Equal(1f, Control.res);
        Assert.Equal(0f, Step.stickersMaskMat!.GetFloat(EyeStickersData.NormalIntensity));

        // The finger that pressed is still down: dragging it tears nothing.
        float start = Control.normalizedTime;
        Hold(30, new Vector2(20f, 0f));
        Assert.Equal(start, Control.normalizedTime);

        // The game's own figures: pixels × 0.0005 × frame time.
        Control.dragSpeed = 0.0005f;
        Control.tearTimeStep = 0f;
        Control.tearReferenceHeight = 0f;
        Finger.Release();
        Touch(new Vector2(100f, 400f));
        Frames(2);
        float before = Control.normalizedTime;
        Hold(1, new Vector2(30f, 0f));
        Assert.Equal(before + 30f * 0.0005f * Host.FrameDelta, Control.normalizedTime, 6);
        Hold(5, Vector2.Zero);
        Assert.Equal(before + 30f * 0.0005f * Host.FrameDelta, Control.normalizedTime, 6);
    }

    /// <summary>Tear progress of a steady drag of <paramref name="screensPerSecond"/> screen heights a second for <paramref name="seconds"/>, at <paramref name="fps"/>.</summary>
    private static float Peel(EyeStickerControl control, float fps, float screensPerSecond, float seconds, int screenHeight)
    {
        float progress = control.normalizedTime, dt = 1f / fps;
        for (int frame = 0; frame < (int)MathF.Round(seconds * fps); frame++)
            progress += control.TearGrowth(screensPerSecond * screenHeight * dt, dt, screenHeight);
        return progress;
    }

    [Theory]
    [InlineData(30f, 960)]
    [InlineData(60f, 960)]
    [InlineData(100f, 960)]
    [InlineData(240f, 1920)]
    public void The_shipped_peel_finishes_after_one_to_two_seconds_of_a_steady_unhurried_drag_at_any_frame_rate(float fps, int screenHeight)
    {
        var control = GameIo.Assets.Load<GameObject>(EyeStickersData.ControlPath)!.GetComponent<EyeStickerControl>()!;
        // A drag of 0.4 screen heights a second is done within 1.8 s, not yet at 1.5 s; twice as fast, in half the time.
        Assert.True(Peel(control, fps, 0.4f, 1.8f, screenHeight) > control.donePro);
        Assert.True(Peel(control, fps, 0.4f, 1.5f, screenHeight) < control.donePro);
        Assert.True(Peel(control, fps, 0.8f, 0.9f, screenHeight) > control.donePro);
        // The game's own figures grow slower the faster the frames come.
        var raw = new GameObject("Raw").AddComponent<EyeStickerControl>();
        Assert.Equal(0.0005f * 30f * 0.01f, raw.TearGrowth(30f, 0.01f, screenHeight), 7);
    }
}
