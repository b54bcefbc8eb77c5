using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Play;

/// <summary>
/// A finger held down and circling round <see cref="Centre"/>, fed straight into the world's input
/// without a queue of steps (so the harness allocates nothing itself); it touches down on its first frame.
/// </summary>
internal sealed class CirclingFinger(float radius, float turnPerFrame) : IInputSource
{
    public Vector2 Centre;
    public int Frame;

    public void Poll(InputFrame frame)
    {
        Frame++;
        float a = Frame * turnPerFrame;
        frame.PointerPosition = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        frame.PointerHeld = true;
        frame.PointerPressed = Frame == 1;
    }
}
