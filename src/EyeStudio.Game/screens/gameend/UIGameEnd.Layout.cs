using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

public sealed partial class UIGameEnd
{
    /// <summary>Without a tool to unlock: how far the photo (with its sunburst) and the counts move down, and how much the photo grows.</summary>
    public const float PlainPhotoDrop = 60f, PlainCountsDrop = 125f, PlainPhotoScale = 1.14f;

    /// <summary>
    /// A level that unlocks nothing leaves the unlock bar's band empty: the photo grows into it
    /// and the counts move down, so the screen stays balanced above the buttons.
    /// </summary>
    private void FillUnlockBand()
    {
        if (!endView.Exists()) return;
        var view = endView.transform;
        foreach (string name in new[] { "Photo", "Sunburst" })
            if (view.Find(name) is RectTransform part)
            {
                part.anchoredPosition -= new Vector2(0f, PlainPhotoDrop);
                if (name == "Photo") part.localScale = new Vector3(PlainPhotoScale, PlainPhotoScale, 1f);
            }
        foreach (string name in new[] { "Likes", "Reward" })
            if (view.Find(name) is RectTransform part) part.anchoredPosition -= new Vector2(0f, PlainCountsDrop);
    }
}
