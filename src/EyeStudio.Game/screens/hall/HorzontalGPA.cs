using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Spreads the children of its rectangle evenly along its width: with n children, child k
/// (1 .. n) sits with its centre at k / (n + 1) of the width. Children are placed by their left
/// edge, so they are expected to be anchored and pivoted at the rectangle's left edge.
/// </summary>
public sealed class HorzontalGPA : Behaviour
{
    /// <summary>Places every child along the width.</summary>
    public void RefView()
    {
        if (transform is not RectTransform rect) return;
        float width = rect.rect.width;
        int n = rect.childCount;
        for (int k = 1; k <= n; k++)
        {
            if (rect.GetChild(k - 1) is not RectTransform child) continue;
            child.anchoredPosition = new Vector2(width / (n + 1) * k - child.rect.width / 2f, 0f);
        }
    }
}
