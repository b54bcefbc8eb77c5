namespace NomiBasic;

/// <summary>Text filters of the game (the camera helpers are in UtilgExtend.Camera.cs).</summary>
public static partial class UtilgExtend
{
    /// <summary>The text with every decimal digit removed ("Level03" gives "Level").</summary>
    public static string RemoveNumber(string key) => Keep(key, digits: false);

    /// <summary>Only the decimal digits of the text ("Level03" gives "03").</summary>
    public static string RemoveNotNumber(string key) => Keep(key, digits: true);

    private static string Keep(string text, bool digits)
    {
        int kept = 0;
        foreach (char c in text)
            if (char.IsDigit(c) == digits) kept++;
        if (kept == text.Length) return text;
        return string.Create(kept, (text, digits), static (span, state) =>
        {
            int at = 0;
            foreach (char c in state.text)
                if (char.IsDigit(c) == state.digits) span[at++] = c;
        });
    }
}
