using System.Globalization;

namespace EyeStudio.Game;

/// <summary>
/// The photo book's keys of looks made in the free-style studio: "studio-1", "studio-2", … (a
/// level's photo is kept under its level index), named "My look 1", "My look 2", … .
/// </summary>
public static class StudioPhotos
{
    public const string KeyPrefix = "studio-";
    public const string LookName = "My look";

    /// <summary>The number of a studio key; none for a level index or anything else.</summary>
    public static int? NumberOf(string? key)
    {
        if (key == null || !key.StartsWith(KeyPrefix, StringComparison.Ordinal)) return null;
        return int.TryParse(key.AsSpan(KeyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;
    }

    /// <summary>The key of look number <paramref name="number"/>.</summary>
    public static string Key(int number) => KeyPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name a studio look is shown and saved under.</summary>
    public static string Name(int number) => LookName + " " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The key for the next look: one past the highest studio number among <paramref name="keys"/> (the book's and the cache's), so no look is ever filed over another.</summary>
    public static string NextKey(IEnumerable<string> keys)
    {
        int highest = 0;
        foreach (string key in keys)
            if (NumberOf(key) is int n && n > highest) highest = n;
        return Key(highest + 1);
    }
}
