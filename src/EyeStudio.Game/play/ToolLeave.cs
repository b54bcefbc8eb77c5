using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>How a hand tool leaves when its step is done: it rises and fades out, then goes.</summary>
public static class ToolLeave
{
    /// <summary>
    /// Raises <paramref name="tool"/> by <paramref name="height"/> within <paramref name="time"/>
    /// seconds and destroys it then, while "_Fade" of every material of <paramref name="renderer"/>
    /// goes from its current value to 0.
    /// </summary>
    public static void RiseAndFade(GameObject tool, Renderer? renderer, float height, float time)
    {
        var t = tool.transform;
        t.DOMoveY(t.position.Y + height, time).OnComplete(() => Util.SafeDestroy(tool));
        if (renderer == null || renderer.materials is not { Length: > 0 } materials) return;
        float from = materials[0]?.GetFloat(BrushControl.FadeProperty) ?? 1f;
        Tweens.Float(from, 0f, time, fade =>
        {
            foreach (var m in materials) m?.SetFloat(BrushControl.FadeProperty, fade);
        });
    }
}
