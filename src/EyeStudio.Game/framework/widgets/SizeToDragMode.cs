using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>
/// Lets a scroll view scroll only along the axes its content overflows: horizontally exactly
/// when the content is wider than the view, vertically exactly when it is taller. The rule is
/// applied whenever this rectangle (normally the content) changes size.
/// </summary>
public sealed class SizeToDragMode : Behaviour
{
    public ScrollRect? scrollRect;

    /// <summary>
    /// Applies the rule now. Unless <paramref name="isSet"/> says the scroll view is already set,
    /// the nearest scroll view at or above this object is taken.
    /// </summary>
    public void OpenControl(bool isSet)
    {
        if (!isSet && GetComponentInParent<ScrollRect>() is { } found) scrollRect = found;
        Apply();
    }

    protected override void OnRectTransformDimensionsChange() => Apply();

    private void Apply()
    {
        if (scrollRect == null)
        {
            XDebug.LogError(" scrollRect is null", LogHelper.SYS);
            return;
        }
        var content = scrollRect.content;
        if (content == null) return;
        var view = scrollRect.viewRect.rect;
        var size = content.rect;
        scrollRect.horizontal = size.width > view.width;
        scrollRect.vertical = size.height > view.height;
    }
}
