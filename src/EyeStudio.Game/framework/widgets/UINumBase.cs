using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>A number shown on the screen (digit pictures of a sprite font).</summary>
public abstract class UINumBase : Behaviour
{
    /// <summary>The most digits a 64-bit number has.</summary>
    protected const int MaxDigits = 19;

    public abstract long Value { get; set; }

    /// <summary>The decimal digits of <paramref name="num"/>, most significant first; 0 is one digit 0.</summary>
    public static List<int> splitNum(long num)
    {
        Span<int> digits = stackalloc int[MaxDigits];
        int n = SplitInto(num, digits);
        var list = new List<int>(n);
        for (int i = 0; i < n; i++) list.Add(digits[i]);
        return list;
    }

    /// <summary>
    /// Writes the decimal digits of <paramref name="num"/> (below 0 counts as 0), most significant
    /// first, into <paramref name="digits"/> (room for 19); returns how many.
    /// </summary>
    protected static int SplitInto(long num, Span<int> digits)
    {
        if (num <= 0)
        {
            digits[0] = 0;
            return 1;
        }
        int n = 0;
        for (long v = num; v > 0; v /= 10) n++;
        long rest = num;
        for (int i = n - 1; i >= 0; i--)
        {
            digits[i] = (int)(rest % 10);
            rest /= 10;
        }
        return n;
    }
}
