using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>A component that can turn away pointer rays aimed at its object or the objects below it.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, in UiView view);
}
