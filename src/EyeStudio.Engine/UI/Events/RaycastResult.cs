using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.EventSystems;

/// <summary>One object a pointer ray hit.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    /// <summary>The ray caster that found it.</summary>
    public GraphicRaycaster? module;
    public float distance;
    /// <summary>Its place in the list it was found in.</summary>
    public int index;
    /// <summary>Its place in the drawing order (higher is on top).</summary>
    public int depth;
    /// <summary>The sorting order of the canvas it is drawn with.</summary>
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector2 screenPosition;

    public readonly bool isValid => module != null && gameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject == null ? "(nothing)" : $"{gameObject.name} (depth {depth}, order {sortingOrder})";
}
