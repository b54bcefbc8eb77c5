using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Play;

/// <summary>A finger held down and circling round <see cref="Centre"/>, without a queue of steps (so the harness allocates nothing itself).</summary>
internal sealed class CirclingFinger : IInputSource
{
    public Vector2 Centre;
    public int Frame;
    public bool Pressed = true;

    public void Poll(InputFrame frame)
    {
        Frame++;
        float a = Frame * 0.05f;
        frame.PointerPosition = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 20f;
        frame.PointerHeld = true;
        frame.PointerPressed = Pressed;
        Pressed = false;
    }
}
