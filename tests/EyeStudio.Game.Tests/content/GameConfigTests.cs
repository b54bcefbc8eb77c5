/*
 * Exercises GameConfig against a five-row level table that the constructor installs after the base
 * class has reset the content statics. The tests compare the property with the raw preference,
 * because the index is wrapped both when written and when read, and test mode makes the two differ
 * on purpose.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Content;

/// <summary>The stored level index, its wrapping at the level table's rows, test mode and the placements.</summary>
public sealed class GameConfigTests : ContentTest
{
    private readonly GameConfig _config = new();

    public GameConfigTests() => UseTable(TableOf(5));

    /// <summary>
    /// With five rows, 12 leaves 2. Negative values count back from the end: -6 is one full turn
    /// and one step, which gives 4.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(12, 2)]
    [InlineData(-1, 4)]
    [InlineData(-6, 4)]
    public void A_written_level_index_is_stored_inside_the_tables_rows(int written, int stored)
    {
        _config.CurrentIndex = written;
        Assert.Equal(stored, Prefs.GetInt("CurrentTaskIndex"));
        Assert.Equal(stored, _config.CurrentIndex);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-2, 3)]
    public void Test_mode_plays_the_configured_index_whatever_is_stored_and_keeps_it_inside_the_table(int levelIndex, int played)
    {
        Prefs.SetInt("CurrentTaskIndex", 1);
        _config.test = true;
        _config.levelIndex = levelIndex;
        Assert.Equal(played, _config.CurrentIndex);

        // A write in test mode still reaches the store, while reads keep giving the configured
        // index.
        _config.CurrentIndex = 3;
        Assert.Equal(3, Prefs.GetInt("CurrentTaskIndex"));
        Assert.Equal(played, _config.CurrentIndex);
    }

    [Fact]
    public void An_index_stored_by_an_older_longer_table_reads_inside_the_current_one()
    {
        // Written straight to the store to bypass the setter, so the wrap has to happen on
        // reading: 8 over five rows gives 3.
        Prefs.SetInt("CurrentTaskIndex", 8);
        Assert.Equal(3, _config.CurrentIndex);
    }

    [Fact]
    public void Without_level_rows_no_index_is_stored()
    {
        // With no rows there is nothing to wrap against, so the write is refused with a logged
        // error and the stored 2 stays.
        UseTable(new LevelXml());
        Prefs.SetInt("CurrentTaskIndex", 2);
        _config.CurrentIndex = 7;
        Assert.Equal(2, Prefs.GetInt("CurrentTaskIndex"));
        Assert.Contains(Errors, e => e.Contains("not stored"));
    }

    [Fact]
    public void The_played_count_is_stored_unchanged()
    {
        Assert.Equal(0, _config.GameCount);
        _config.GameCount = 57;
        Assert.Equal(57, Prefs.GetInt("AllGameCount"));
    }

    [Fact]
    public void Placements_are_found_by_name_and_a_second_of_the_same_name_is_left_out()
    {
        _config.PlayerList.Add(new PlayerMoveParameter { name = "Chair", pos = new(0, 0.1f, 0) });
        _config.PlayerList.Add(new PlayerMoveParameter { name = "Chair", pos = new(9, 9, 9) });
        // The first entry wins; the second would give 9.
        Assert.Equal(0.1f, _config.PlayerDic["Chair"].pos.Y);
        Assert.Single(_config.PlayerDic);
    }
}
