using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The spray's stencil: it slides in from her side, settles on her face, and slides out once the shadow is done.</summary>
public sealed partial class EyeShadowData
{
    /// <summary>Where the stencil waits at her side before it slides in.</summary>
    public static readonly Vector3 CoverStart = new(1f, 1.69f, -2.65f);

    public const float SlideInAfter = 0.5f, SlideInTime = 0.75f;

    /// <summary>The stencil settles on her face this long after its slide began.</summary>
    public const float SettleAfter = 1f, SettleTime = 0.5f;

    /// <summary>Where the stencil slides out to, and in how long.</summary>
    public const float CoverExitX = 0.456f, SlideOutTime = 1f;

    /// <summary>Her lashes come back and her face relaxes this long into the slide out, and the hearts open this long into it.</summary>
    public const float LashesBackAfter = 0.5f, HeartsAfterSlide = 0.6f;

    private void SlideCoverIn()
    {
        if (Patch == null) return;
        Patch.transform.SetParent(null, true);
        Patch.SetActive(true);
        if (PatchRenderer != null) PatchRenderer.enabled = true;
        Patch.transform.position = CoverStart;
        After(SlideInAfter, () =>
        {
            if (!IsCurrent || !Patch.Exists()) return;
            faceMaskAnim = Patch.transform.DOMoveX(0f, SlideInTime);
            After(SettleAfter, Settle);
        });
    }

    /// <summary>The stencil goes back on her head, she closes her eyes, her lashes hide, and the spray comes once it has settled.</summary>
    private void Settle()
    {
        if (!IsCurrent || !Patch.Exists()) return;
        faceMaskAnim?.Kill();
        Patch.transform.SetParent(_coverParent, true);
        Patch.transform.localRotation = Quaternion.Identity;
        CloseEyes();
        faceMaskAnim = Patch.transform.DOLocalMove(Vector3.Zero, SettleTime).OnComplete(() =>
        {
            if (IsCurrent && !isDone) LoadShadowTool();
        });
        ShowLashes(false);
    }

    private void SlideCoverOut()
    {
        if (!Patch.Exists())
        {
            ShowLashes(true);
            EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
            HandOverNow();
            return;
        }
        faceMaskAnim?.Kill();
        Patch.transform.SetParent(null, true);
        faceMaskAnim = Patch.transform.DOMoveX(CoverExitX, SlideOutTime).OnComplete(HandOverNow);
        After(LashesBackAfter, () =>
        {
            ShowLashes(true);
            EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        });
        ShowHearts(HeartsAfterSlide);
    }

    /// <summary>Switches her lashes' renderer.</summary>
    private void ShowLashes(bool shown)
    {
        if (RoleProperty?.Eyelash is { } lashes) lashes.enabled = shown;
    }
}
