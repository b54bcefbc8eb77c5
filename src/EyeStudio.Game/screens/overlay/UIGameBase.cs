using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The overlay of a make-up step, opened when the step is ready and closed when it completes.
/// An overlay with a guide gesture picks it on the guide screen at its start and shows the hand
/// at once on the first play of its kind of step (its guide-finished key in the preference store);
/// a kind of step that shares the overlay with another kind has a guide of its own
/// (<see cref="StepGuides"/>), so the plain overlay of the lens, false-lash and rhinestone steps
/// shows theirs too.
/// </summary>
public class UIGameBase : UIBase
{
    public GameConfig? GameConfig => GameIo.GameConfig;

    /// <summary>The guide screen the level runner opened, while it is open.</summary>
    public UIGuide? UIGuide => UIGuide.Current;

    /// <summary>The gesture the step's guide shows; none leaves the guide alone.</summary>
    protected virtual EGuideType GuideKind => EGuideType.None;

    /// <summary>The key that holds 1 once the step's guide has been shown.</summary>
    protected virtual string? GuideKey => null;

    /// <summary>Whether this kind of step's guide has been shown before.</summary>
    public bool IsGuideFinish => IsFinished(GuideKey);

    protected override void Start()
    {
        // A kind of step with a guide of its own (one that shares this overlay) shows that one.
        if (StepGuides.TryGet(GameStateMgr.Instance.GameMode, out var gesture, out string key)) StartGuide(gesture, key);
        else if (GuideKind != EGuideType.None) StartGuide(GuideKind, GuideKey);
    }

    /// <summary>
    /// A world point of the 3D scene as a world point of this overlay's plane under the same spot
    /// of the screen, so a widget placed there covers the 3D point.
    /// </summary>
    public Vector3 GetUIPos(Vector3 worldPos)
    {
        var rt = (RectTransform)transform;
        var screen = OverlayMarkers.SceneScreenPoint(worldPos);
        return RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screen, RectTransformUtility.ViewFor(rt), out var world)
            ? world
            : rt.position;
    }

    /// <summary>Picks the guide's gesture and, when the step's guide was never shown, shows the hand now and records it.</summary>
    protected void StartGuide(EGuideType kind, string? key)
    {
        var guide = UIGuide;
        if (guide == null)
        {
            XDebug.LogError($"{GetType().Name}: there is no guide screen; the {kind} guide is not shown.");
            return;
        }
        guide.SetEGuideType(kind);
        if (key == null || IsFinished(key)) return;
        guide.SetGuideState(true);
        // Only a level of the game uses up a first-play guide; the studio shows it again next time.
        if (GameStateMgr.Instance.Kind == RunKind.Level) Prefs.SetInt(key, 1);
    }

    protected static bool IsFinished(string? key) => key != null && Prefs.GetInt(key) == 1;
}
