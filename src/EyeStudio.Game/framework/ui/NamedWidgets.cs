using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>
/// Finding a screen's widgets by the names of their objects, as the screen helpers and button
/// lists do: every widget below a root, inactive ones included, in hierarchy order (depth
/// first); the first widget met keeps a name that is used twice.
/// </summary>
internal static class NamedWidgets
{
    /// <summary>Every <typeparamref name="T"/> at or below <paramref name="root"/>, each entered under its object's name unless the name is taken.</summary>
    public static T[] Collect<T>(Transform root, Dictionary<string, T> byName) where T : Component
    {
        var all = root.gameObject.GetComponentsInChildren<T>(true);
        foreach (var widget in all) byName.TryAdd(widget.gameObject.name, widget);
        return all;
    }

    /// <summary>Gives every button a click handler that passes the button to <paramref name="clicked"/>.</summary>
    public static void BindClicks(IEnumerable<Button> buttons, Action<Button> clicked)
    {
        foreach (var button in buttons)
        {
            var b = button;
            b.onClick.AddListener(() => clicked(b));
        }
    }
}
