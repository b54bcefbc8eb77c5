using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Added by a painting step to the character: it puts a painting component on one of her mask
/// renderers, painting into one texture property of each of the renderer's materials (the
/// property then holds the canvas). Destroying this component destroys the painting component.
/// </summary>
public sealed class BeautyCenterModelCanvas : Behaviour
{
    /// <summary>The painting component it made.</summary>
    public TexturePainter? InkCanvas;

    /// <summary>
    /// Paints into <paramref name="pass"/> of every material of <paramref name="renderer"/>, with
    /// erasure <paramref name="isErasure"/> and, with <paramref name="isDestoryRelease"/>, the old
    /// textures put back when the canvas goes.
    /// </summary>
    public void InitData(Renderer renderer, string pass, bool isErasure, bool isDestoryRelease)
    {
        if (renderer == null)
        {
            XDebug.LogError($"BeautyCenterModelCanvas: no renderer to paint \"{pass}\" on.");
            return;
        }
        var sets = new List<PaintSet>();
        foreach (var material in renderer.materials)
            if (material != null) sets.Add(new PaintSet(material, pass));
        InkCanvas = TexturePainter.Attach(renderer.gameObject, isErasure, isDestoryRelease, sets);
    }

    /// <summary>The canvas texture (the first material's); none before <see cref="InitData"/>.</summary>
    public Texture2D? CanvasTexture => InkCanvas.Exists() ? InkCanvas.GetPaintMainTexture() : null;

    protected override void OnDestroy()
    {
        if (InkCanvas.Exists()) GameObject.Destroy(InkCanvas);
    }
}
