/*
 * Checks that PointerLatch keeps button edges polled between frames and hands them out frame by
 * frame. Sample is called once per poll, possibly many times before a frame, and Flush then moves
 * the next part of the queue into an InputFrame. A press and the release after it fit in one
 * frame, but a press that follows a release waits for the next one, so edges come out in order.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.Raylib;

namespace EyeStudio.App.Tests;

public sealed class PointerLatchTests
{
    /// <summary>
    /// Polls between frames, as the host sees them: "d" the button went down, "u" it came up,
    /// "du" both in one poll ending up, "ud" both ending down, "D"/"U" the button is down/up with
    /// no edge reported, "|" a frame. Each frame reads as Pressed/Released/Held ("P", "R", "H", "-").
    /// </summary>
    [Theory]
    [InlineData("d |", "P-H")]
    [InlineData("d u |", "PR-")]
    [InlineData("d | D | u |", "P-H --H -R-")]
    [InlineData("d u d u | |", "PR- PR-")]
    [InlineData("d | u d | |", "P-H -R- P-H")]
    [InlineData("d u d | |", "PR- P-H")]
    [InlineData("du |", "PR-")]
    [InlineData("d | ud | |", "P-H -R- P-H")]
    [InlineData("d | U |", "P-H -R-")]
    [InlineData("D |", "P-H")]
    [InlineData("| U |", "--- ---")]
    public void Every_press_and_release_between_frames_reaches_a_frame_in_order(string polls, string expected)
    {
        // For "d | u d | |" the second frame gives only the release, -R-, and the new press waits
        // for the third, P-H. With D and U no edge is reported, so the latch has to infer it from
        // the changed button state.
        var latch = new PointerLatch();
        var frames = new List<string>();
        foreach (var token in polls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|": frames.Add(Describe(Flush(latch))); break;
                case "d": latch.Sample(Vector2.Zero, true, pressed: true, released: false); break;
                case "u": latch.Sample(Vector2.Zero, false, pressed: false, released: true); break;
                case "du": latch.Sample(Vector2.Zero, false, pressed: true, released: true); break;
                case "ud": latch.Sample(Vector2.Zero, true, pressed: true, released: true); break;
                case "D": latch.Sample(Vector2.Zero, true, false, false); break;
                case "U": latch.Sample(Vector2.Zero, false, false, false); break;
                default: throw new ArgumentException(token);
            }
        }
        Assert.Equal(expected, string.Join(' ', frames));
    }

    [Fact]
    public void A_tap_lands_where_it_happened_and_a_held_finger_follows_the_pointer()
    {
        var latch = new PointerLatch();
        var tapAt = new Vector2(10, 20);
        latch.Sample(tapAt, true, true, false);
        latch.Sample(tapAt, false, false, true);
        // The pointer moves on after the release but before the frame, and the frame must still
        // report the tap's own position.
        latch.Sample(new Vector2(300, 400), false, false, false);
        Assert.Equal(tapAt, Flush(latch).PointerPosition);

        latch.Sample(new Vector2(50, 60), true, true, false);
        latch.Sample(new Vector2(70, 80), true, false, false);
        Assert.Equal(new Vector2(70, 80), Flush(latch).PointerPosition);
    }

    [Fact]
    public void A_flood_of_taps_between_two_frames_is_bounded_and_drains_as_whole_taps()
    {
        var latch = new PointerLatch();
        for (int i = 0; i < 40; i++)
        {
            latch.Sample(Vector2.Zero, true, true, false);
            latch.Sample(Vector2.Zero, false, false, true);
        }
        // The 40 taps make 80 edges, of which at most 16 may wait. Those are 8 whole press and
        // release pairs, so eight frames read PR- and the last two are idle.
        Assert.True(latch.Pending <= 16);

        var seen = new List<string>();
        for (int i = 0; i < 10; i++) seen.Add(Describe(Flush(latch)));
        Assert.All(seen.Take(8), s => Assert.Equal("PR-", s));
        Assert.All(seen.Skip(8), s => Assert.Equal("---", s));
    }

    private static InputFrame Flush(PointerLatch latch)
    {
        var frame = new InputFrame();
        // BeginFrame comes before the flush, in the order of a real frame.
        frame.BeginFrame();
        latch.Flush(frame);
        return frame;
    }

    private static string Describe(InputFrame f) =>
        $"{(f.PointerPressed ? 'P' : '-')}{(f.PointerReleased ? 'R' : '-')}{(f.PointerHeld ? 'H' : '-')}";
}
