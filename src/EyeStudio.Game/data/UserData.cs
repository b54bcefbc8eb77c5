namespace EyeStudio.Game;

/// <summary>
/// Holds the player's records for the run: the account, the photo book and the analytics
/// calendar. They are read when the component is made and run the calendar check once.
/// </summary>
public sealed class UserData : MonoSingletion<UserData>
{
    private AccountData? _accountData;
    private PhotoBookData? _photoBookData;
    private AnalyticsData? _analyticsData;
    private Action? _resetDayData;

    public AccountData AccountData
    {
        get
        {
            EnsureLoaded();
            return _accountData!;
        }
    }

    public PhotoBookData PhotoBookData
    {
        get
        {
            EnsureLoaded();
            return _photoBookData!;
        }
    }

    public AnalyticsData AnalyticsData
    {
        get
        {
            EnsureLoaded();
            return _analyticsData!;
        }
    }

    public override void Init() => EnsureLoaded();

    protected override void Awake() => EnsureLoaded();

    /// <summary>Reads the records once, whether the component was made by <see cref="MonoSingletion{T}.Instance"/> or placed in the scene.</summary>
    private void EnsureLoaded()
    {
        if (_accountData != null) return;
        _accountData = AccountData.Get();
        _photoBookData = PhotoBookData.Get();
        _analyticsData = AnalyticsData.Get();
        _resetDayData += _analyticsData.ResetDayData;
        _analyticsData.StartAnalytics(_resetDayData);
    }
}
