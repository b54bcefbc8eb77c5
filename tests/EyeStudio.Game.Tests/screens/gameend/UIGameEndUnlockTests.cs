/*
 * Checks on a simulated frame clock what a level's unlock event does to the tool it names. Each
 * test sets the tool's stored progress and the level row first, because opening the end screen
 * overwrites that progress at once. The bar, the buttons and the tool's reveal only follow over
 * later frames, so the tests advance the host to just before and just after each expected moment.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Screens.GameEnd;

/// <summary>The unlock progress of the level's tool on the end screen, and the tool's reveal at the level that unlocks it.</summary>
public sealed class UIGameEndUnlockTests : GameEndTest
{
    private const string Brush = "ShadowBrush_Lilac";
    private const string ModelPath = "Assets/Resources/Model/Tool/" + Brush + ".prefab";

    /// <summary>
    /// A bare object stands in for the brush model, so the reveal finds something at the path;
    /// Dispose unregisters it before the base class tears down.
    /// </summary>
    public UIGameEndUnlockTests() => PrefabRegistry.Replace(ModelPath, () => new GameObject(Brush));

    public override void Dispose()
    {
        PrefabRegistry.Unregister(ModelPath);
        base.Dispose();
    }

    [Fact]
    public void The_bar_starts_at_the_stored_progress_fills_to_the_levels_and_the_buttons_follow_at_one_and_a_half_seconds()
    {
        Shop.GetCfgItem(Brush)!.UnlockPro = 34;
        UseRow(2, unlockKind: Brush, unlockPro: 67);

        var end = OpenEnd();
        Assert.True(end.proImageBG!.gameObject.activeSelf);
        Assert.Equal(Vector3One, end.UnlockText!.localScale);
        Assert.Equal(0.34f, end.proImage!.fillAmount, 3);
        Assert.NotNull(end.proImage.sprite);
        // The level is recorded at once: the stored progress is the level's, the bar still shows the old.
        Assert.Equal(67, Shop.GetCfgItem(Brush)!.UnlockPro);

        // The times add up from opening: at 0.4 s the bar still shows 0.34, at 1.45 s it has
        // reached 0.67 with the buttons hidden, and at 1.55 s the buttons are there.
        Host.RunFor(0.4f);
        Assert.Equal(0.34f, end.proImage.fillAmount, 3);
        Assert.False(Shown(end, UIGameEndPrefab.OfferGroupName));
        Host.RunFor(1.05f);
        Assert.Equal(0.67f, end.proImage.fillAmount, 3);
        Assert.False(Shown(end, UIGameEndPrefab.OfferGroupName));
        Host.RunFor(0.1f);
        Assert.True(Shown(end, UIGameEndPrefab.OfferGroupName));
        Assert.Null(GameIo.UIMgr.GetUIByPath(UIGameEnd.UIGetToolPath));
        Assert.False(Shop.GetCfgItem(Brush)!.isUnlock);
    }

    [Fact]
    public void Reaching_a_hundred_reveals_the_tool_over_the_hidden_end_view_until_the_reveal_closes()
    {
        Shop.GetCfgItem(Brush)!.UnlockPro = 67;
        UseRow(3, unlockKind: Brush, unlockPro: 100);

        var end = OpenEnd();
        Assert.True(Shop.GetCfgItem(Brush)!.isUnlock);
        Host.RunFor(1.45f);
        Assert.Equal(1f, end.proImage!.fillAmount, 3);
        Assert.Null(GameIo.UIMgr.GetUIByPath(UIGameEnd.UIGetToolPath));

        // This crosses 1.5 s, the moment the buttons would appear at 67; at 100 the reveal opens
        // instead and the end view is hidden.
        Host.RunFor(0.1f);
        var reveal = Assert.IsType<UIGetTool>(GameIo.UIMgr.GetUIByPath(UIGameEnd.UIGetToolPath));
        Assert.Same(reveal, end.UIGetTool);
        Assert.False(end.endView!.activeSelf);
        Assert.Equal("NEW SHADOW BRUSH!", reveal.ToolText!.text);

        // The reveal's own close button appears only after half a second, so a click any sooner
        // would find nothing to press.
        Host.RunFor(0.6f);
        Click(reveal, UIGetTool.NextName);
        Host.Step();
        Assert.False(reveal.Exists());
        Assert.True(end.endView.activeSelf);
    }

    [Theory]
    [InlineData("bought")]
    [InlineData("owned from the start")]
    [InlineData("not in the catalogue")]
    [InlineData("no unlock event")]
    public void A_level_without_an_unlock_event_shows_no_bar_and_the_buttons_after_half_a_second(string why)
    {
        string key = why switch
        {
            "owned from the start" => "ShadowBrush_Classic",
            "not in the catalogue" => "NoSuchBrush",
            _ => Brush,
        };
        if (why == "bought") Shop.GetCfgItem(Brush)!.isUnlock = true;
        Shop.GetCfgItem(Brush)!.UnlockPro = 34;
        var row = UseRow(2, unlockKind: key, unlockPro: 67);
        // The row keeps its brush and its 67, so the missing event alone must suppress the bar.
        if (why == "no unlock event") row.doneEvent = 0;

        var end = OpenEnd();
        Host.RunFor(0.55f);

        Assert.False(end.proImageBG!.gameObject.activeSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, end.UnlockText!.localScale);
        Assert.True(Shown(end, UIGameEndPrefab.OfferGroupName));
        // Runs on to 2.05 s, past the 1.5 s at which a reveal would have opened.
        Host.RunFor(1.5f);
        Assert.Null(GameIo.UIMgr.GetUIByPath(UIGameEnd.UIGetToolPath));
        // The brush's stored progress is left alone (a bought brush keeps it too).
        Assert.Equal(34, Shop.GetCfgItem(Brush)!.UnlockPro);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;
}
