using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Scripted input for tests and demos: touches and keys queued per frame and fed through the
/// same path as the desktop window's input. Each queued step is one frame.
/// </summary>
public sealed class InputSimulator : IInputSource
{
    private readonly Queue<Action<InputFrame>> _steps = new();

    public Vector2 Position { get; private set; }
    public bool Held { get; private set; }

    /// <summary>Number of frames still queued.</summary>
    public int Pending => _steps.Count;

    public void Poll(InputFrame frame)
    {
        if (_steps.Count > 0) _steps.Dequeue()(frame);
        frame.PointerPosition = Position;
        frame.PointerHeld = Held;
    }

    /// <summary>Touches down at a screen point (one frame).</summary>
    public InputSimulator Press(Vector2 at) => Enqueue(f =>
    {
        Position = at;
        Held = true;
        f.PointerPressed = true;
    });

    /// <summary>Moves the touch (or the hovering pointer) to a point (one frame).</summary>
    public InputSimulator MoveTo(Vector2 to) => Enqueue(_ => Position = to);

    /// <summary>Lifts the touch (one frame).</summary>
    public InputSimulator Release() => Enqueue(f =>
    {
        Held = false;
        f.PointerReleased = true;
    });

    /// <summary>Moves along the path, <paramref name="framesPerSegment"/> frames per segment.</summary>
    public InputSimulator DragAlong(IReadOnlyList<Vector2> path, int framesPerSegment = 1)
    {
        for (int i = 1; i < path.Count; i++)
            for (int k = 1; k <= framesPerSegment; k++)
                MoveTo(Vector2.Lerp(path[i - 1], path[i], k / (float)framesPerSegment));
        return this;
    }

    /// <summary>Press at the first point, drag along the rest, release at the end.</summary>
    public InputSimulator Stroke(IReadOnlyList<Vector2> path, int framesPerSegment = 1)
    {
        Press(path[0]);
        DragAlong(path, framesPerSegment);
        return Release();
    }

    /// <summary>Press and release at a point on consecutive frames.</summary>
    public InputSimulator Tap(Vector2 at) => Press(at).Release();

    public InputSimulator KeyPress(KeyCode key) => KeyDown(key).KeyUp(key);

    /// <summary>Puts a key down and keeps it held (a chord's modifier) until <see cref="KeyUp"/>.</summary>
    public InputSimulator KeyDown(KeyCode key) => Enqueue(f =>
    {
        f.KeysPressed.Add(key);
        f.KeysHeld.Add(key);
    });

    public InputSimulator KeyUp(KeyCode key) => Enqueue(f =>
    {
        f.KeysHeld.Remove(key);
        f.KeysReleased.Add(key);
    });

    public InputSimulator Type(string text) => Enqueue(f => f.TypedText.Append(text));

    /// <summary>A frame with no new input.</summary>
    public InputSimulator Idle(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Enqueue(static _ => { });
        return this;
    }

    private InputSimulator Enqueue(Action<InputFrame> step)
    {
        _steps.Enqueue(step);
        return this;
    }
}
