namespace NomiBasic;

/// <summary>
/// A pause in a load list: loading it takes <see cref="_frame"/> updates, and a gradual unload
/// waits that many updates after it. It holds no resource.
/// </summary>
public class CacheWait : CacheBase
{
    private static int _made;

    /// <summary>How many updates the pause lasts.</summary>
    public readonly int _frame;

    /// <summary>How many times <see cref="IsDone"/> was asked since loading began.</summary>
    public int curframe;

    /// <param name="key">The pause's key; by default one of its own, so pauses never clash in the key table.</param>
    public CacheWait(int frame, string? key = null) : base(key ?? "CacheWait" + Interlocked.Increment(ref _made)) => _frame = frame;

    /// <summary>Counts its calls: true on call number <see cref="_frame"/> and after.</summary>
    public override bool IsDone => ++curframe >= _frame;

    public override void OnLoad() => curframe = 0;

    public override int UnloadWait() => _frame;
}
