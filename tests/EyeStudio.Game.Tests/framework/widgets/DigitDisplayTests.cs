/*
 * Exercises the number widgets from the digit split up to the counting animation. The constructor
 * builds a font of ten sprites, and the tests read the result back from the images: Shown turns a
 * row into text, so a test can compare what is drawn with what Value holds. Row and Spaced build
 * the two displays, one over a fixed list of images and one that makes its own. The counting tests
 * put a UINumGun on a row, call SetData and then GunDong, and step the host's clock to move the
 * count on.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Framework.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Widgets;

/// <summary>Sprite-font digit displays and their counting animation.</summary>
public class DigitDisplayTests : UiWorldTest
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so a test may destroy this font without
    /// harming another.
    /// </summary>
    private readonly NumFont _font;

    /// <summary>
    /// A frame of 1/64 s is exact in binary, so half a second is 32 whole frames and the counting
    /// tests can compare exact values.
    /// </summary>
    public DigitDisplayTests() : base(frameDelta: 1f / 64f)
    {
        _font = new GameObject("Font").AddComponent<NumFont>();
        for (int d = 0; d < 10; d++)
        {
            // Each digit gets its own size and name: 0 is 10 x 20 and 9 is 19 x 29. A size read
            // back from an image therefore tells which digit it holds.
            var tex = new Texture2D(10 + d, 20 + d) { name = $"num_{d}" };
            _font.SetSprite(d.ToString(System.Globalization.CultureInfo.InvariantCulture), Sprite.Create(tex, new EyeStudio.Engine.Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f)));
        }
    }

    /// <summary>
    /// Takes the last character of the sprite name, so "num_4" reads as 4 and a disabled image as
    /// "-". An enabled image without a sprite would throw here.
    /// </summary>
    private static string Shown(IEnumerable<Image> images) =>
        string.Join(" ", images.Select(i => i.enabled ? i.sprite!.name[^1..] : "-"));

    /// <summary>
    /// Zero must give one digit, not an empty array, and long.MaxValue covers the full 19 digits.
    /// </summary>
    [Theory]
    [InlineData(0L, new[] { 0 })]
    [InlineData(7L, new[] { 7 })]
    [InlineData(42L, new[] { 4, 2 })]
    [InlineData(1000L, new[] { 1, 0, 0, 0 })]
    [InlineData(long.MaxValue, new[] { 9, 2, 2, 3, 3, 7, 2, 0, 3, 6, 8, 5, 4, 7, 7, 5, 8, 0, 7 })]
    public void A_number_splits_into_its_digits_most_significant_first(long num, int[] digits)
        => Assert.Equal(digits, UINumBase.splitNum(num));

    [Fact]
    public void The_font_gives_a_picture_for_each_digit_and_none_outside_and_drops_them_when_destroyed()
    {
        Assert.Equal("num_3", _font.NumSprite(3)!.name);
        Assert.Null(_font.NumSprite(10));
        Assert.Null(_font.NumSprite(-1));

        // The component reference outlives its object here, and NumSprite must still answer with
        // null instead of throwing.
        GameObject.DestroyImmediate(_font.gameObject);

        Assert.All(Enumerable.Range(0, 10), d => Assert.Null(_font.NumSprite(d)));
    }

    [Fact]
    public void Setting_a_digit_by_any_other_name_logs_and_changes_nothing()
    {
        using var log = new Log.LogCapture();
        XDebug.curState = XDebug.DefaultKey;
        var before = _font.NumSprite(1);

        // "11" begins with a valid digit, so code that looked only at the first character would
        // wipe the picture of 1.
        _font.SetSprite("11", null);

        Assert.Same(before, _font.NumSprite(1));
        Assert.Contains(log.Texts, t => t.Contains("\"11\" is not a digit"));
    }

    /// <summary>
    /// Images are added left to right, 30 units apart, so index 0 in the list is the leftmost
    /// place.
    /// </summary>
    private UINumber Row(int images, UINumber.Align align, bool showZero)
    {
        var root = Child(Container.main!, "Gold", Vector2.Zero, new Vector2(300, 60));
        var number = root.gameObject.AddComponent<UINumber>();
        number.font = _font;
        number.align = align;
        number.showZreo = showZero;
        for (int i = 0; i < images; i++) number.numbers.Add(Child(root, $"D{i}", new Vector2(i * 30, 0), new Vector2(30, 40)).gameObject.AddComponent<Image>());
        return number;
    }

    /// <summary>
    /// With five images, 42 aligned right fills the last two places, and showZreo decides whether
    /// the three before them show 0 or are off. Aligned left, the spare places stay off even with
    /// showZreo set. A negative value is drawn as 0 although Value keeps -15, and 1234567 keeps its
    /// leading digits 1 to 5 and loses 6 and 7.
    /// </summary>
    [Theory]
    [InlineData(UINumber.Align.rihgt, true, 42L, "0 0 0 4 2")]
    [InlineData(UINumber.Align.rihgt, false, 42L, "- - - 4 2")]
    [InlineData(UINumber.Align.left, true, 42L, "4 2 - - -")]
    [InlineData(UINumber.Align.rihgt, false, 0L, "- - - - 0")]
    [InlineData(UINumber.Align.rihgt, false, -15L, "- - - - 0")]
    [InlineData(UINumber.Align.rihgt, true, 1234567L, "1 2 3 4 5")]
    [InlineData(UINumber.Align.left, false, 1234567L, "1 2 3 4 5")]
    public void A_fixed_row_shows_the_digits_by_its_alignment(UINumber.Align align, bool showZero, long value, string shown)
    {
        var number = Row(5, align, showZero);

        number.Value = value;

        Assert.Equal(shown, Shown(number.numbers));
        Assert.Equal(value, number.Value);
    }

    [Fact]
    public void Setting_the_same_value_again_draws_nothing_and_the_first_value_always_draws()
    {
        var number = Row(3, UINumber.Align.rihgt, false);
        // Starting from long.MinValue makes an ordinary first value, 0 included, count as a
        // change.
        Assert.Equal(long.MinValue, number.Value);

        number.Value = 7;
        // Clearing the sprite by hand is the probe: a second draw of 7 would put it back.
        number.numbers[2].sprite = null;
        number.Value = 7;

        Assert.Null(number.numbers[2].sprite);
    }

    private UINumberX Spaced(UINumberX.Align align, float space)
    {
        var root = Child(Container.main!, "Score", Vector2.Zero, new Vector2(300, 60));
        var number = root.gameObject.AddComponent<UINumberX>();
        number.font = _font;
        number.align = align;
        number.space = space;
        return number;
    }

    /// <summary>
    /// For n digits the first stands at 0 when left, at -(n - 1) * space when right and at half of
    /// that when centred. Three digits with a space of 20 start at 0, -40 and -20; two centred ones
    /// start at -10.
    /// </summary>
    [Theory]
    [InlineData(UINumberX.Align.center, 123L, new[] { -20f, 0f, 20f })]
    [InlineData(UINumberX.Align.center, 12L, new[] { -10f, 10f })]
    [InlineData(UINumberX.Align.rihgt, 123L, new[] { -40f, -20f, 0f })]
    [InlineData(UINumberX.Align.left, 123L, new[] { 0f, 20f, 40f })]
    public void Spaced_digits_are_placed_by_their_alignment(UINumberX.Align align, long value, float[] xs)
    {
        var number = Spaced(align, 20f);

        number.Value = value;

        Assert.Equal(xs, number.DigitImages.Select(i => i.transform.localPosition.X));
        Assert.All(number.DigitImages, i => Assert.Equal((1f, 1f), (i.transform.localPosition.Y, i.transform.localPosition.Z)));
    }

    [Fact]
    public void Spaced_digits_grow_named_images_take_their_native_size_and_turn_off_the_spare_ones()
    {
        var number = Spaced(UINumberX.Align.left, 30f);
        // This image exists before a value is set, so it must be taken as the first digit; the
        // missing ones are created and named by their index.
        var own = Child(number.transform, "Own", Vector2.Zero, new Vector2(5, 5)).gameObject.AddComponent<Image>();

        number.Value = 908;
        Assert.Same(own, number.DigitImages[0]);
        Assert.Equal(["Own", "1", "2"], number.DigitImages.Select(i => i.name));
        Assert.All(number.DigitImages, i => Assert.Equal((UIMgr.UILayer, Vector3.One), (i.gameObject.layer, i.transform.localScale)));
        Assert.Equal(new Vector2(19, 29), number.DigitImages[0].rectTransform.sizeDelta);
        Assert.Equal(new Vector2(10, 20), number.DigitImages[1].rectTransform.sizeDelta);

        // Going from three digits to one leaves the two spare images in the list, disabled, ready
        // for a longer number.
        number.Value = 5;
        Assert.Equal("5 - -", Shown(number.DigitImages));
    }

    [Fact]
    public void A_count_shows_its_start_then_counts_to_its_end_in_game_time()
    {
        var number = Row(3, UINumber.Align.rihgt, false);
        var gun = number.gameObject.AddComponent<UINumGun>();
        gun.num = number;
        // Overwritten by the duration of 1 passed to SetData below; with 4 the count would reach
        // only 12 after half a second.
        gun.time = 4f;

        gun.SetData(0, 100, 1f);
        Assert.Equal(0L, number.Value);
        gun.GunDong();
        Host.RunFor(0.5f);
        Assert.Equal(50L, number.Value);
        Host.RunFor(0.5f);
        Assert.Equal(100L, number.Value);
        Assert.False(gun.running);

        // Without a duration argument the time is still 1 afterwards, so a quarter second covers a
        // quarter of the way down: 100 - 60 * 0.25 = 85.
        gun.SetData(100, 40);
        Assert.Equal(1f, gun.time);
        gun.GunDong();
        Host.RunFor(0.25f);
        Assert.Equal(85L, number.Value);
    }

    [Fact]
    public void A_count_over_no_time_shows_its_end_at_once()
    {
        var number = Row(3, UINumber.Align.rihgt, false);
        var gun = number.gameObject.AddComponent<UINumGun>();
        gun.num = number;

        gun.SetData(3, 9, 0f);
        // No frame is stepped after this call, so a zero duration has to reach the end value
        // inside it.
        gun.GunDong();

        Assert.Equal(9L, number.Value);
        Assert.False(gun.running);
    }
}
