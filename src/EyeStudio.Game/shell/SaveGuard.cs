using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Companion of the game manager that looks after the save for the player: when the game starts
/// it tells in a short message what had to be mended (a damaged save restored from its last good
/// copy, values reset) or that progress cannot be saved; while the save cannot be written it
/// keeps the session's changes (the store holds them in memory) and tries again every few
/// seconds, saying so once it has worked; and it makes a last try when the game quits.
/// </summary>
public sealed class SaveGuard : Behaviour
{
    /// <summary>Real seconds between tries to write a save that could not be written.</summary>
    public const float RetrySeconds = 3f;

    public const string RestoredText = "Your save was damaged. The last good copy is back.";
    public const string StartedFreshText = "Your save was damaged and could not be restored. A new one begins.";
    public const string ValuesResetText = "A few things in your save were damaged and were reset.";
    public const string CannotSaveText = "Your progress cannot be saved right now. The game keeps trying.";
    public const string SavedAgainText = "Your progress is saved again.";

    private float _nextTry;
    private bool _warned;

    /// <summary>The message about the state the save was found in, or null when all was well.</summary>
    public static string? OpeningMessage(PrefsStore store) => store.Recovery switch
    {
        PrefsRecovery.Restored => RestoredText,
        PrefsRecovery.StartedFresh => StartedFreshText,
        PrefsRecovery.ValuesReset => ValuesResetText,
        _ => PlayerRecordStore.Mended(store) ? ValuesResetText : null,
    };

    protected override void Start()
    {
        var store = Prefs.Current;
        if (OpeningMessage(store) is { } text) UISimpleHint.Show(text);
        if (!store.IsWritable) Warn();
        _nextTry = Time.realtimeSinceStartup + RetrySeconds;
    }

    protected override void Update()
    {
        if (Time.realtimeSinceStartup < _nextTry) return;
        _nextTry = Time.realtimeSinceStartup + RetrySeconds;
        var store = Prefs.Current;
        if (store.HasUnsavedChanges)
        {
            if (store.Save() && _warned)
            {
                _warned = false;
                UISimpleHint.Show(SavedAgainText);
            }
            else if (!store.IsWritable) Warn();
        }
        else if (!store.IsWritable) Warn();
    }

    protected override void OnApplicationQuit()
    {
        // A level end still waiting for its photo file writes its changes itself once the file is
        // there (the manager lets the photo writes finish when the game quits).
        var store = Prefs.Current;
        if (!store.Save() && !store.InBatch) XDebug.LogError($"SaveGuard: the game quits with changes that could not be saved to {store.FilePath}.");
    }

    private void Warn()
    {
        if (_warned) return;
        _warned = true;
        UISimpleHint.Show(CannotSaveText);
    }
}
