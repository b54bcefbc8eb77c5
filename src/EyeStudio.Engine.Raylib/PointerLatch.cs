using System.Numerics;

namespace EyeStudio.Engine.Raylib;

/// <summary>
/// Collects the finger's presses and releases from every input poll between two frames and hands
/// them to the frames in order, so a quick tap that goes down and up before the next frame still
/// reaches the game (as a frame that has both the press and the release).
/// A frame carries at most one press followed by one release; a release followed by a new press
/// (two taps in one frame) leaves the second press for the next frame, so a frame's two edges
/// always mean "touched, then lifted".
/// </summary>
internal sealed class PointerLatch
{
    /// <summary>More edges than any hand makes between two frames; older ones are dropped past it.</summary>
    private const int Capacity = 16;

    private readonly Edge[] _edges = new Edge[Capacity];
    private int _head;
    private int _count;
    private bool _held;
    private bool _liveDown;
    private Vector2 _livePosition;

    /// <summary>Number of edges waiting for a frame.</summary>
    public int Pending => _count;

    /// <summary>Records one poll: where the pointer is, whether the button is down, and the edges this poll saw.</summary>
    public void Sample(Vector2 position, bool down, bool pressed, bool released)
    {
        _livePosition = position;
        _liveDown = down;
        if (pressed && released)
        {
            // Both in one poll: the button's state now tells which came last.
            if (down) { Push(false, position); Push(true, position); }
            else { Push(true, position); Push(false, position); }
        }
        else if (pressed) Push(true, position);
        else if (released) Push(false, position);
    }

    /// <summary>Writes the pointer part of the next frame.</summary>
    public void Flush(InputFrame frame)
    {
        // An edge the polls never showed (for example a release while the window was busy):
        // the button's real state wins.
        if (_count == 0 && _held != _liveDown) Push(_liveDown, _livePosition);

        // The frame shows where the pointer is now, unless it lifted this frame (then where it
        // lifted: a tap lands where it happened) or more edges wait (then where this one happened).
        Vector2 position = _livePosition;
        if (TakeMeaningful(out var edge))
        {
            if (edge.Down)
            {
                frame.PointerPressed = true;
                _held = true;
                if (_count > 0 && !Peek().Down)
                {
                    edge = Take();
                    frame.PointerReleased = true;
                    _held = false;
                }
            }
            else
            {
                frame.PointerReleased = true;
                _held = false;
            }
            if (frame.PointerReleased || _count > 0) position = edge.Position;
        }

        frame.PointerHeld = _held;
        frame.PointerPosition = position;
    }

    /// <summary>The next edge that changes the state (a press while held, or a release while up, is skipped).</summary>
    private bool TakeMeaningful(out Edge edge)
    {
        while (_count > 0)
        {
            edge = Take();
            if (edge.Down != _held) return true;
        }
        edge = default;
        return false;
    }

    private void Push(bool down, Vector2 position)
    {
        if (_count == Capacity)
        {
            // Drop the oldest pair so the queue keeps alternating.
            _head = (_head + 2) % Capacity;
            _count -= 2;
        }
        _edges[(_head + _count) % Capacity] = new Edge(down, position);
        _count++;
    }

    private Edge Peek() => _edges[_head];

    private Edge Take()
    {
        var e = _edges[_head];
        _head = (_head + 1) % Capacity;
        _count--;
        return e;
    }

    private readonly record struct Edge(bool Down, Vector2 Position);
}
