using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The transfer paper's animator: "Page" (scrubbed by its normalized time, never played on by
/// itself) curls the sheet up from its outer edge, 0 lying flat on her and 1 rolled up and lifted
/// away; "New State" holds it flat; "ider" lifts its outer corner a little, over and over, asking
/// to be pulled.
/// </summary>
internal static class StickerPaperAnimation
{
    /// <summary>The fold's turn: the peeled part lies turned over on the sheet, its backing up (degrees).</summary>
    public const float FoldTurn = 180f;

    /// <summary>How much of the sheet's width the rolling fold takes.</summary>
    public const float FoldWidth = 0.2f;

    /// <summary>The fold reaches the sheet's inner edge at page time 1 / this.</summary>
    public const float FrontReach = 1.15f;

    /// <summary>Keys of the page curve.</summary>
    public const int PageKeys = 60;

    /// <summary>How far the rolled sheet lifts away from her at the end of the page (metres).</summary>
    public const float LiftAway = 0.035f, SlideAway = 0.025f;

    public const float IdleTime = 1.6f;

    public static AnimatorController Controller { get; } = Make();

    /// <summary>The path of bone <paramref name="k"/> under the paper's root.</summary>
    public static string BonePath(int k)
    {
        var names = new string[k + 1];
        for (int i = 0; i <= k; i++) names[i] = BoneName(i);
        return string.Join('/', names);
    }

    public static string BoneName(int k) => "Bone" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The turn that lifts the part of the sheet beyond a joint out of her face (+1 or −1 degrees per degree).</summary>
    public static float LiftSign
    {
        get
        {
            var sheet = StickerSheetMesh.Shared;
            var turned = Vector3.Transform(sheet.OuterSide, Rotations.Euler(10f, 0f, 0f));
            return Vector3.Dot(turned, sheet.Outward) > 0f ? 1f : -1f;
        }
    }

    /// <summary>
    /// The bend of joint <paramref name="k"/> at page time <paramref name="p"/> (degrees): a fold
    /// rolls from the sheet's outer edge towards its inner edge; the joints inside the fold share
    /// its half turn (most in its middle), the joints it has passed lie flat again in the turned-over
    /// part, and those it has not reached lie flat on her.
    /// </summary>
    public static float Bend(int k, float p)
    {
        int n = StickerSheetMesh.Columns;
        float spacing = 1f / (n - 1);
        float fromOuter = (n - 1 - k) * spacing;
        float front = MathF.Min(p * FrontReach, 1f);
        float x = (front - fromOuter) / FoldWidth;
        if (x <= 0f || x >= 1f) return 0f;
        return LiftSign * FoldTurn * (spacing / FoldWidth) * (MathF.PI / 2f) * MathF.Sin(MathF.PI * x);
    }

    private static AnimatorController Make()
    {
        var c = new AnimatorController("StickerPaper");
        var layer = c.AddLayer("Base Layer");
        var sheet = StickerSheetMesh.Shared;
        int n = StickerSheetMesh.Columns;

        var rest = new ClipBuilder(EyeStickersData.RestState, 0.1f);
        for (int k = 0; k < n; k++) rest.Euler(BonePath(k), 0f, Vector3.Zero).Euler(BonePath(k), 0.1f, Vector3.Zero);
        rest.Position(BonePath(0), 0f, sheet.Joints[0]).Position(BonePath(0), 0.1f, sheet.Joints[0]);
        layer.AddState(EyeStickersData.RestState, rest.Build());

        var page = new ClipBuilder(EyeStickersData.PageState, 1f);
        for (int i = 0; i <= PageKeys; i++)
        {
            float p = i / (float)PageKeys;
            for (int k = 0; k < n; k++) page.Euler(BonePath(k), p, new Vector3(Bend(k, p), 0f, 0f));
            float away = Math.Clamp((p - 0.7f) / 0.3f, 0f, 1f);
            away = away * away * (3f - 2f * away);
            page.Position(BonePath(0), p, sheet.Joints[0] + sheet.Outward * (LiftAway * away) + sheet.OuterSide * (SlideAway * away));
        }
        // Scrubbed only: the step sets its time every frame.
        layer.AddState(EyeStickersData.PageState, page.Build()).speed = 0f;

        var idle = new ClipBuilder(EyeStickersData.IdleState, IdleTime, loop: true);
        float sign = LiftSign;
        for (int k = 0; k < n; k++)
        {
            int fromOuter = n - 1 - k;
            float bend = fromOuter < 3 ? sign * (9f - 3f * fromOuter) : 0f;
            idle.Euler(BonePath(k), 0f, Vector3.Zero).Euler(BonePath(k), IdleTime * 0.5f, new Vector3(bend, 0f, 0f)).Euler(BonePath(k), IdleTime, Vector3.Zero);
        }
        idle.Position(BonePath(0), 0f, sheet.Joints[0]).Position(BonePath(0), IdleTime, sheet.Joints[0]);
        layer.AddState(EyeStickersData.IdleState, idle.Build());

        layer.defaultState = EyeStickersData.RestState;
        return c;
    }
}
