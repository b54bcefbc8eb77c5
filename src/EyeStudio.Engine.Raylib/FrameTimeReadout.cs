using System.Diagnostics;
using System.Globalization;

namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The small developer readout of frame time and frame rate in the window's top-left corner,
/// averaged over a quarter of a second. Drawn with Raylib's built-in pixel font at twice its size,
/// so it stays crisp; the text lives in a fixed byte buffer, so drawing it allocates nothing.
/// </summary>
internal sealed class FrameTimeReadout
{
    private const double Window = 0.25;
    private const int FontSize = 20;
    private const int Margin = 8;
    private const int Padding = 5;

    private static readonly Color Backing = new(40, 28, 24, 150);
    private static readonly Color Ink = new(255, 250, 245, 255);

    private readonly byte[] _text = new byte[48];
    private long _lastTick;
    private double _elapsed;
    private int _frames;
    private int _textWidth = -1;

    public FrameTimeReadout() => SetText(double.NaN, double.NaN);

    /// <summary>Counts one drawn frame.</summary>
    public void Tick()
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastTick != 0)
        {
            _elapsed += Stopwatch.GetElapsedTime(_lastTick, now).TotalSeconds;
            _frames++;
            if (_elapsed >= Window)
            {
                SetText(_elapsed * 1000.0 / _frames, _frames / _elapsed);
                _elapsed = 0;
                _frames = 0;
            }
        }
        _lastTick = now;
    }

    public unsafe void Draw()
    {
        // Measured here, not when the text changes: the font exists only once the window is open.
        if (_textWidth < 0)
            fixed (byte* text = _text) _textWidth = MeasureText((sbyte*)text, FontSize);
        DrawRectangle(Margin, Margin, _textWidth + 2 * Padding, FontSize + 2 * Padding, Backing);
        fixed (byte* text = _text)
            DrawText((sbyte*)text, Margin + Padding, Margin + Padding, FontSize, Ink);
    }

    private void SetText(double milliseconds, double fps)
    {
        int length = Format(_text.AsSpan(0, _text.Length - 1), milliseconds, fps);
        _text[length] = 0;
        _textWidth = -1;
    }

    /// <summary>
    /// Writes "16.7 ms  60 fps" as UTF-8 and returns its length; a value not yet measured (or
    /// beyond any sensible range) shows as dashes. The destination needs room for 32 bytes.
    /// </summary>
    internal static int Format(Span<byte> utf8, double milliseconds, double fps)
    {
        int n = 0;
        if (Shows(milliseconds) && milliseconds.TryFormat(utf8, out int w, "F1", CultureInfo.InvariantCulture))
            n += w;
        else n += Write(utf8, "--");
        n += Write(utf8[n..], " ms  ");
        if (Shows(fps) && fps.TryFormat(utf8[n..], out w, "F0", CultureInfo.InvariantCulture))
            n += w;
        else n += Write(utf8[n..], "--");
        n += Write(utf8[n..], " fps");
        return n;
    }

    private static bool Shows(double value) => value is >= 0 and < 1e6;

    private static int Write(Span<byte> utf8, string ascii)
    {
        for (int i = 0; i < ascii.Length; i++) utf8[i] = (byte)ascii[i];
        return ascii.Length;
    }
}
