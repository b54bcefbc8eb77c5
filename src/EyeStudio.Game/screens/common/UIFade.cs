using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The full-screen fade that hides a camera cut: it darkens to the scene camera's background
/// colour, runs the cut, and clears again after a short pause. The live fade screen is
/// <see cref="main"/>; while it exists the camera rig fades its cuts through it.
/// </summary>
public sealed class UIFade : UIBase
{
    /// <summary>The pause between the cut and the clearing.</summary>
    public const float HoldTime = 0.3f;

    /// <summary>The live fade screen, set when it is created.</summary>
    public static UIFade? main;

    /// <summary>The full-screen picture that darkens.</summary>
    public Image? image;

    public Tween? inAnim, outAnim;

    protected override void Awake()
    {
        main = this;
        // The rig's cuts come here while this screen lives; once it is gone they happen at once.
        CameraLinks.Fade = (inTime, outTime, action) =>
        {
            if (!this.Exists() || image == null) return false;
            DoOneFade(inTime, outTime, action);
            return true;
        };
    }

    protected override void OnDestroy()
    {
        inAnim?.Kill();
        outAnim?.Kill();
        if (main == this) main = null;
    }

    /// <summary>
    /// Darkens within <paramref name="inTime"/>, runs <paramref name="action"/>, then clears within
    /// <paramref name="outTime"/> after <see cref="HoldTime"/>. Negative times count as 0; a fade
    /// already under way is stopped where it is.
    /// </summary>
    public void DoOneFade(float inTime, float outTime, Action? action)
    {
        if (image == null)
        {
            XDebug.LogError("UIFade: the fade has no picture; the cut happens at once.");
            action?.Invoke();
            return;
        }
        inAnim?.Kill();
        outAnim?.Kill();
        var background = Camera.main?.backgroundColor ?? Color.black;
        image.color = new Color(background.r, background.g, background.b, 0f);
        float fadeIn = MathF.Max(0f, inTime), fadeOut = MathF.Max(0f, outTime);
        var picture = image;
        inAnim = picture.DOFade(1f, fadeIn).OnComplete(() =>
        {
            action?.Invoke();
            outAnim = picture.DOFade(0f, fadeOut).SetDelay(HoldTime);
        });
    }
}
