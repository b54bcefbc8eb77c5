using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The desktop's rewarded offer: a short card over every screen with a sparkle, the reward it
/// grants and a countdown ring. It covers the whole screen, so nothing behind it can be tapped
/// while it plays. When the countdown ends the card closes and reports the reward as earned; a
/// card closed before its end (the level left, the screens closed) reports that it was cut short.
/// The countdown runs in real time, so a paused game does not hold it.
/// </summary>
public sealed class UIBonusCard : UIBase
{
    public const string Path = "Assets/Resources/UI/UIBonusCard.prefab";

    /// <summary>How long the card stays, in real seconds.</summary>
    public const float Duration = 3f;

    /// <summary>The error a card closed before its end reports.</summary>
    public const string ClosedEarly = "the bonus card was closed before its end";

    /// <summary>How fast the sparkle behind the reward turns, degrees a second.</summary>
    public const float SparkleTurn = 40f;

    public Text? caption;
    public Image? icon;

    /// <summary>The picture shown for an offer without one.</summary>
    public Sprite? defaultIcon;

    /// <summary>The countdown ring: full when the card opens, empty when it ends.</summary>
    public Image? ring;

    /// <summary>The whole seconds left, in the ring.</summary>
    public Text? seconds;

    public RectTransform? sparkle;
    public RectTransform? card;
    public CanvasGroup? group;

    /// <summary>Real seconds the card has shown.</summary>
    public float elapsed;

    private Action<string>? _done;
    private bool _reported;
    private int _shownSeconds = -1;

    public UIBonusCard() => definType = NomiBasic.UIType.LoadingUI;

    public override NomiBasic.UIType UIType() => NomiBasic.UIType.LoadingUI;

    /// <summary>Whether the card is counting down.</summary>
    public bool IsPlaying => _done != null && !_reported;

    /// <summary>
    /// Shows <paramref name="offer"/> and starts the countdown; <paramref name="done"/> hears an
    /// empty error when the card ran to its end, or <see cref="ClosedEarly"/>.
    /// </summary>
    public void Play(AdvertOffer offer, Action<string> done)
    {
        // A card already counting down for someone else is cut short first: every request gets one answer.
        if (IsPlaying) Report(ClosedEarly);
        _done = done;
        _reported = false;
        elapsed = 0f;
        _shownSeconds = -1;
        if (caption != null) caption.text = offer.Caption;
        if (icon != null)
        {
            icon.sprite = offer.Icon ?? defaultIcon;
            icon.enabled = icon.sprite != null;
        }
        if (group != null) PlayFadeAnim(group, 0.2f).SetUpdate(true);
        if (card != null) PlayScaleAnim(card).SetUpdate(true);
        ShowTime();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        float dt = Time.unscaledDeltaTime;
        elapsed += dt;
        if (sparkle != null) sparkle.localRotation = Rotations.Euler(0f, 0f, -elapsed * SparkleTurn);
        ShowTime();
        if (elapsed < Duration) return;
        Report(string.Empty);
        Close();
    }

    public override void OnClose()
    {
        base.OnClose();
        if (IsPlaying) Report(ClosedEarly);
    }

    protected override void OnDestroy()
    {
        if (IsPlaying) Report(ClosedEarly);
    }

    private void ShowTime()
    {
        float left = Math.Clamp(Duration - elapsed, 0f, Duration);
        if (ring != null) ring.fillAmount = left / Duration;
        int whole = (int)MathF.Ceiling(left);
        if (seconds == null || whole == _shownSeconds) return;
        _shownSeconds = whole;
        seconds.text = whole.ToString(CultureInfo.InvariantCulture);
    }

    private void Report(string error)
    {
        _reported = true;
        var done = _done;
        _done = null;
        done?.Invoke(error);
    }
}
