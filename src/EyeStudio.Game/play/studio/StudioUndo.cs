using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The studio's undo beyond the step being painted. Each pick's step ends with its paint merged
/// into her face (or her lashes); what the studio keeps of it is a page: her look as it was when
/// the step began, the colour layer it laid and its strokes (<see cref="StrokeHistory.Detach"/>).
/// Taking back a stroke of a page puts her look back as it was before the page and merges the
/// layer again through the strokes still kept, so the face shows exactly what those strokes laid.
/// A page without strokes (the liner, which has none to take back, or a cleared look) is taken
/// back whole. Pages are kept while the ones after the oldest hold fewer than
/// <see cref="StrokeHistory.Depth"/> strokes.
/// </summary>
public sealed class StudioUndo
{
    /// <summary>Her look's pictures: the main texture of her face and lash materials.</summary>
    public sealed class Look
    {
        internal readonly List<(Material Material, Color32[] Texels, int Width, int Height)> Pictures = new(3);
    }

    private sealed record Page(Look Before, Material? Target, Texture2D? Layer, bool KeepLargerAlpha, StrokeHistory? Strokes)
    {
        public int Count => Strokes?.Count ?? 1;
    }

    private readonly List<Page> _pages = new();
    private Look? _stepBefore;
    private int _merging;

    /// <summary>Her look when the studio's first step began: what a cleared look returns to.</summary>
    public Look? Start { get; private set; }

    /// <summary>A taken-back stroke is being merged into her look; the studio hands over no step meanwhile.</summary>
    public bool Busy => _merging > 0;

    /// <summary>Whether there is anything before the current step to take back.</summary>
    public bool HasPages => _pages.Count > 0;

    /// <summary>A step began: her look as it is now is what the step's page goes back to.</summary>
    public void StepStarted(RoleProperty? role)
    {
        _stepBefore = Take(role);
        Start ??= _stepBefore;
    }

    /// <summary>
    /// A step of <paramref name="tool"/> with <paramref name="config"/> ends (its paint is about to
    /// join her look): its strokes become a page. A step without strokes to keep (<paramref name="strokes"/>
    /// none) is kept as a whole when it <paramref name="painted"/> (the liner, whose line cannot be taken back stroke by stroke).
    /// </summary>
    public void StepEnded(RoleProperty? role, EGameLevelMode tool, LevelConfig? config, StrokeHistory? strokes, bool painted)
    {
        var before = _stepBefore;
        _stepBefore = null;
        if (before == null || role == null) return;
        strokes?.Detach();
        if (strokes is { Count: 0 } || (strokes == null && !painted)) return;
        bool lashes = tool == EGameLevelMode.BrusEelash;
        var target = lashes ? role.Eyelash?.material : FaceOf(role, tool);
        Push(new Page(before, target, StudioLooks.Layer(config, tool), lashes, strokes));
    }

    /// <summary>Her look is cleared back to how the studio began; the clear is a page of its own.</summary>
    public bool ClearLook(RoleProperty? role)
    {
        if (Start == null || Take(role) is not { } now) return false;
        Push(new Page(now, null, null, false, null));
        Restore(Start);
        return true;
    }

    /// <summary>Takes back the last stroke laid before the current step; false when there is none or one is still being merged.</summary>
    public bool Undo()
    {
        if (Busy || _pages.Count == 0) return false;
        var page = _pages[^1];
        page.Strokes?.Undo();
        Restore(page.Before);
        if (page.Strokes is not { Count: > 0 } strokes)
        {
            _pages.RemoveAt(_pages.Count - 1);
            return true;
        }
        MergeAgain(page, strokes.Picture(0));
        return true;
    }

    private void MergeAgain(Page page, Color32[]? picture)
    {
        var layer = page.Layer;
        if (page.Target == null || layer == null || picture == null || picture.Length != layer.width * layer.height)
        {
            XDebug.LogError("StudioUndo: a page has no layer, material or canvas picture; its strokes are taken back whole.");
            _pages.Remove(page);
            return;
        }
        var canvas = new Texture2D(layer.width, layer.height, TextureFormat.RGBA32) { name = "StudioStrokes", wrapMode = TextureWrapMode.Clamp };
        canvas.SetPixels32(picture);
        canvas.Apply();
        _merging++;
        PaintedLayer.PaintedPart(layer, canvas, part =>
        {
            if (part == null)
            {
                _merging--;
                return;
            }
            LayerMerge.Start(page.Target, PaintedStep.MainTex, part, page.KeepLargerAlpha, null, _ => _merging--);
        });
    }

    private void Push(Page page)
    {
        _pages.Add(page);
        while (_pages.Count > 1 && _pages.Skip(1).Sum(p => p.Count) >= StrokeHistory.Depth) _pages.RemoveAt(0);
    }

    /// <summary>The face material a tool's step paints (the brows use the face part's material, as their step does).</summary>
    private static Material? FaceOf(RoleProperty role, EGameLevelMode tool)
        => tool == EGameLevelMode.EyeBrow ? role.MatTypeDic.GetValueOrDefault(EPartType.Face) ?? role.FaceMaterial : role.FaceMaterial;

    /// <summary>A copy of her look's pictures now; none without her or her face.</summary>
    public static Look? Take(RoleProperty? role)
    {
        if (role == null) return null;
        var look = new Look();
        foreach (var material in new[] { role.FaceMaterial, role.MatTypeDic.GetValueOrDefault(EPartType.Face), role.Eyelash?.material }.Distinct())
        {
            if (material?.GetTexture(PaintedStep.MainTex) is not Texture2D { isReadable: true } picture) continue;
            look.Pictures.Add((material, picture.GetPixels32(), picture.width, picture.height));
        }
        return look.Pictures.Count > 0 ? look : null;
    }

    /// <summary>Puts her look's pictures back as <paramref name="look"/> kept them (each in a texture of its own).</summary>
    public static void Restore(Look look)
    {
        foreach (var (material, texels, width, height) in look.Pictures)
        {
            var picture = new Texture2D(width, height, TextureFormat.RGBA32) { name = "StudioLook", wrapMode = TextureWrapMode.Clamp };
            picture.SetPixels32(texels);
            picture.Apply();
            material.SetTexture(PaintedStep.MainTex, picture);
        }
    }
}
