using System.Runtime.CompilerServices;

namespace EyeStudio.Engine.Tests.UI;

/// <summary>
/// A text whose size is animated asks the font for a new pixel size frame after frame: the
/// atlases of sizes no text uses any more, past the last few asked for, are let go; an atlas in
/// use stays the one its texts draw with.
/// </summary>
public sealed class FontAtlasCacheTests
{
    private static Font TheFont => Font.Default ?? throw new InvalidOperationException("The game's font did not load.");

    [Fact]
    public void Passing_sizes_are_let_go_and_sizes_in_use_stay()
    {
        var font = TheFont;
        FontAtlas held;
        WeakReference<FontAtlas> passing;
        lock (font.SyncRoot)
        {
            held = font.GetAtlas(301, FontStyle.Normal);
            passing = AskAndForget(font, 302);
            // Every size of a tween from 303 on, one after another.
            for (int size = 303; size < 303 + Font.KeptAtlases; size++) AskAndForget(font, size);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        lock (font.SyncRoot)
        {
            Assert.False(passing.TryGetTarget(out _), "an atlas no text uses, past the sizes asked for last, is still held");
            Assert.Same(held, font.GetAtlas(301, FontStyle.Normal));
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<FontAtlas> AskAndForget(Font font, int size) => new(font.GetAtlas(size, FontStyle.Normal));
}
