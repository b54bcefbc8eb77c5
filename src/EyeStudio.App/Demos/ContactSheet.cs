using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.App;

/// <summary>
/// One screen over everything with the levels' photos in rows, in play order, each named
/// "level · look" and, under it, "Level_n"; a band of the account level's colour runs under
/// the photos of each account level so the bands read at a glance. Laid out in window pixels.
/// </summary>
internal static class ContactSheet
{
    private static readonly Color Paper = new(0.99f, 0.96f, 0.95f, 1f);
    private static readonly Color[] BandColours =
    [
        new(0.98f, 0.76f, 0.80f, 1f), new(0.80f, 0.74f, 0.95f, 1f), new(0.99f, 0.84f, 0.55f, 1f),
        new(0.70f, 0.88f, 0.84f, 1f), new(0.72f, 0.82f, 0.98f, 1f), new(0.96f, 0.66f, 0.82f, 1f),
    ];

    private const float Margin = 16f, Gap = 8f, TitleHeight = 44f;

    public static void Show(IReadOnlyList<(LevelXmlConfig Row, Texture2D Photo)> photos)
    {
        var canvasGo = new GameObject("Contact sheet canvas", typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster)) { layer = 5 };
        var canvas = canvasGo.GetComponent<Canvas>()!;
        canvas.overrideSorting = true;
        canvas.sortingOrder = 32000;
        canvasGo.AddComponent<CanvasScaler>().uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        var root = (RectTransform)canvasGo.transform;

        var paper = UiBuild.Stretch(UiBuild.Rect(root, "Paper", Vector2.Zero, Vector2.Zero)).gameObject.AddComponent<Image>();
        paper.color = Paper;

        float width = Screen.width, height = Screen.height;
        int count = Math.Max(1, photos.Count);
        float aspect = photos.Count > 0 ? photos[0].Photo.height / (float)photos[0].Photo.width : 0.95f;
        // The most columns' width that still fits every row on the screen.
        int columns = 1;
        float tile = 0f;
        for (int c = 1; c <= count; c++)
        {
            float w = (width - 2 * Margin - (c - 1) * Gap) / c;
            int rows = (count + c - 1) / c;
            float rowHeight = w * aspect + LabelHeight(w) + Gap;
            if (TitleHeight + Margin * 2 + rows * rowHeight <= height) { columns = c; tile = w; break; }
        }
        if (tile <= 0f) { columns = count; tile = (width - 2 * Margin) / count; }

        Place(UiBuild.Label(root, "Title", $"EyeStudio · every level's finished look ({photos.Count} levels)", Math.Clamp((int)(width / 32f), 12, 26), Vector2.Zero, width - 2 * Margin).rectTransform,
            new Vector2(Margin, Margin), new Vector2(width - 2 * Margin, TitleHeight - 8f));

        float labelHeight = LabelHeight(tile);
        for (int i = 0; i < photos.Count; i++)
        {
            var (row, photo) = photos[i];
            float x = Margin + (i % columns) * (tile + Gap);
            float y = Margin + TitleHeight + (i / columns) * (tile * aspect + labelHeight + Gap);
            int band = AccountLevel.Containing(row.level) ?? 0;
            var strip = UiBuild.Rect(root, $"Band {row.level}", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
            strip.color = BandColours[band % BandColours.Length];
            Place(strip.rectTransform, new Vector2(x - Gap / 2, y - 3f), new Vector2(tile + Gap, tile * aspect + labelHeight + 3f));

            var picture = UiBuild.Rect(root, $"Photo {row.level}", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
            picture.sprite = Util.CreateSprite(photo);
            Place(picture.rectTransform, new Vector2(x, y), new Vector2(tile, tile * aspect));

            var (size, small) = FontSizes(tile);
            var name = UiBuild.Label(root, $"Name {row.level}", $"{row.level} · {row.eyeMakeupName}", size, Vector2.Zero, tile);
            Place(name.rectTransform, new Vector2(x, y + tile * aspect + 1f), new Vector2(tile, size * 1.5f));
            var asset = UiBuild.Label(root, $"Asset {row.level}", $"Level_{row.eyeMakeupType} · band {band}", small, Vector2.Zero, tile, UiBuild.SoftInk, FontStyle.Normal);
            Place(asset.rectTransform, new Vector2(x, y + tile * aspect + size * 1.3f), new Vector2(tile, small * 1.5f));
        }
    }

    /// <summary>The name's and the asset line's font sizes under a photo <paramref name="tile"/> pixels wide.</summary>
    private static (int Name, int Asset) FontSizes(float tile)
    {
        int size = Math.Clamp((int)(tile / 13f), 10, 22);
        return (size, Math.Max(10, size - 3));
    }

    private static float LabelHeight(float tile)
    {
        var (size, small) = FontSizes(tile);
        return size * 1.3f + small * 1.5f + 2f;
    }

    /// <summary>Puts a rectangle at <paramref name="topLeft"/> (pixels from the screen's top left) with that size.</summary>
    private static void Place(RectTransform rt, Vector2 topLeft, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = size;
        rt.anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
    }
}
