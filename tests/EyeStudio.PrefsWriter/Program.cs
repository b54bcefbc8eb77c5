using System.Globalization;
using EyeStudio.Engine;

namespace EyeStudio.PrefsWriter;

/// <summary>
/// Usage: EyeStudio.PrefsWriter &lt;store path&gt; &lt;run name&gt; &lt;count&gt;.
/// Opens the store and sets keys "&lt;run&gt;.&lt;i&gt;" for i = 0, 1, ... (an int, a float
/// or a string by turn, see <see cref="ExpectedInt"/>, <see cref="ExpectedFloat"/> and <see cref="ExpectedString"/>) and the int "&lt;run&gt;.last" = i, printing
/// "ok &lt;i&gt;" after each pair of sets has returned. The test kills it somewhere in between.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int count))
        {
            Console.Error.WriteLine("usage: EyeStudio.PrefsWriter <store path> <run name> <count>");
            return 2;
        }
        PlatformLog.EchoToConsole = true;
        var store = PrefsStore.Open(args[0]);
        string run = args[1];
        var stdout = Console.Out;
        for (int i = 0; i < count; i++)
        {
            string key = $"{run}.{i}";
            switch (i % 3)
            {
                case 0: store.SetInt(key, ExpectedInt(i)); break;
                case 1: store.SetFloat(key, ExpectedFloat(i)); break;
                default: store.SetString(key, ExpectedString(i)); break;
            }
            store.SetInt($"{run}.last", i);
            stdout.WriteLine($"ok {i}");
            stdout.Flush();
        }
        return 0;
    }

    public static int ExpectedInt(int i) => i * 7 + 1;
    public static float ExpectedFloat(int i) => i * 0.25f + 0.1f;
    public static string ExpectedString(int i) => $"value {i} 颜色 \"quoted\"";
}
