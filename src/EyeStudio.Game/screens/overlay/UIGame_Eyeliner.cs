using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// The eyeliner overlay: a ring that follows the liner pen over the overlay, markers beside both
/// eyes, and the guide: white dots along the path ahead of the pen and fainter ones along the
/// path that comes after it.
/// </summary>
public sealed class UIGame_Eyeliner : UIGamePenBase, IBrushOverlay
{
    /// <summary>The picture of a guide dot (set by the screen's builder).</summary>
    public Sprite? dotSprite;

    public const float DotSize = 22f, NextDotSize = 14f;
    public static readonly Color DotColour = new(1f, 1f, 1f, 0.95f), NextDotColour = new(1f, 1f, 1f, 0.5f);

    /// <summary>The dots shown now: the path ahead first, then the next path.</summary>
    public readonly List<Image> dots = new();

    /// <summary>How many dots show now.</summary>
    public int ShownDots { get; private set; }

    public void UpdateGuide(IReadOnlyList<Vector3> ahead, IReadOnlyList<Vector3> next)
    {
        int n = 0;
        foreach (var p in ahead) Dot(n++, p, DotSize, DotColour);
        foreach (var p in next) Dot(n++, p, NextDotSize, NextDotColour);
        for (int i = n; i < dots.Count; i++) dots[i].gameObject.SetActive(false);
        ShownDots = n;
    }

    private void Dot(int i, Vector3 world, float size, Color colour)
    {
        while (dots.Count <= i)
        {
            var go = new GameObject("GuideDot");
            go.layer = gameObject.layer;
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(transform, false);
            var image = go.AddComponent<Image>();
            image.sprite = dotSprite;
            image.raycastTarget = false;
            dots.Add(image);
        }
        var dot = dots[i];
        dot.rectTransform.sizeDelta = new Vector2(size, size);
        dot.color = colour;
        OverlayMarkers.ShowAt(dot.rectTransform, GetEyePos(world));
    }

    protected override string GuideKey => PersistedKeys.EyelinerGuideFinish;

    /// <summary>Shows the eye markers beside the eyes at these world points, <see cref="UIGamePenBase.offset"/> away.</summary>
    public override void UpdateEyePos(Vector3 l, Vector3 r)
    {
        OverlayMarkers.ShowAt(l_eye, GetEyePos(l) + transform.TransformVector(offset));
        OverlayMarkers.ShowAt(r_eye, GetEyePos(r) + transform.TransformVector(offset));
    }
}
