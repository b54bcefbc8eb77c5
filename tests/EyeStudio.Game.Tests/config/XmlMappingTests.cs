/*
 * Feeds short XML strings through XmlTool and checks the table objects that come out, then writes
 * tables and reads them back. ReadLevels supplies the declaration and the Level root, so a row
 * test gives just its Config element. Failure has two forms here: absent input gives null, while a
 * document that cannot be mapped throws. The tests use no files and share no state, so their order
 * does not matter.
 */
using NomiBasic;

namespace EyeStudio.Game.Tests.Config;

/// <summary>The mapping of the table classes to XML: root names, "Config" rows, attributes and their defaults.</summary>
public sealed class XmlMappingTests
{
    private static LevelXml ReadLevels(string body) =>
        XmlTool.LoadFromXml<LevelXml>($"<?xml version=\"1.0\" encoding=\"utf-8\"?><Level>{body}</Level>")!;

    [Fact]
    public void Two_analytics_entries_are_read_in_document_order()
    {
        var table = XmlTool.LoadFromXml<Analytics>(
            "<Analytics><Config kind=\"22\" describe=\"start\" fbEvent=\"a\" /><Config kind=\"2\" firbaseEvent=\"b\" /></Analytics>")!;
        Assert.Equal([22, 2], table.AnalyticsConfig.Select(e => e.kind));
        Assert.Equal("a", table.AnalyticsConfig[0].fbEvent);
        // The lookup goes by kind, not by position: 2 finds the second entry, and 3, which no
        // entry has, gives null.
        Assert.Equal("b", table.GetFB_Item(2)!.firbaseEvent);
        Assert.Null(table.GetFB_Item(3));
    }

    [Fact]
    public void A_missing_attribute_keeps_its_default_and_unknown_names_are_ignored()
    {
        // Holds an unknown attribute, an unknown child and an unknown sibling at once. The
        // sibling's kind 9 must not become a second row.
        var table = XmlTool.LoadFromXml<Analytics>(
            "<Analytics><Config colour=\"red\" kind=\"5\"><Note>ignored</Note></Config><Other kind=\"9\" /></Analytics>")!;
        var entry = Assert.Single(table.AnalyticsConfig);
        Assert.Equal(5, entry.kind);
        Assert.Null(entry.describe);
        Assert.Null(entry.fbEvent);
    }

    /// <summary>
    /// Columns after the row are level, type, unlockKind, inherit, inherit1 and sh. The default for
    /// the inherit fields is -1 because 0 is a real row number: the last case sets inherit1 to 0
    /// and must not read as unset.
    /// </summary>
    [Theory]
    [InlineData("<Config level=\"3\" />", 3, 0, null, -1, -1, 0)]
    [InlineData("<Config sh=\"1\" inherit=\"2\" level=\"4\" eyeMakeupType=\"7\" />", 4, 7, null, 2, -1, 1)]
    [InlineData("<Config level=\"1\" inherit1=\"0\" unlockKind=\"Pen\" />", 1, 0, "Pen", -1, 0, 0)]
    public void Level_rows_read_attributes_in_any_order_with_inherit_defaulting_to_minus_one(
        string row, int level, int type, string? unlockKind, int inherit, int inherit1, int sh)
    {
        var r = Assert.Single(ReadLevels(row).LevelXmlItems);
        Assert.Equal((level, type, unlockKind, inherit, inherit1, sh), (r.level, r.eyeMakeupType, r.unlockKind, r.inherit, r.inherit1, r.sh));
        Assert.Equal(0, r.doneEvent);
        Assert.Null(r.eyeMakeupName);
    }

    [Fact]
    public void A_level_table_written_under_the_root_Level_reads_back_with_the_same_rows()
    {
        var table = new LevelXml();
        table.LevelXmlItems.Add(new LevelXmlConfig { level = 0, eyeMakeupType = 3, eyeMakeupName = "Rosé", doneEvent = 1, unlockKind = "Pen_1", unlockPro = 60 });
        table.LevelXmlItems.Add(new LevelXmlConfig { level = 1, inherit = 0, sh = 1, facerType = 1 });
        // Builds the lookup before saving, so the checks below also prove that it stays out of the
        // XML. Searching for "LevelXmlItems" covers both the list and the dictionary, as one name
        // begins with the other.
        _ = table.LevelXmlItemsDic;

        string xml = XmlTool.SaveToXml(table, "Level")!;
        Assert.Contains("<Level>", xml);
        Assert.Contains("<Config level=\"0\" eyeMakeupType=\"3\" eyeMakeupName=\"Rosé\"", xml);
        Assert.DoesNotContain("LevelXmlItems", xml);
        Assert.DoesNotContain("xmlns", xml);
        Assert.DoesNotContain("isDoneEvent", xml);

        var back = XmlTool.LoadFromXml<LevelXml>(xml)!;
        // Tuples compare by value, so rows match on their contents although the objects differ.
        // The second row never sets inherit1, so its -1 has to survive the round trip too.
        Assert.Equal(
            table.LevelXmlItems.Select(r => (r.level, r.eyeMakeupType, r.eyeMakeupName, r.doneEvent, r.unlockKind, r.unlockPro, r.inherit, r.inherit1, r.sh, r.facerType)),
            back.LevelXmlItems.Select(r => (r.level, r.eyeMakeupType, r.eyeMakeupName, r.doneEvent, r.unlockKind, r.unlockPro, r.inherit, r.inherit1, r.sh, r.facerType)));
    }

    [Fact]
    public void The_root_name_given_to_SaveToXml_replaces_the_class_root()
    {
        string xml = XmlTool.SaveToXml(new Analytics(), "Events")!;
        Assert.Contains("<Events", xml);
        // "Events" is not the root that Analytics declares, so the reader must be given the same
        // name again.
        Assert.NotNull(XmlTool.LoadFromXml(xml, typeof(Analytics), "Events"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_text_reads_as_none(string? xml) => Assert.Null(XmlTool.LoadFromXml(xml, typeof(LevelXml)));

    [Fact]
    public void Absent_objects_write_as_none() => Assert.Null(XmlTool.SaveToXml(null));

    /// <summary>
    /// In turn: a number that does not parse, a Config element left open, and the root of another
    /// table.
    /// </summary>
    [Theory]
    [InlineData("<Level><Config level=\"x\" /></Level>")]
    [InlineData("<Level><Config level=\"1\"></Level>")]
    [InlineData("<Analytics />")]
    public void A_broken_document_is_reported(string xml) =>
        Assert.Throws<InvalidOperationException>(() => XmlTool.LoadFromXml(xml, typeof(LevelXml)));

    [Fact]
    public void Row_switches_follow_their_fields()
    {
        var row = new LevelXmlConfig();
        Assert.False(row.IsInherit);
        // One of the two inherit fields is enough; inherit is still -1 here.
        row.inherit1 = 2;
        Assert.True(row.IsInherit);
        row.doneEvent = 1;
        row.sh = 1;
        Assert.True(row.isDoneEvent && row.IsShow);
        // The switch means exactly 1, not merely non-zero.
        row.doneEvent = 2;
        Assert.False(row.isDoneEvent);
    }
}
