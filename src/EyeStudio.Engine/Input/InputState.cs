using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>The world's input for the current frame, read by the game through <see cref="Input"/>.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private Vector2 _lastPointer;

    public IInputSource? Source { get; set; }

    public InputFrame Frame => _frame;
    public Vector2 PointerDelta { get; private set; }

    internal void Sample()
    {
        _lastPointer = _frame.PointerPosition;
        _frame.BeginFrame();
        Source?.Poll(_frame);
        PointerDelta = _frame.PointerPosition - _lastPointer;
    }
}
