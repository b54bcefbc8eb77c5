using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The gold-dust brush's animator: at rest it waits; "EyeGoldDustBrush" dabs the brush towards
/// the face and back, over and over, with the event "Done" where each dab touches; the flag "Out"
/// set ends the dabbing after the current dab.
/// </summary>
internal static class GoldBrushAnimation
{
    public const string RestState = "Rest";

    /// <summary>One dab: forward to the skin and back.</summary>
    public const float DabTime = 0.42f;

    /// <summary>How far a dab reaches forward (tool units).</summary>
    public const float DabReach = 0.018f;

    public static AnimatorController Controller { get; } = Make();

    private static AnimatorController Make()
    {
        var c = new AnimatorController("GoldBrush");
        c.AddParameter(EyeGoldDustBrush.OutFlag, AnimatorControllerParameterType.Bool).defaultBool = true;
        var layer = c.AddLayer("Base Layer");
        layer.AddState(RestState, new ClipBuilder(RestState, 0.1f).Position("Dab", 0f, Vector3.Zero).Position("Dab", 0.1f, Vector3.Zero).Build());
        var dab = new ClipBuilder(EyeGoldDustBrush.DabState, DabTime, loop: true)
            .Position("Dab", 0f, Vector3.Zero)
            .Position("Dab", DabTime * 0.5f, new Vector3(0f, 0f, DabReach))
            .Position("Dab", DabTime, Vector3.Zero)
            .Event(DabTime * 0.5f, EyeGoldDustBrush.DabEvent)
            .Build();
        var dabbing = layer.AddState(EyeGoldDustBrush.DabState, dab);
        dabbing.AddTransition(RestState).AddCondition(AnimatorConditionMode.If, 0f, EyeGoldDustBrush.OutFlag).WithExitTime(1f).WithDuration(0.05f);
        layer.defaultState = RestState;
        return c;
    }
}
