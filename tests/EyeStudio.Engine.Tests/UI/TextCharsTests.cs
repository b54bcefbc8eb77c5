/*
 * Checks that a text given a number or a span behaves as if it had been given the equal string.
 * NewText puts each text on a canvas of its own, and Quads reduces its mesh to positions and atlas
 * coordinates that can be compared. The tests cover drawing, reading back, replacing, copying and
 * the memory used by a counter that changes every frame.
 */
using System.Globalization;
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

/// <summary>Texts whose characters are set from a span or a number instead of a string.</summary>
public sealed class TextCharsTests : UiTest
{
    private Text NewText(string name, Vector2 center)
    {
        var text = Rect(NewCanvas(name).transform, name, center, new Vector2(400, 80)).gameObject.AddComponent<Text>();
        text.fontSize = 36;
        text.alignment = TextAnchor.MiddleRight;
        return text;
    }

    /// <summary>The corners and atlas places of the quads a text draws.</summary>
    private static (Vector3 Position, Vector2 Uv)[] Quads(Text text)
        => text.GetMesh(1f).Vertices.ToArray().Select(v => (v.position, v.uv0)).ToArray();

    /// <summary>
    /// The rows cover zero, grouped digits, a minus sign and the longest grouped positive value,
    /// which is 19 digits and 6 commas, or 25 characters.
    /// </summary>
    public static TheoryData<long, string?> Numbers => new()
    {
        { 0, null },
        { 73456, "N0" },
        { 1234567, "N0" },
        { -9876, null },
        { long.MaxValue, "N0" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_is_laid_out_and_drawn_as_its_string_would_be_and_reads_back_as_that_string(long value, string? format)
    {
        string expected = value.ToString(format, CultureInfo.InvariantCulture);
        // Both texts share a centre, size and alignment, so any difference in their quads comes
        // from how the characters were set.
        var byString = NewText("String", Vector2.Zero);
        var byNumber = NewText("Number", Vector2.Zero);
        byString.text = expected;
        byNumber.SetNumber(value, format);
        Host.Step();

        Assert.Equal(Quads(byString), Quads(byNumber));
        Assert.Equal(byString.layout.size, byNumber.layout.size);
        Assert.Equal(byString.preferredWidth, byNumber.preferredWidth);
        Assert.Equal(expected, byNumber.text);
        Assert.True(byNumber.Chars.SequenceEqual(expected));
    }

    [Theory]
    [InlineData(73456, ",", "73,456")]
    [InlineData(999, ",", "999")]
    [InlineData(100000, ",", "100,000")]
    [InlineData(1234567, ".", "1.234.567")]
    public void N0_writes_thousands_separators_commas_unless_a_format_provider_says_otherwise(long value, string separator, string shown)
    {
        var text = NewText("Likes", Vector2.Zero);
        // A null provider must still give commas, so that row tests the default. The other
        // separator goes in through a format object.
        IFormatProvider? provider = separator == "," ? null : new NumberFormatInfo { NumberGroupSeparator = separator };
        text.SetNumber(value, "N0", provider);
        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void A_span_shows_its_characters_and_a_later_string_or_number_replaces_them()
    {
        var text = NewText("Label", Vector2.Zero);
        text.SetText("+150 gold".AsSpan(0, 4));
        Assert.Equal("+150", text.text);

        text.text = "Next";
        Assert.Equal("Next", text.text);
        text.SetNumber(42);
        Assert.Equal("42", text.text);
        text.SetText([]);
        Assert.Equal("", text.text);
        // Null is accepted and reads back as an empty string, just as an empty span does.
        text.text = null!;
        Assert.Equal("", text.text);
    }

    [Fact]
    public void A_copy_keeps_its_own_characters()
    {
        var text = NewText("Gold", Vector2.Zero);
        text.SetNumber(1200);
        var copy = GameObject.Instantiate(text.gameObject).GetComponent<Text>()!;
        // If the copy shared its character storage with the source, writing 55 here would also
        // change the 1200.
        copy.SetNumber(55);
        Assert.Equal("1200", text.text);
        Assert.Equal("55", copy.text);
    }

    [Fact]
    public void A_counter_set_every_frame_draws_without_allocating()
    {
        var text = NewText("Gold", Vector2.Zero);
        // The warm-up ends at 59 * 37 = 2183, so it already reaches the five characters of "2,183"
        // that the measured values need.
        for (int i = 0; i < 60; i++)
        {
            text.SetNumber(i * 37, "N0");
            Host.Step(); // past every first-use cache and atlas growth
        }
        // This counter covers the current thread only, so allocations made on other threads do not
        // show in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            text.SetNumber(2000 + i * 37, "N0");
            Host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last value is 2000 + 59 * 37 = 4183. It is read after the measurement, so the cost
        // of reading it is not counted.
        Assert.Equal("4,183", text.text);
    }
}
