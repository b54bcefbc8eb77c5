using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>
/// The buttons below it, by the names of their objects, with one click notice for all of them.
/// Collected when it is created.
/// </summary>
public sealed class UIBaseBTList : Behaviour
{
    public List<Button> Buttons = new();
    public Dictionary<string, Button> ButtonDic = new(StringComparer.Ordinal);

    /// <summary>Called with the clicked button's object and name.</summary>
    public Action<GameObject, string>? OnClick;

    public Button? this[string key] => ButtonDic.GetValueOrDefault(key);

    public bool ContainsKey(string key) => ButtonDic.ContainsKey(key);

    protected override void Awake()
    {
        Buttons.Clear();
        ButtonDic.Clear();
        Buttons.AddRange(NamedWidgets.Collect(transform, ButtonDic));
        NamedWidgets.BindClicks(Buttons, b => OnClick?.Invoke(b.gameObject, b.gameObject.name));
    }
}
