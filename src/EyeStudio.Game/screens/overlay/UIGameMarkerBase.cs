using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>An overlay with a marker that follows the step's brush; it takes its own rectangle at its start.</summary>
public abstract class UIGameMarkerBase : UIGameBase
{
    /// <summary>The overlay's own rectangle, taken at its start.</summary>
    public RectTransform? RectTransform;

    /// <summary>The marker over the brush.</summary>
    public RectTransform? brush;

    protected override void Start()
    {
        base.Start();
        RectTransform = (RectTransform)transform;
    }
}
