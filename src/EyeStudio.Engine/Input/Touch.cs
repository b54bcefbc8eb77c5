/*
 * Defines the touch value that Input.GetTouch builds from the current frame, with its phase.
 */
using System.Numerics;

namespace EyeStudio.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>The single tracked touch.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
