using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>A tapped print opens large over the book; a tap on the large photo (or Esc) puts it back.</summary>
public sealed partial class UIGamePhotoBook
{
    /// <summary>The large view: a veil with the photo at full size, hidden until a print is tapped.</summary>
    public GameObject? largeView;

    /// <summary>The large view's photo.</summary>
    public Image? largePhoto;

    /// <summary>Whether a photo is open large.</summary>
    public bool IsShowingLarge => largeView.Exists() && largeView.activeSelf;

    /// <summary>Opens <paramref name="photo"/> large.</summary>
    public void ShowLarge(Sprite? photo) => ShowLarge(photo, null);

    /// <summary>Opens <paramref name="photo"/>, the photo of level <paramref name="index"/>, large.</summary>
    public void ShowLarge(Sprite? photo, string? index)
    {
        LargeIndex = index;
        ResetKeepNote();
        if (largeView == null || largePhoto == null || photo == null) return;
        largePhoto.sprite = photo;
        largeView.SetActive(true);
        PlayScaleAnim(largePhoto.transform);
        PlayClickAudio();
    }

    /// <summary>Puts the large photo back.</summary>
    public void HideLarge()
    {
        if (largeView != null) largeView.SetActive(false);
    }

    /// <summary>A tap on a print opens it large.</summary>
    private void MakeTappable(GameObject entry, Sprite sprite, string index)
    {
        var frame = entry.transform.FindDeep(FrameName)?.GetComponent<Image>();
        if (frame == null) return;
        frame.raycastTarget = true;
        var button = frame.GetComponent<Button>() ?? frame.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;
        button.onClick.AddListener(() => ShowLarge(sprite, index));
    }

    /// <summary>Esc puts a large photo back first, then closes the book as its back button does.</summary>
    public override bool OnBack()
    {
        if (IsShowingLarge)
        {
            HideLarge();
            return true;
        }
        return base.OnBack();
    }
}
