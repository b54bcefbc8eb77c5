namespace EyeStudio.Engine;

/// <summary>
/// Settings for a whole subtree of UI: its opacity, whether its widgets react to input, and
/// whether its graphics catch pointer rays. Groups nest: alphas multiply and a switch that is off
/// anywhere up the chain is off, unless a group says to ignore the groups above it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of everything below, multiplied into each graphic's colour (0..1).</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the widgets below react to input.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether the graphics below catch pointer rays (off lets presses through to what is behind).</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups above this one are left out of its subtree's settings.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>
    /// The combined settings of every enabled group from <paramref name="t"/> up to its root (or
    /// up to a group that ignores its parents).
    /// </summary>
    public static void Evaluate(Transform t, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var node = t; node != null; node = node.parent)
        {
            var list = node.gameObject.Components;
            bool stop = false;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                alpha *= g._alpha;
                interactable &= g.interactable;
                blocksRaycasts &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
    }
}
