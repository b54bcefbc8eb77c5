using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Before and after: the photo of the finished look flips over to her face as the level found it
/// (same camera, same moment) and back, with the "Before" / "After" pill under the photo; a tag
/// on the photo says which one shows. Without a photo of her starting face the pill stays hidden.
/// </summary>
public sealed partial class UIGameEnd
{
    public const string BeforeAfterButton = "BtnBeforeAfter";
    public const string ShowBeforeText = "See before", ShowAfterText = "See after";
    public const string BeforeTag = "Before", AfterTag = "After";

    /// <summary>How long half a flip takes (the photo turns edge-on, changes, turns back).</summary>
    public const float FlipHalfTime = 0.16f;

    /// <summary>The pill that flips the photo, its caption and the tag on the photo.</summary>
    public Button? beforeAfter;
    public Text? beforeAfterLabel;
    public Text? photoTag;

    /// <summary>Whether the photo shows her starting face.</summary>
    public bool ShowingBefore { get; private set; }

    private Sprite? _after, _before;
    private bool _flipping;

    /// <summary>Takes the two photos for the flip; the pill shows only when both are there.</summary>
    private void SetUpBeforeAfter()
    {
        _after = headIcon?.sprite;
        var before = StartingLook.BeforePhoto;
        _before = before != null ? Util.CreateSprite(before) : null;
        bool both = _after != null && _before != null;
        if (beforeAfter != null) beforeAfter.gameObject.SetActive(both);
        ShowingBefore = false;
        ShowLabels();
    }

    /// <summary>Flips the photo to the other face.</summary>
    public void FlipBeforeAfter()
    {
        if (headIcon == null || _after == null || _before == null || _flipping) return;
        _flipping = true;
        ShowingBefore = !ShowingBefore;
        var turn = headIcon.transform.parent ?? headIcon.transform;
        turn.DOScaleX(0f, FlipHalfTime).SetTarget(this).OnComplete(() =>
        {
            headIcon.sprite = ShowingBefore ? _before : _after;
            ShowLabels();
            turn.DOScaleX(1f, FlipHalfTime).SetTarget(this).OnComplete(() => _flipping = false);
        });
        PlayClickAudio();
    }

    private void ShowLabels()
    {
        if (beforeAfterLabel != null) beforeAfterLabel.text = ShowingBefore ? ShowAfterText : ShowBeforeText;
        if (photoTag != null)
        {
            photoTag.text = ShowingBefore ? BeforeTag : AfterTag;
            photoTag.gameObject.SetActive(_before != null && _after != null);
        }
    }
}
