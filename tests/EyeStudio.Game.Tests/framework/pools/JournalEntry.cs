using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Pools;

/// <summary>
/// A cache entry that writes its loads and unloads into a journal, is done after a set number of
/// updates (never, with <see cref="int.MaxValue"/>) and can fail with an error.
/// </summary>
public sealed class JournalEntry(string key, List<string> journal, int loadUpdates = 1, string? error = null, int unloadWait = 0)
    : CacheBase(key)
{
    private int _asked;

    public override bool IsDone => ++_asked >= loadUpdates;

    public override void OnLoad()
    {
        _asked = 0;
        journal.Add("load " + Key);
        Error = error;
        asset = error == null ? "asset of " + Key : null;
    }

    public override void OnUnload()
    {
        journal.Add("unload " + Key);
        asset = null;
    }

    public override int UnloadWait() => unloadWait;
}
