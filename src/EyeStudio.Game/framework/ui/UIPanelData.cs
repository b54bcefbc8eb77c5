using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>
/// A screen's buttons, texts and sliders by the names of their objects, and one click notice
/// for all its buttons. Built once for a screen, after its widgets exist.
/// </summary>
public sealed class UIPanelData
{
    public Dictionary<string, Button> Buttons = new(StringComparer.Ordinal);
    public Dictionary<string, Text> Texts = new(StringComparer.Ordinal);
    public Dictionary<string, Slider> Sliders = new(StringComparer.Ordinal);

    /// <summary>Called with the clicked button's object and name (every button reports, also one whose name another took).</summary>
    public Action<GameObject, string>? OnClick;

    public UIPanelData(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var buttons = NamedWidgets.Collect(transform, Buttons);
        NamedWidgets.Collect(transform, Texts);
        NamedWidgets.Collect(transform, Sliders);
        NamedWidgets.BindClicks(buttons, b => OnClick?.Invoke(b.gameObject, b.gameObject.name));
    }
}
