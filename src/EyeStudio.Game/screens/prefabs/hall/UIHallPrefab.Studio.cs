using EyeStudio.Engine;

namespace EyeStudio.Game;

public static partial class UIHallPrefab
{
    /// <summary>The round "Free style" button at the end of the bottom row, beside the photo book: it opens the studio.</summary>
    private static void StudioButton(RectTransform content, UIHallAnima anima)
        => anima.DownTrans.Add(BottomButton(content, UIHall.StudioButton, HallPictures.Studio, "Free style", RowX[3], captionWidth: 172));
}
