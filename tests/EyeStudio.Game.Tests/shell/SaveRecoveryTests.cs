using System.Diagnostics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Content;
using NomiBasic;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>
/// The whole game started headless on a save broken in each of the ways a disk, a crash or a
/// hand breaks it: the game starts and opens the hall, the player's progress comes back from the
/// last good copy (at most the last change lost), the player is told in a short message, and
/// nothing else is lost.
/// </summary>
public sealed class SaveRecoveryTests : ShippedGameTest
{
    private const int Gold = 150, Played = 3;

    private readonly string _path;

    public SaveRecoveryTests() : base(RepositoryContent.Root)
    {
        _path = Path.Combine(Host.UserRoot, Prefs.FileName);
        // Three levels played; the last change (a guide seen) is the one a restore may lose.
        var store = Prefs.Open(_path);
        store.SetString(AccountData.AccountDataKey, $"{{\"Gold\":{Gold},\"Star\":0,\"Coupon\":0,\"level\":1}}");
        store.SetInt(PersistedKeys.AllGameCount, Played);
        store.SetInt(PersistedKeys.CurrentTaskIndex, Played);
        store.SetInt("EyeShadowGuideFinish", 1);
    }

    public static TheoryData<string, string> Breakages => new()
    {
        { "truncated", SaveGuard.RestoredText },
        { "garbage", SaveGuard.RestoredText },
        { "unreadable", SaveGuard.RestoredText },
        { "wrong-typed value", SaveGuard.ValuesResetText },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_game_starts_on_a_broken_save_with_the_last_good_progress_and_says_so(string breakage, string message)
    {
        Break(breakage);
        using var log = new Framework.Log.LogCapture();

        StartGame();

        Assert.Equal(Gold, GameIo.UserData.AccountData.Gold);
        Assert.Equal(Played, GameIo.GameConfig!.GameCount);
        Assert.Equal(breakage == "wrong-typed value" ? 0 : Played, GameIo.GameData.LevelXmlConfig!.level);
        Assert.Contains(message, Hints);
        Assert.True(Prefs.Current.IsWritable);
        Assert.NotEmpty(Directory.GetFiles(Host.UserRoot, breakage == "wrong-typed value" ? "prefs.json" : "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_folder_in_the_saves_place_is_told_at_once_and_the_sessions_progress_is_saved_once_it_goes()
    {
        File.Delete(_path);
        Directory.CreateDirectory(_path);
        StartGame();

        Assert.Equal(Gold, GameIo.UserData.AccountData.Gold);   // read from the last good copy meanwhile
        Assert.Contains(SaveGuard.CannotSaveText, Hints);
        Assert.True(GameIo.UserData.AccountData.UpdateGold(25));
        Assert.True(Prefs.Current.HasUnsavedChanges);

        Directory.Delete(_path);
        Assert.True(Run(() => !Prefs.Current.HasUnsavedChanges, SaveGuard.RetrySeconds * 2), "the save was retried");
        Assert.Contains(SaveGuard.SavedAgainText, Hints);
        Assert.Contains("\"Gold\":175", PrefsStore.Open(_path).GetString(AccountData.AccountDataKey), StringComparison.Ordinal);
    }

    private void Break(string breakage)
    {
        switch (breakage)
        {
            case "truncated": File.WriteAllBytes(_path, File.ReadAllBytes(_path)[..40]); break;
            case "garbage": File.WriteAllBytes(_path, [0x89, 0x50, 0x4e, 0x47, 0xff, 0x00, 0x13]); break;
            case "unreadable": MakePipe(_path); break;
            default: File.WriteAllText(_path, File.ReadAllText(_path).Replace($"\"CurrentTaskIndex\": {Played}", "\"CurrentTaskIndex\": \"three\"", StringComparison.Ordinal)); break;
        }
    }

    /// <summary>A named pipe in the file's place: reading it would wait for ever.</summary>
    private static void MakePipe(string path)
    {
        File.Delete(path);
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private void StartGame()
    {
        Prefs.Open(_path);
        XDebug.SetLogActive(LogHelper.ALLLOG);
        GameScene.Build();
        Assert.True(Run(() => GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath) != null && Hints.Length > 0, 5f), "the hall opened with a message");
    }

    private bool Run(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Host.FrameDelta) && !done(); i++) Host.Step();
        return done();
    }

    /// <summary>The texts of the hints floating up now.</summary>
    private static string[] Hints =>
        GameObject.FindObjectOfType<UISimpleHint>()?.GetComponentsInChildren<Text>()
            .Where(t => t.enabled && t.gameObject.activeInHierarchy && t.text.Length > 0).Select(t => t.text).ToArray() ?? [];
}
