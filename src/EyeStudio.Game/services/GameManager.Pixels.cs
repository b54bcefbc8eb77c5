using System.Collections;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The target texel lists of the painting steps, built from a layer's mask.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Builds the texel lists of <paramref name="tex"/> on the game manager and hands them to the
    /// callbacks (either may be none): <paramref name="OnAll"/> gets every texel with alpha above 0,
    /// <paramref name="OnR"/> the same for the whole mask when <paramref name="facetype"/> is true,
    /// or only its right half (the character's left eye) when it is false. A readable mask is
    /// handed over within this call; one that is not readable yet is tried again a frame later.
    /// </summary>
    public void LoadPixel(Texture2D? tex, Action<List<Texel>>? OnAll, Action<List<Texel>>? OnR, bool facetype)
        => StartCoroutine(LoadTexPixel(tex, OnAll, OnR, facetype ? 1f : 0.5f));

    /// <summary>
    /// The routine behind <see cref="LoadPixel"/>. With w the mask's width and a = w × (1 −
    /// <paramref name="percent"/>) truncated, it visits the texels column by column (x from 0,
    /// and within a column y from the bottom row up): a texel with alpha above 0 goes into the
    /// first list, and also into the second when x ≥ a. Then <paramref name="OnAll"/> gets the
    /// first list and <paramref name="OnR"/> the second. A mask that is missing or not readable
    /// gets one frame's wait; if it still is, the error is logged and no list is handed over.
    /// </summary>
    public IEnumerator LoadTexPixel(Texture2D? tex, Action<List<Texel>>? OnAll, Action<List<Texel>>? OnR, float percent)
    {
        if (tex == null || !tex.isReadable) yield return null;
        if (tex == null || !tex.isReadable)
        {
            XDebug.LogError($"LoadTexPixel: the target mask '{tex?.name}' is {(tex == null ? "missing" : "not readable")}; the step gets no target texels.");
            yield break;
        }

        int width = tex.width, height = tex.height;
        int from = (int)(width * (1f - percent));
        var all = new List<Texel>();
        var right = new List<Texel>();
        ReadOnlySpan<Color32> pixels = tex.GetPixelData();
        for (int x = 0; x < width; x++)
        {
            bool inRight = x >= from;
            for (int y = 0, i = x; y < height; y++, i += width)
            {
                if (pixels[i].a == 0) continue;
                var texel = new Texel(x, y);
                all.Add(texel);
                if (inRight) right.Add(texel);
            }
        }
        OnAll?.Invoke(all);
        OnR?.Invoke(right);
    }
}
