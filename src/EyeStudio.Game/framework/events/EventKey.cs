/*
 * Supplies the string keys under which EventManager files listeners and finds them again when an
 * event is posted. Keys are compared ordinally and whole, so a post under a name nobody registered
 * calls no listener and raises no error. Because nameof is resolved at compile time, renaming a
 * constant also changes its key text.
 */
namespace NomiBasic;

/// <summary>The names of the game's events; each constant's text is its own name.</summary>
public static class EventKey
{
    public const string GameStart = nameof(GameStart);
    public const string GameOver = nameof(GameOver);
    public const string EnterGameMode = nameof(EnterGameMode);
    public const string UpdateGameModePro = nameof(UpdateGameModePro);
    public const string ExitGameMode = nameof(ExitGameMode);
    /// <summary>
    /// Shares only a prefix with GameOver: posting "GameOver" does not reach listeners registered
    /// here, since lookup has no prefix matching.
    /// </summary>
    public const string GameOverRoleStandUp = nameof(GameOverRoleStandUp);
    public const string EndPat = nameof(EndPat);
    public const string GameSettle = nameof(GameSettle);
    public const string CreateHall = nameof(CreateHall);
    public const string MeetHandDoneTask = nameof(MeetHandDoneTask);
    public const string DoneModeTask = nameof(DoneModeTask);
    public const string AccountUpdates = nameof(AccountUpdates);
    /// <summary>Bag: "Data", the scene type of the shot the camera applied.</summary>
    public const string CameraUpdate = nameof(CameraUpdate);
    /// <summary>
    /// The key is spelled exactly "OpenGmaeOverSkip"; a literal "OpenGameOverSkip" would look up a
    /// different entry.
    /// </summary>
    public const string OpenGmaeOverSkip = nameof(OpenGmaeOverSkip);
    public const string GmaeOverSkip = nameof(GmaeOverSkip);
    public const string CloseGmaeOverSkip = nameof(CloseGmaeOverSkip);
    public const string CameraModeUpdate = nameof(CameraModeUpdate);
    public const string GameRoleEyeLookLeft = nameof(GameRoleEyeLookLeft);
    public const string GameRoleEyeLookRight = nameof(GameRoleEyeLookRight);
    public const string GameRoleEyeLookIder = nameof(GameRoleEyeLookIder);
    public const string GameRoleCloseAllEyes = nameof(GameRoleCloseAllEyes);
    public const string GameRoleOpenAllEyes = nameof(GameRoleOpenAllEyes);
    public const string GameRoleRotHeadLeft = nameof(GameRoleRotHeadLeft);
    public const string GameRoleRotHeadRight = nameof(GameRoleRotHeadRight);
    public const string GameRoleRotHeadCenter = nameof(GameRoleRotHeadCenter);
    /// <summary>
    /// The suffix belongs to the key, so listeners here hear neither GameRoleCloseEyes_R nor
    /// GameRoleCloseAllEyes unless registered under those too.
    /// </summary>
    public const string GameRoleCloseEyes_L = nameof(GameRoleCloseEyes_L);
    public const string GameRoleCloseEyes_R = nameof(GameRoleCloseEyes_R);
    public const string GameRoleResetFace = nameof(GameRoleResetFace);
}
