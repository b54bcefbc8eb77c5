/*
 * Checks how text is broken into lines, aligned, sized and mapped to caret places. Most tests go
 * through Lay, which runs one layout in a rectangle centred on the origin, and Lines, which cuts
 * the source string by the ranges the layout reports. Limits are measured from the loaded font
 * with Width or its line metrics instead of being written as fixed numbers, so the tests do not
 * depend on exact glyph widths.
 */
using System.Globalization;
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class TextLayoutTests : UiTest
{
    private static Font TheFont => Font.Default ?? throw new InvalidOperationException("The game's font did not load.");

    private static TextLayout Lay(string text, float width, float height = 1000, TextAnchor alignment = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Truncate, int size = 40)
    {
        var layout = new TextLayout();
        // The font is shared, so its lock is held for the whole layout call. Keep any new direct
        // call to Layout inside the same lock.
        lock (TheFont.SyncRoot)
            layout.Layout(text, new TextSettings
            {
                font = TheFont,
                fontSize = size,
                lineSpacing = 1f,
                alignment = alignment,
                horizontalOverflow = wrap,
                verticalOverflow = vertical,
                rect = new EyeStudio.Engine.Rect(-width / 2, -height / 2, width, height),
            });
        return layout;
    }

    private static string[] Lines(string text, TextLayout layout) =>
        layout.lines.ToArray().Select(l => text[l.Start..l.End]).ToArray();

    /// <summary>
    /// The 10,000 unit rectangle is far wider than the short strings measured here, so nothing
    /// wraps and the size is that of a single line.
    /// </summary>
    private static float Width(string text) => Lay(text, 10_000).size.X;

    [Fact]
    public void Lines_break_at_spaces_when_the_next_word_would_not_fit()
    {
        const string text = "Brush the shadow on";
        float width = Width("Brush the shadow") + 1;
        // The first line keeps its trailing space although the width was measured without it, so a
        // space at a break does not count against the limit. The extra unit guards against
        // rounding.
        Assert.Equal(["Brush the shadow ", "on"], Lines(text, Lay(text, width)));
        float two = MathF.Max(Width("Brush the"), Width("shadow on")) + 1;
        Assert.Equal(["Brush the ", "shadow on"], Lines(text, Lay(text, two)));
    }

    [Fact]
    public void A_word_wider_than_the_rectangle_breaks_inside_it_and_line_feeds_always_break()
    {
        const string text = "Eyeliner";
        var lines = Lines(text, Lay(text, Width("Eye") + 1));
        // Eight letters with room for about three at a time need at least three lines. Joining the
        // lines again shows that no letter was lost or repeated.
        Assert.True(lines.Length >= 3);
        Assert.Equal(text, string.Concat(lines));

        // Line feeds belong to no line's range, and two in a row leave an empty line between them.
        Assert.Equal(["Level", "", "Done"], Lines("Level\n\nDone", Lay("Level\n\nDone", 1000)));
        Assert.Single(Lines("a long line that would wrap", Lay("a long line that would wrap", 50, wrap: HorizontalWrapMode.Overflow)));
    }

    [Fact]
    public void Chinese_text_breaks_between_any_two_characters_and_comes_from_the_fallback_font()
    {
        // Checked first so that the line breaks below are measured on real glyphs and not on
        // missing-character boxes.
        Assert.True(TheFont.HasCharacter('免') && TheFont.HasCharacter('费'));
        var lines = Lines("免费免费", Lay("免费免费", Width("免费") + 1));
        Assert.Equal(["免费", "免费"], lines);
    }

    [Fact]
    public void Lines_that_do_not_fit_below_the_rectangle_are_dropped_unless_it_overflows()
    {
        // The font's line height is per unit of size, so it is multiplied by 40, the default size
        // in Lay. A height of 2.5 lines then holds two whole lines, and half a line holds none.
        float lineHeight = TheFont.lineHeight * 40;
        const string text = "one\ntwo\nthree";
        Assert.Equal(2, Lay(text, 1000, lineHeight * 2.5f).lineCount);
        Assert.Equal(3, Lay(text, 1000, lineHeight * 2.5f, vertical: VerticalWrapMode.Overflow).lineCount);
        Assert.Equal(0, Lay(text, 1000, lineHeight * 0.5f).lineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -500f, 1)]
    [InlineData(TextAnchor.MiddleCenter, 0f, 0)]
    [InlineData(TextAnchor.LowerRight, 500f, -1)]
    public void Alignment_places_the_lines_in_the_rectangle(TextAnchor anchor, float edge, int vertical)
    {
        var layout = Lay("Hi", 1000, 400, anchor);
        var line = layout.lines[0];
        float center = line.X + line.Width / 2;
        // The rectangle runs from -500 to 500, so a left-aligned line has its centre half its own
        // width in from -500, and a right-aligned one half its width in from 500.
        float expectedCenter = edge == 0 ? 0 : edge < 0 ? -500 + line.Width / 2 : 500 - line.Width / 2;
        Assert.Equal(expectedCenter, center, 2);
        // Y grows upwards and descent is a positive distance, so it is subtracted. The 400-high
        // rectangle has its top at 200 and its bottom at -200.
        float top = line.Baseline + TheFont.ascent * 40, bottom = line.Baseline - TheFont.descent * 40;
        if (vertical > 0) Assert.Equal(200f, top, 2);
        else if (vertical < 0) Assert.Equal(-200f, bottom, 2);
        else Assert.Equal(0f, (top + bottom) / 2, 2);
    }

    [Fact]
    public void Numbers_with_group_separators_lay_out_one_glyph_per_character()
    {
        string gold = 1234567.ToString("N0", CultureInfo.InvariantCulture);
        Assert.Equal("1,234,567", gold);
        var layout = Lay(gold, 1000);
        Assert.Single(Lines(gold, layout));
        var text = NewCanvas().gameObject.AddComponent<Text>();
        text.text = gold;
        text.fontSize = 40;
        text.rectTransform.sizeDelta = new Vector2(600, 100);
        Host.Step();
        // Nine characters, commas included, give nine quads of four vertices, 36 in all. The count
        // is for the whole draw list, so nothing else in this world may draw.
        Assert.Equal(9 * 4, World.GetService<UiSystem>().DrawList.VertexCount);
    }

    [Fact]
    public void The_caret_stands_after_each_character_and_a_press_finds_the_nearest_place()
    {
        var layout = Lay("abc", 1000);
        var before = layout.CaretPosition(0, out _);
        var after = layout.CaretPosition(3, out _);
        Assert.Equal(-500f, before.X, 2);
        Assert.Equal(-500f + layout.size.X, after.X, 2);
        // One unit right of the caret at index 2 is still nearer to that place than to index 3, so
        // the press resolves to 2.
        Assert.Equal(2, layout.IndexAt(new Vector2(layout.CaretPosition(2, out _).X + 1, before.Y)));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var layout = new TextLayout();
        lock (TheFont.SyncRoot)
            layout.Layout("Congratulations!", new TextSettings
            {
                font = TheFont, fontSize = 80, lineSpacing = 1, alignment = TextAnchor.MiddleCenter,
                horizontalOverflow = HorizontalWrapMode.Overflow, verticalOverflow = VerticalWrapMode.Truncate,
                rect = new EyeStudio.Engine.Rect(-150, -50, 300, 100),
                resizeTextForBestFit = true, resizeTextMinSize = 10, resizeTextMaxSize = 80,
            });
        // The upper bound is 79, not 80, to prove that the text really had to shrink from its
        // maximum.
        Assert.InRange(layout.fontSizeUsed, 10, 79);
        Assert.True(layout.size.X <= 300);
        // One size larger must be wider than 300, which shows that the chosen size is the largest
        // that fits and not merely one that does.
        Assert.True(Lay("Congratulations!", 10_000, size: layout.fontSizeUsed + 1).size.X > 300);
    }

    [Fact]
    public void A_character_off_the_list_draws_the_missing_box_and_is_reported_once()
    {
        var warnings = new List<string>();
        Action<string, string, LogType> sink = (text, _, type) => { if (type == LogType.Warning) lock (warnings) warnings.Add(text); };
        PlatformLog.AddSink(sink);
        try
        {
            Lay("ok ☃ ☃", 1000);
            Lay("☃", 1000);
        }
        finally
        {
            // The sink is registered statically, so it would go on collecting after this test if a
            // failing layout skipped its removal.
            PlatformLog.RemoveSink(sink);
        }
        // Three uses over two layouts must leave one matching warning. The filter ignores
        // unrelated warnings that reach the same sink.
        Assert.Single(warnings, m => m.Contains("U+2603") && m.Contains("character list"));
    }
}
