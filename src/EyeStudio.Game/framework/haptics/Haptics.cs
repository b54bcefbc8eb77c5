using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The haptics library. A desktop has no vibrator, so every haptic that would have played is
/// recorded instead: the last <see cref="HistoryLength"/> plays are kept for tests and the
/// developer overlay, and <see cref="Played"/> tells listeners as they happen. The device's
/// vibration setting is not checked here; <see cref="PhoneData"/> keeps the game's haptics behind it.
/// Main thread only.
/// </summary>
public static class Haptics
{
    public const int HistoryLength = 64;
    public const int MinAmplitude = 1;
    public const int MaxAmplitude = 255;

    private static readonly Queue<HapticPlay> History = new(HistoryLength);

    /// <summary>The standard success pattern: two rising taps.</summary>
    public static readonly HapticPulse[] SuccessPattern = [new(30, 120), new(40, 220, 60)];

    /// <summary>The standard warning pattern: two even taps.</summary>
    public static readonly HapticPulse[] WarningPattern = [new(40, 180), new(40, 180, 100)];

    /// <summary>The standard failure pattern: three taps, the last one long and strong.</summary>
    public static readonly HapticPulse[] FailurePattern = [new(40, 200), new(40, 200, 80), new(60, 255, 80)];

    /// <summary>The haptic kinds' names in value order.</summary>
    public static IReadOnlyList<string> KindNames { get; } = Enum.GetNames<HapticKind>();

    /// <summary>Raised for every haptic played.</summary>
    public static event Action<HapticPlay>? Played;

    /// <summary>How many haptics were played since the start (or the last <see cref="ClearHistory"/>).</summary>
    public static int PlayCount { get; private set; }

    /// <summary>The latest plays, oldest first.</summary>
    public static IReadOnlyList<HapticPlay> Recent => History.ToArray();

    /// <summary>The vibration a kind produces.</summary>
    public static IReadOnlyList<HapticPulse> PatternOf(HapticKind kind) => Cached(kind).Pulses;

    /// <summary>Each kind's name and pattern, made once: a pulse played every few frames (a tool searching its point) allocates nothing.</summary>
    private static readonly Dictionary<HapticKind, (string Name, IReadOnlyList<HapticPulse> Pulses)> Kinds = new();

    private static (string Name, IReadOnlyList<HapticPulse> Pulses) Cached(HapticKind kind)
    {
        if (!Kinds.TryGetValue(kind, out var entry)) Kinds[kind] = entry = (kind.ToString(), MakePattern(kind));
        return entry;
    }

    private static IReadOnlyList<HapticPulse> MakePattern(HapticKind kind) => kind switch
    {
        HapticKind.Selection => [new(20, 40)],
        HapticKind.Success => SuccessPattern,
        HapticKind.Warning => WarningPattern,
        HapticKind.Failure => FailurePattern,
        HapticKind.LightImpact => [new(20, 40)],
        HapticKind.MediumImpact => [new(40, 120)],
        HapticKind.HeavyImpact => [new(80, 255)],
        HapticKind.EyeGround => [new(18, 70)],
        HapticKind.EyeShadow => [new(15, 80)],
        HapticKind.Eyeliner => [new(20, 40)],
        HapticKind.EyeAdorn => [new(10, 100)],
        HapticKind.EyeStickers => [new(20, 150)],
        HapticKind.EyeBrow => [new(15, 100)],
        HapticKind.Done => [new(15, 255)],
        _ => [],
    };

    /// <summary>Plays the haptic of a kind.</summary>
    public static void Play(HapticKind kind)
    {
        var (name, pulses) = Cached(kind);
        Record(name, pulses);
    }

    /// <summary>A direct vibration (the cheat panel's test): milliseconds and amplitude, the amplitude kept within 1..255.</summary>
    public static void Vibrate(long milliseconds, int amplitude)
    {
        int duration = (int)Math.Clamp(milliseconds, 0, int.MaxValue);
        Record("Vibrate", [new HapticPulse(duration, Math.Clamp(amplitude, MinAmplitude, MaxAmplitude))]);
    }

    public static void ClearHistory()
    {
        History.Clear();
        PlayCount = 0;
    }

    private static void Record(string name, IReadOnlyList<HapticPulse> pulses)
    {
        var play = new HapticPlay(name, pulses, Time.realtimeSinceStartup);
        if (History.Count == HistoryLength) History.Dequeue();
        History.Enqueue(play);
        PlayCount++;
        Played?.Invoke(play);
    }
}
