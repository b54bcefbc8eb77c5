namespace EyeStudio.Engine;

/// <summary>
/// The characters the game's texts may show — the one list of them. Fonts load the glyphs of
/// these characters only (the Chinese fallback font holds tens of thousands), so a screen that
/// shows a new Chinese text adds its characters to <see cref="Chinese"/>.
/// </summary>
public static class FontCharacters
{
    /// <summary>Chinese texts the screens show (the market's free offer).</summary>
    public const string Chinese = "免费";

    /// <summary>Punctuation and signs beyond plain ASCII that texts use.</summary>
    public const string Extra = "‘’“”…–—•·×÷€™←→↑";

    private static int[]? _all;

    /// <summary>Every character: printable ASCII, Latin-1 letters and signs, <see cref="Extra"/> and <see cref="Chinese"/>.</summary>
    public static IReadOnlyList<int> All => _all ??= Build();

    /// <summary>Whether <paramref name="codePoint"/> is on the list.</summary>
    public static bool Contains(int codePoint) => Array.BinarySearch(_all ??= Build(), codePoint) >= 0;

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        foreach (var rune in (Extra + Chinese).EnumerateRunes()) set.Add(rune.Value);
        return [.. set];
    }
}
