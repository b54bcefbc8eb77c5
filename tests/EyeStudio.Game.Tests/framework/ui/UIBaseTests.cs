/*
 * Checks the scale pop, fade-in and click sound that UIBase offers to screens, along with
 * ScalerAdaptive and Util.CreateSprite. Screens are opened through the UI manager, and tweens move
 * on only when the host steps. The sound tests swap the shared tables in GameIo and must call
 * ResetServices in a finally block, or later tests would see them. A second class repeats the
 * scaler check, because the screen size is fixed in the base constructor.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.UI;

/// <summary>The screen base's animations and click sound (frames of 1/64 s, which add up exactly).</summary>
public class UIBaseTests : UiWorldTest
{
    /// <summary>
    /// A power of two, so durations divide without rounding: 0.25 s is 16 frames and 0.5 s is 32.
    /// </summary>
    private const float Frame = 1f / 64f;

    public UIBaseTests() : base(frameDelta: Frame) { }

    private UIBase NewScreen() => Mgr.CreateUIByPath(Register<UIBase>())!.GetComponent<UIBase>()!;

    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    public void The_scale_pop_starts_at_three_quarters_overshoots_and_ends_at_full_size(float asked, float lasts)
    {
        var ui = NewScreen();
        var root = ui.transform;

        // A duration of 0 stands for the default of 0.25 s; 0.5 is taken as asked.
        var tween = ui.PlayScaleAnim(root, asked);

        // Checked before any step, so the call itself must set the starting scale.
        Assert.Equal(new Vector3(0.75f), root.localScale);
        Assert.Equal(lasts, tween.Duration);
        float peak = 0f;
        // Stops one frame short of the end: for 0.25 s it makes 15 steps, and the 16th, after the
        // peak check, must land exactly on full size.
        for (int i = 1; i < (int)(lasts / Frame); i++)
        {
            Host.Step();
            peak = MathF.Max(peak, root.localScale.X);
        }
        Assert.True(peak > 1f, "OutBack overshoots before it settles");
        Host.Step();
        Assert.Equal(Vector3.One, root.localScale);
    }

    [Theory]
    [InlineData(0f, 0.35f)]
    [InlineData(1f, 1f)]
    public void The_fade_in_stops_the_groups_fades_and_runs_from_nothing_to_full(float asked, float lasts)
    {
        var ui = NewScreen();
        var group = ui.gameObject.AddComponent<CanvasGroup>();
        // A long fade towards 0.2 that would go on writing alpha against the new one if it were
        // not stopped.
        var old = group.DOFade(0.2f, 5f);

        // Here 0 stands for a default of 0.35 s, not the 0.25 s of the scale pop.
        var tween = ui.PlayFadeAnim(group, asked);

        Assert.False(old.IsActive);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(lasts, tween.Duration);
        Host.RunFor(lasts);
        // 0.35 s is 22.4 frames, so the last frame goes past the end and the fade must still stop
        // at exactly 1.
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void The_click_sound_is_the_tables_kind_4_played_once_as_an_effect()
    {
        // The content root has to be set before InitConfig, which reads the tables through these
        // assets.
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        var tables = new XmlConfig();
        tables.InitConfig(GameIo.Assets);
        GameIo.XmlConfig = tables;
        try
        {
            var ui = NewScreen();
            ui.PlayClickAudio();
            // A second click must reuse the player made by the first; Assert.Single below fails if
            // another one is added for the same path.
            ui.PlayClickAudio();

            string path = tables.AudioClipXml.GetPath(UIBase.ClickAudioKind)!;
            var player = Assert.Single(GameIo.AudioMgr.asDic[path]);
            Assert.True(player.IsPlay);
            Assert.False(player.source.loop);
            Assert.Equal(AudioMgr.AudioType.effect, player.aType);
        }
        finally
        {
            GameIo.ResetServices();
        }
    }

    [Fact]
    public void A_sound_table_without_the_click_kind_logs_and_plays_nothing()
    {
        using var log = new LogCapture();
        XDebug.curState = XDebug.DefaultKey;
        // InitConfig is not called on these tables, so the lookup for the click sound finds no
        // entry.
        GameIo.XmlConfig = new XmlConfig();
        try
        {
            NewScreen().PlayClickAudio();

            Assert.Contains(log.Texts, t => t.Contains("kind 4"));
        }
        finally
        {
            GameIo.ResetServices();
        }
    }

    [Fact]
    public void The_adaptive_scaler_scales_by_the_ui_roots_size_against_the_reference()
    {
        var uiMgr = GameIo.UIMgr;
        Assert.NotNull(uiMgr.CanvasTrans);
        var plain = Child(Container.main!, "Plain", Vector2.Zero, new Vector2(10, 10));
        // Three different factors show that the scaler multiplies the existing x and y instead of
        // replacing them, and that z becomes 0 whatever it was.
        plain.localScale = new Vector3(2f, 3f, 4f);
        plain.gameObject.AddComponent<ScalerAdaptive>();
        var other = Child(Container.main!, "Other", Vector2.Zero, new Vector2(10, 10));
        var aimed = Child(Container.main!, "Aimed", Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<ScalerAdaptive>();
        // With a target set, the scaler works on that transform rather than on its own.
        aimed.target = other;

        Host.Step();

        var size = uiMgr.CanvasTrans!.rect.size;
        // Width is measured against 768 and height against 1366, each axis on its own, so the
        // proportions may change.
        Assert.Equal(new Vector3(2f * size.X / 768f, 3f * size.Y / 1366f, 0f), plain.localScale);
        Assert.Equal(new Vector3(size.X / 768f, size.Y / 1366f, 0f), other.localScale);
    }

    [Fact]
    public void A_sprite_made_from_a_texture_covers_it_all_with_its_pivot_at_the_bottom_left()
    {
        // Width and height differ, so swapping them would show in the sprite's rectangle.
        var tex = new Texture2D(40, 24);

        var sprite = Util.CreateSprite(tex);

        Assert.Same(tex, sprite.texture);
        Assert.Equal(new EyeStudio.Engine.Rect(0, 0, 40, 24), sprite.rect);
        Assert.Equal(Vector2.Zero, sprite.pivot);
    }
}

/// <summary>On the reference screen the adaptive scaler leaves x and y as they are.</summary>
public class ScalerAdaptiveOnReferenceScreenTests : UiWorldTest
{
    public ScalerAdaptiveOnReferenceScreenTests() : base(768, 1366) { }

    [Fact]
    public void On_a_768_by_1366_canvas_x_and_y_stay_and_z_becomes_zero()
    {
        // Confirms the precondition: both ratios are exactly 1 here, so any change in x or y would
        // come from the scaler itself.
        Assert.Equal(new Vector2(768, 1366), GameIo.UIMgr.CanvasTrans!.rect.size);
        var rt = Child(Container.main!, "Panel", Vector2.Zero, new Vector2(10, 10));
        rt.localScale = new Vector3(1.5f, 0.5f, 1f);
        rt.gameObject.AddComponent<ScalerAdaptive>();

        Host.Step();

        Assert.Equal(new Vector3(1.5f, 0.5f, 0f), rt.localScale);
    }
}
