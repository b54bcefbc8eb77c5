namespace EyeStudio.Game;

/// <summary>
/// Every key the game keeps in the preference store, whoever writes it. The records' own keys are
/// the constants of their classes; the keys built from catalogue names are made here, and a tool
/// skin's own key must not be any of the others (<see cref="IsTaken"/>).
/// </summary>
public static class PersistedKeys
{
    public const string EyeAdornGuideFinish = "EyeAdornGuideFinish";
    public const string EyeBrowGuideFinish = "EyeBrowGuideFinish";
    public const string EyeGroundGuideFinish = "EyeGroundGuideFinish";
    public const string EyeShadowGuideFinish = "EyeShadowGuideFinish";
    public const string EyeStickersGuideFinish = "EyeStickersGuideFinish";
    public const string EyeStickersGuideFinish2 = "EyeStickersGuideFinish2";
    public const string EyelinerGuideFinish = "EyelinerGuideFinish";
    public const string ShowGGUI = "ShowGGUI";
    public const string AccountLevelIndex = "AccountLevelIndex";
    public const string AllGameCount = "AllGameCount";
    public const string CurrentTaskIndex = "CurrentTaskIndex";

    public const string ShopTypePrefix = "EShopType_";
    public const string UnlockProPrefix = "UnlockPro_";
    public const string StepGuidePrefix = "GuideFinish_";
    public const string PieceIndexSuffix = "Index";

    /// <summary>The keys that are fixed names (not built from catalogue entries).</summary>
    public static IReadOnlyList<string> FixedKeys { get; } =
    [
        AccountData.AccountDataKey,
        PhotoBookData.PhotoDataKey,
        AnalyticsData.AnalyticsDataKey,
        PhoneData.PhoneLocalDataKey,
        EyeAdornGuideFinish,
        EyeBrowGuideFinish,
        EyeGroundGuideFinish,
        EyeShadowGuideFinish,
        EyeStickersGuideFinish,
        EyeStickersGuideFinish2,
        EyelinerGuideFinish,
        ShowGGUI,
        AccountLevelIndex,
        AllGameCount,
        CurrentTaskIndex,
    ];

    /// <summary>The selected skin of a tool type: "EShopType_" and the type's number.</summary>
    public static string ShopType(EShopType type) => ShopTypePrefix + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The unlock progress of a skin: "UnlockPro_" and its key.</summary>
    public static string UnlockPro(string skinKey) => UnlockProPrefix + skinKey;

    /// <summary>The upgrade level of a room piece: its type name and "Index".</summary>
    public static string PieceIndex(SceneMarketType type) => type + PieceIndexSuffix;

    /// <summary>The first-play guide of a kind of step that shares its overlay with another kind: "GuideFinish_" and the kind's name.</summary>
    public static string StepGuideFinish(EGameLevelMode kind) => StepGuidePrefix + kind;

    /// <summary>Where an unreadable stored record is kept aside (a second one beside it, with "_2" and so on added).</summary>
    public static string Unreadable(string recordKey) => recordKey + "_Unreadable";

    /// <summary>Whether a tool skin's key would collide with a key the game stores for something else.</summary>
    public static bool IsTaken(string skinKey)
    {
        if (FixedKeys.Contains(skinKey)) return true;
        if (skinKey.StartsWith(ShopTypePrefix, StringComparison.Ordinal) || skinKey.StartsWith(UnlockProPrefix, StringComparison.Ordinal)
            || skinKey.StartsWith(StepGuidePrefix, StringComparison.Ordinal)) return true;
        foreach (var type in Enum.GetValues<SceneMarketType>())
            if (skinKey == PieceIndex(type)) return true;
        foreach (var record in FixedKeys)
            if (skinKey.StartsWith(Unreadable(record), StringComparison.Ordinal)) return true;
        return false;
    }
}
