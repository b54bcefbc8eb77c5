/*
 * Checks how AccountLevel finds its assets, maps a level index to a range, wraps the stored index
 * and recognises the last level of a range. WriteAccountLevels writes the assets numbered from 0
 * and then clears AccountLevel's cache, so it has to run before the calls under test. The end
 * check also needs a level table and a GameConfig, since it combines the account index with the
 * current level index.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Content;

/// <summary>Account levels read from their folder, the stored account index and the end-of-account-level check.</summary>
public sealed class AccountLevelTests : ContentTest
{
    [Fact]
    public void The_account_levels_are_the_folders_AccountLevel_assets_by_the_digits_of_their_names()
    {
        WriteAccountLevels((0, 4), (5, 9));
        // Lies in the same folder and also has a digit in its name, but must not raise the count
        // above 2.
        Write("Config/EyeMakeupType/Level_1.asset", "{ \"modelKind\": 1, \"Config\": [] }");
        Assert.Equal(2, AccountLevel.LevelCount);
        Assert.Equal((5, 9), (AccountLevel.GetCfgItem(1)!.startIndex, AccountLevel.GetCfgItem(1)!.endIndex));
        Assert.Null(AccountLevel.GetCfgItem(2));
        Assert.Null(AccountLevel.GetCfgItem(-1));
    }

    /// <summary>
    /// All digits of the name are joined: "Level1_2" gives 1 and 2, so 12. A name without digits
    /// gives null, not 0.
    /// </summary>
    [Theory]
    [InlineData("AccountLevel_12", 12)]
    [InlineData("AccountLevel_0", 0)]
    [InlineData("Level1_2", 12)]
    [InlineData("AccountLevel", null)]
    public void The_number_of_an_account_level_is_the_digits_of_its_name(string name, int? number) =>
        Assert.Equal(number, AccountLevel.NumberOf(name));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, null)]
    [InlineData(-1, null)]
    public void A_level_index_belongs_to_the_account_level_whose_range_holds_it_both_ends_included(int level, int? band)
    {
        WriteAccountLevels((0, 4), (5, 9));
        Assert.Equal(band, AccountLevel.Containing(level));
    }

    /// <summary>
    /// With three account levels 3 becomes 0 and 7 becomes 1. A plain C# remainder would leave -1
    /// as it is, whereas 2 is expected.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    [InlineData(-1, 2)]
    public void A_written_account_index_wraps_at_the_number_of_account_levels(int written, int stored)
    {
        WriteAccountLevels((0, 2), (3, 5), (6, 8));
        AccountLevel.CurrentIndex = written;
        // Reads the raw preference, so the wrap must have happened on writing and not only in the
        // getter.
        Assert.Equal(stored, Prefs.GetInt("AccountLevelIndex"));
    }

    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(0, 4, true)]
    [InlineData(1, 8, false)]
    [InlineData(1, 9, true)]
    public void An_account_level_ends_when_the_level_index_reaches_its_last_level(int account, int level, bool ends)
    {
        WriteAccountLevels((0, 4), (5, 9));
        UseTable(TableOf(10));
        Manager.GameConfig = new GameConfig();
        AccountLevel.CurrentIndex = account;
        Manager.GameConfig.CurrentIndex = level;
        Assert.Equal(ends, AccountLevel.IsEndLevel());
    }

    [Fact]
    public void Without_account_levels_no_account_level_ever_ends()
    {
        UseTable(TableOf(3));
        Manager.GameConfig = new GameConfig();
        Assert.Equal(0, AccountLevel.LevelCount);
        Assert.False(AccountLevel.IsEndLevel());
    }
}
