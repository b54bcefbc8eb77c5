/*
 * Pins the exact JSON text of the player's records in Prefs and the way damaged texts are read.
 * The first tests save a record and compare the stored string, so member order, spelling and
 * escaping all count. The later ones put a text into the store and read it through the record's
 * Get: missing members take defaults, a member of the wrong type falls back alone, and a text that
 * cannot be read yields a fresh record. In both damaged cases the old text is kept under a key
 * ending in _Unreadable and an error is logged.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>The stored texts of the player's records, byte for byte, and how they read back.</summary>
public sealed class RecordEncodingTests : ContentTest
{
    [Fact]
    public void A_new_account_is_stored_as_its_four_fields_in_order()
    {
        new AccountData().Save();
        Assert.Equal("{\"Gold\":0,\"Star\":0,\"Coupon\":0,\"level\":1}", Prefs.GetString("AccountDataKey_0"));
        // Star is negative on purpose: the value is stored as it stands, not clamped to zero.
        new AccountData { Gold = 60, Star = -2, Coupon = 7, level = 12 }.Save();
        Assert.Equal("{\"Gold\":60,\"Star\":-2,\"Coupon\":7,\"level\":12}", Prefs.GetString("AccountDataKey_0"));
    }

    [Fact]
    public void The_device_settings_are_stored_as_three_booleans()
    {
        new PhoneData.PhoneLocalData().Save();
        Assert.Equal("{\"Shake\":true,\"Music\":true,\"ADS\":true}", Prefs.GetString("PhoneLocalDataKey"));
        // Music is not set here and must still be written, with its default of true.
        new PhoneData.PhoneLocalData { Shake = false, ADS = false }.Save();
        Assert.Equal("{\"Shake\":false,\"Music\":true,\"ADS\":false}", Prefs.GetString("PhoneLocalDataKey"));
    }

    [Fact]
    public void The_photo_book_is_an_object_of_level_index_to_path()
    {
        var book = new PhotoBookData();
        book.PhotoDic["3"] = "/home/ana/Fotos/Photo/3.png";
        book.PhotoDic["10"] = "C:\\Users\\李\\Photo/10.png";
        book.Save();
        Assert.Equal("{\"PhotoDic\":{\"3\":\"/home/ana/Fotos/Photo/3.png\",\"10\":\"C:\\\\Users\\\\李\\\\Photo/10.png\"}}", Prefs.GetString("PhotoDataKey"));
        Assert.Equal(book.PhotoDic, PhotoBookData.Get().PhotoDic);
    }

    [Fact]
    public void The_analytics_calendar_is_stored_with_firstDay_last()
    {
        // Dates that were never set are stored as long.MinValue, and two equal dates give firstDay
        // true.
        new AnalyticsData().Save();
        Assert.Equal(
            "{\"registerDate\":-9223372036854775808,\"lastLoginDate\":-9223372036854775808,\"curDayDoneLevel\":0,\"curDayDoneRewardedAD\":0,\"firstDay\":true}",
            Prefs.GetString("AnalyticsDataKey"));
        // The two dates differ by 864000000000, one day in .NET ticks, and firstDay comes out
        // false although nothing sets it: it follows from the dates.
        new AnalyticsData { registerDate = 638000000000000000, lastLoginDate = 638000864000000000, curDayDoneLevel = 3 }.Save();
        Assert.Equal(
            "{\"registerDate\":638000000000000000,\"lastLoginDate\":638000864000000000,\"curDayDoneLevel\":3,\"curDayDoneRewardedAD\":0,\"firstDay\":false}",
            Prefs.GetString("AnalyticsDataKey"));
    }

    [Fact]
    public void Absent_records_read_as_their_defaults()
    {
        var account = AccountData.Get();
        Assert.Equal((0, 0, 0, 1), (account.Gold, account.Star, account.Coupon, account.level));
        var phone = PhoneData.PhoneLocalData.Get();
        Assert.True(phone.Shake && phone.Music && phone.ADS);
        Assert.Empty(PhotoBookData.Get().PhotoDic);
        var calendar = AnalyticsData.Get();
        Assert.Equal((long.MinValue, long.MinValue), (calendar.registerDate, calendar.lastLoginDate));
        // Reading an absent record must not write one; the key appears only with a save.
        Assert.False(Prefs.HasKey("AccountDataKey_0"));
    }

    [Fact]
    public void Members_missing_from_a_stored_text_keep_their_defaults_and_firstDay_is_not_read()
    {
        Prefs.SetString("AccountDataKey_0", "{\"Gold\":5}");
        var account = AccountData.Get();
        Assert.Equal((5, 1), (account.Gold, account.level));

        // Shake and ADS are missing and stay true, and the unknown member Extra is ignored.
        Prefs.SetString("PhoneLocalDataKey", "{\"Music\":false,\"Extra\":1}");
        var phone = PhoneData.PhoneLocalData.Get();
        Assert.Equal((true, false, true), (phone.Shake, phone.Music, phone.ADS));

        // The text claims firstDay is true, but the dates 10 and 20 differ, so the value worked
        // out from them wins.
        Prefs.SetString("AnalyticsDataKey", "{\"registerDate\":10,\"lastLoginDate\":20,\"firstDay\":true}");
        Assert.False(AnalyticsData.Get().firstDay);

        // An explicit null for the map must read as an empty map, so callers can use PhotoDic
        // without a null check.
        Prefs.SetString("PhotoDataKey", "{\"PhotoDic\":null}");
        Assert.Empty(PhotoBookData.Get().PhotoDic);
    }

    [Theory]
    [InlineData("AccountDataKey_0", "{\"Gold\":\"lots\"}")]
    [InlineData("AccountDataKey_0", "{\"Gold\":1.5}")]
    [InlineData("AccountDataKey_0", "not json")]
    [InlineData("AccountDataKey_0", "null")]
    [InlineData("PhoneLocalDataKey", "{\"Shake\":")]
    [InlineData("PhotoDataKey", "[1,2]")]
    [InlineData("AnalyticsDataKey", "{\"registerDate\":\"today\"}")]
    public void An_unreadable_record_is_kept_aside_and_the_record_starts_from_its_defaults(string key, string text)
    {
        Prefs.SetString(key, text);
        // An unrelated value, set to show that one broken record does not disturb the rest of the
        // store.
        Prefs.SetInt("AllGameCount", 12);

        // Reading is what moves the broken text aside, so each key has to be read through its own
        // record class before the checks below.
        switch (key)
        {
            case "AccountDataKey_0": Assert.Equal(1, AccountData.Get().level); break;
            case "PhoneLocalDataKey": Assert.True(PhoneData.PhoneLocalData.Get().Shake); break;
            case "PhotoDataKey": Assert.Empty(PhotoBookData.Get().PhotoDic); break;
            default: Assert.Equal(long.MinValue, AnalyticsData.Get().registerDate); break;
        }

        Assert.Equal(text, Prefs.GetString(key + "_Unreadable"));
        Assert.Equal(12, Prefs.GetInt("AllGameCount"));
        Assert.Contains(Errors, e => e.Contains(key) && e.Contains("cannot be read"));
    }

    [Fact]
    public void The_game_starts_with_an_unreadable_account_and_saving_replaces_it()
    {
        Prefs.SetString("AccountDataKey_0", "{{{");
        var account = UserData.Instance.AccountData;
        // No Save is called here: UpdateGold stores the account itself, and 0 + 25 gold replaces
        // the broken text while the copy keeps it.
        Assert.True(account.UpdateGold(25));
        Assert.Equal("{\"Gold\":25,\"Star\":0,\"Coupon\":0,\"level\":1}", Prefs.GetString("AccountDataKey_0"));
        Assert.Equal("{{{", Prefs.GetString("AccountDataKey_0_Unreadable"));
    }
    /// <summary>
    /// Each row breaks one or two members and expects the others to survive. In the second, 1.5 is
    /// not a whole number, so Coupon becomes 0 and is not rounded; in the third, null and a list
    /// give Star 0 and level 1, their defaults.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\":\"lots\",\"Star\":3,\"Coupon\":7,\"level\":4}", 0, 3, 7, 4)]
    [InlineData("{\"Gold\":120,\"Star\":3,\"Coupon\":1.5,\"level\":4}", 120, 3, 0, 4)]
    [InlineData("{\"Gold\":120,\"Star\":null,\"Coupon\":7,\"level\":[2]}", 120, 0, 7, 1)]
    public void A_member_of_the_wrong_type_falls_back_alone(string text, int gold, int star, int coupon, int level)
    {
        Prefs.SetString(AccountData.AccountDataKey, text);
        var account = AccountData.Get();
        Assert.Equal((gold, star, coupon, level), (account.Gold, account.Star, account.Coupon, account.level));
        // The whole original text is kept aside even though most of it could be read, because the
        // next save would overwrite the damaged member.
        Assert.Equal(text, Prefs.GetString("AccountDataKey_0_Unreadable"));
        Assert.Contains(Errors, e => e.Contains("AccountDataKey_0") && e.Contains("the rest is kept"));
    }

    [Fact]
    public void A_second_unreadable_text_is_kept_beside_the_first()
    {
        Prefs.SetString(AccountData.AccountDataKey, "{\"Gold\":");
        // The read keeps the first text aside, and the save puts a sound record in its place.
        AccountData.Get().Save();
        Prefs.SetString(AccountData.AccountDataKey, "{\"Gold\":9,\"level\":\"x\"}");
        Assert.Equal(9, AccountData.Get().Gold);
        // Reading does not replace the stored text, so this second read meets the same damage
        // again.
        AccountData.Get();
        Assert.Equal("{\"Gold\":", Prefs.GetString("AccountDataKey_0_Unreadable"));
        Assert.Equal("{\"Gold\":9,\"level\":\"x\"}", Prefs.GetString("AccountDataKey_0_Unreadable_2"));
        Assert.False(Prefs.HasKey("AccountDataKey_0_Unreadable_3"));   // the same text read again is not kept twice
    }
}
