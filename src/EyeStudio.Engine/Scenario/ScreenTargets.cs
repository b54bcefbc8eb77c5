using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine;

/// <summary>
/// Where a scripted finger touches the screen: the centre of a rectangle of the UI, and the
/// buttons found by their object's name. Scenarios, the window's scripted taps and the tests all
/// aim through these.
/// </summary>
public static class ScreenTargets
{
    /// <summary>The screen point at the centre of a rectangle, through its canvas's own view.</summary>
    public static Vector2 CentreOf(RectTransform rect)
        => RectTransformUtility.WorldToScreenPoint(RectTransformUtility.ViewFor(rect), rect.TransformPoint(new Vector3(rect.rect.center, 0f)));

    /// <summary>
    /// The first button of that name that is shown (its object active in the hierarchy) under
    /// <paramref name="within"/>, or anywhere in the world without it; with
    /// <paramref name="interactableOnly"/> only one that is enabled and interactable, as a tap needs.
    /// </summary>
    public static Button? FindButton(string name, Component? within = null, bool interactableOnly = false)
    {
        var buttons = within != null ? within.GetComponentsInChildren<Button>() : GameObject.FindObjectsOfType<Button>();
        foreach (var button in buttons)
        {
            if (button.gameObject.name != name || !button.gameObject.activeInHierarchy) continue;
            if (interactableOnly && (!button.IsActive() || !button.IsInteractable())) continue;
            return button;
        }
        return null;
    }

    /// <summary>The centre of the interactable button of that name, or none when no such button is on the screen.</summary>
    public static Vector2? ButtonCentre(string name, Component? within = null)
        => FindButton(name, within, interactableOnly: true) is { } button ? CentreOf(button.rectTransform) : null;
}
