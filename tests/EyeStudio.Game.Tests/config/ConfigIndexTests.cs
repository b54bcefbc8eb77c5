/*
 * Checks the dictionaries that config tables build over their row lists. A repeated key keeps its
 * first row, and the rows after it must still be indexed.
 */
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Config;

/// <summary>Lookup indexes of the tables, including a duplicate key, which must not empty the index.</summary>
public sealed class ConfigIndexTests
{
    [Fact]
    public void A_duplicate_level_is_logged_and_the_first_row_keeps_its_number_while_the_rest_stay_indexed()
    {
        using var log = new LogCapture();
        // Switches logging on so that the message about the duplicate can reach the capture.
        XDebug.SetLogActive(LogHelper.ALLLOG);
        var table = XmlTool.LoadFromXml<LevelXml>(
            "<Level><Config level=\"0\" eyeMakeupType=\"1\" /><Config level=\"1\" eyeMakeupType=\"2\" />" +
            "<Config level=\"1\" eyeMakeupType=\"9\" /><Config level=\"2\" eyeMakeupType=\"3\" /></Level>")!;

        // Level 1 occurs twice, with types 2 and 9, and must give 2. Level 2 stands after the
        // duplicate, so its key shows that indexing went on.
        var index = table.LevelXmlItemsDic;
        Assert.Equal([0, 1, 2], index.Keys.Order());
        Assert.Equal(2, index[1].eyeMakeupType);
        Assert.Contains(log.Texts, t => t.Contains("Level.xml") && t.Contains("key 1"));
    }

    [Fact]
    public void The_index_is_built_once_and_does_not_follow_later_list_changes()
    {
        var table = new LevelXml { LevelXmlItems = { new LevelXmlConfig { level = 0 } } };
        // This first read builds the index. Rows added later are missing from it, so a table must
        // be filled before its index is used.
        var first = table.LevelXmlItemsDic;
        table.LevelXmlItems.Add(new LevelXmlConfig { level = 1 });
        Assert.Same(first, table.LevelXmlItemsDic);
        Assert.False(first.ContainsKey(1));
    }

    [Fact]
    public void A_duplicate_analytics_kind_keeps_the_first_entry()
    {
        var table = new Analytics { AnalyticsConfig = { new AnalyticsItem { kind = 3, fbEvent = "first" }, new AnalyticsItem { kind = 3, fbEvent = "second" } } };
        Assert.Equal("first", table.GetFB_Item(3)!.fbEvent);
    }
}
