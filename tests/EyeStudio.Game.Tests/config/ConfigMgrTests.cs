/*
 * Exercises ConfigMgr, which turns a configuration type into an instance read from its file and
 * keeps it in cfgDic until a reload or a Remove. A test writes files into its private resource
 * folder with Write, makes a manager through NewMgr and reads back with Get. Files of preloaded
 * types have to exist before NewMgr, because the constructor already reads them. The nested
 * classes cover the json, asset and unknown-extension routes and the types whose mark is absent,
 * inherited or names a missing file. Several tests also look into cfgDic and resQeuue to see what
 * a load leaves behind.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using NomiBasic;

namespace EyeStudio.Game.Tests.Config;

/// <summary>Configuration classes read through the loader by their file's extension.</summary>
public sealed class ConfigMgrTests : ContentTest
{
    /// <summary>
    /// No test here writes this file, so an instance can only come from the default route.
    /// </summary>
    [Cfg("Assets/Resources/Config/Test/Plain.cfg")]
    public sealed class PlainCfg
    {
        /// <summary>
        /// Counts the Init calls: 1 shows that Init ran exactly once.
        /// </summary>
        public int inits;
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "The loader calls a table's Init through reflection.")]
        private void Init() => inits++;
    }

    [Cfg("Assets/Resources/Config/Test/Numbers.json")]
    public sealed class JsonCfg
    {
        public int count;
        public List<string> names = new();
    }

    [DataAsset("ConfigMgrTests.AssetCfg")]
    [Cfg("Assets/Resources/Config/Test/Tuning.asset")]
    public sealed class AssetCfg
    {
        public float speed;
        /// <summary>
        /// A list, because a shallow copy would share it with the loaded asset and an Add on the
        /// copy would then show up there.
        /// </summary>
        public List<int> steps = new();
    }

    public class NotMarked { }

    [Cfg("Assets/Resources/Config/Test/Base.cfg")]
    public class MarkedBase { }

    /// <summary>
    /// Only the base class carries the mark. A lookup that accepted inherited marks would go for
    /// Base.cfg instead of failing as it does for NotMarked.
    /// </summary>
    public sealed class DerivedFromMarked : MarkedBase { }

    [Cfg("Assets/Resources/Config/Test/Missing.xml")]
    public sealed class MissingXml { }

    private const string Levels = "<Level><Config level=\"0\" eyeMakeupType=\"4\" /><Config level=\"1\" eyeMakeupType=\"5\" /></Level>";

    private ConfigMgr NewMgr(params Type[] preloads) => new(GameIo.Assets, preloads);

    [Fact]
    public void An_xml_table_is_read_once_and_read_again_only_when_asked()
    {
        Write("Config/Xml/Level.xml", Levels);
        var mgr = NewMgr();
        var first = mgr.Get<LevelXml>();
        Assert.Same(first, mgr.Get<LevelXml>());
        Assert.Equal([4, 5], first.LevelXmlItems.Select(r => r.eyeMakeupType));

        // The file now differs from what the manager has stored, so the 8 below can only come from
        // a second read.
        Write("Config/Xml/Level.xml", "<Level><Config level=\"0\" eyeMakeupType=\"8\" /></Level>");
        var again = mgr.Get<LevelXml>(reload: true);
        Assert.NotSame(first, again);
        Assert.Equal(8, Assert.Single(again.LevelXmlItems).eyeMakeupType);
    }

    [Fact]
    public void Every_load_lets_go_of_its_resource_at_once()
    {
        Write("Config/Xml/Level.xml", Levels);
        var mgr = NewMgr();
        mgr.Get<LevelXml>();
        // The result stays in cfgDic while the text resource behind it is given back: the queue is
        // empty and the loader no longer holds the file.
        Assert.Empty(mgr.resQeuue);
        Assert.False(GameIo.Assets.IsLoaded(GameDefine.LevelXml));
    }

    [Fact]
    public void Preloads_are_read_in_the_constructor_and_released_at_its_end()
    {
        Write("Config/Xml/Level.xml", Levels);
        Write("Config/Test/Numbers.json", "{\"count\":3,\"names\":[\"a\",\"b\"]}");
        var mgr = NewMgr(typeof(LevelXml), typeof(JsonCfg));
        // Counted before any Get, so both entries must come from the constructor.
        Assert.Equal(2, mgr.cfgDic.Count);
        Assert.Empty(mgr.resQeuue);
        Assert.Equal(3, mgr.Get<JsonCfg>().count);
        Assert.Equal(["a", "b"], mgr.Get<JsonCfg>().names);
    }

    [Fact]
    public void A_data_asset_is_an_independent_copy_of_the_loaded_asset()
    {
        Write("Config/Test/Tuning.asset", "{ \"speed\": 2.5, \"steps\": [1, 2, 3] }");
        // Loaded first through the same loader, so there is an asset to compare with after the
        // copy has been changed.
        var shared = GameIo.Assets.Load<AssetCfg>("Assets/Resources/Config/Test/Tuning.asset")!;
        var copy = NewMgr().Get<AssetCfg>();
        copy.steps.Add(4);
        copy.speed = 9;

        Assert.NotSame(shared, copy);
        Assert.Equal([1, 2, 3], shared.steps);
        Assert.Equal(2.5f, shared.speed);
    }

    [Fact]
    public void An_unknown_extension_gives_a_default_instance_on_which_Init_still_runs()
    {
        var cfg = NewMgr().Get<PlainCfg>();
        Assert.Equal(1, cfg.inits);
    }

    [Fact]
    public void A_class_without_its_own_mark_is_logged_stored_nowhere_and_then_missing()
    {
        var mgr = NewMgr();
        Assert.Throws<KeyNotFoundException>(() => mgr.Get(typeof(NotMarked)));
        // Errors is a sequence of lines, so this matches a whole logged line, not a part of one.
        Assert.Contains("NotMarked no CfgAttribute", Errors);
        Assert.Throws<KeyNotFoundException>(() => mgr.Get<DerivedFromMarked>());
        Assert.Empty(mgr.cfgDic);
    }

    [Fact]
    public void Remove_makes_the_next_Get_read_again()
    {
        Write("Config/Xml/Level.xml", Levels);
        var mgr = NewMgr();
        var first = mgr.Get<LevelXml>();
        mgr.Remove<LevelXml>();
        Assert.NotSame(first, mgr.Get<LevelXml>());
    }

    [Fact]
    public void The_typed_Get_reports_an_instance_of_another_class()
    {
        var mgr = NewMgr();
        // Plants a wrong instance under the LevelXml key. Get finds the entry, reads no file and
        // fails at the cast.
        mgr.cfgDic[typeof(LevelXml)] = new Analytics();
        Assert.Throws<InvalidCastException>(() => mgr.Get<LevelXml>());
    }

    /// <summary>
    /// In order: a value that is not a number, an element left open, an empty file, a json value of
    /// the wrong type and json that does not parse. Each must surface as the same
    /// InvalidDataException.
    /// </summary>
    [Theory]
    [InlineData("Config/Xml/Level.xml", "<Level><Config level=\"zero\" /></Level>")]
    [InlineData("Config/Xml/Level.xml", "<Level><Config level=\"1\">")]
    [InlineData("Config/Xml/Level.xml", "")]
    [InlineData("Config/Test/Numbers.json", "{\"count\": \"three\"}")]
    [InlineData("Config/Test/Numbers.json", "{ broken")]
    public void A_broken_file_reaches_the_caller_and_nothing_is_stored(string file, string text)
    {
        Write(file, text);
        var mgr = NewMgr();
        var type = file.EndsWith(".xml") ? typeof(LevelXml) : typeof(JsonCfg);
        var error = Assert.Throws<InvalidDataException>(() => mgr.Get(type));
        // The message has to name the file, so that a broken table can be found from the error
        // alone.
        Assert.Contains(file, error.Message);
        Assert.Empty(mgr.cfgDic);
        Assert.Empty(mgr.resQeuue);
    }

    [Fact]
    public void A_missing_file_reaches_the_caller()
    {
        var error = Assert.Throws<InvalidDataException>(() => NewMgr().Get<MissingXml>());
        Assert.Contains("Missing.xml", error.Message);
    }

    [Fact]
    public void The_game_tables_start_empty_when_their_files_are_broken_and_the_others_still_load()
    {
        // One whole and one cut-off table in the same InitConfig call: entry 22 must still be
        // found although Level.xml fails, and the level table is an empty object, not null.
        Write("Config/Xml/Analytics.xml", "<Analytics><Config kind=\"22\" fbEvent=\"start\" /></Analytics>");
        Write("Config/Xml/Level.xml", "<Level><Config level=");
        var tables = new XmlConfig();
        tables.InitConfig(GameIo.Assets);
        Assert.Equal("start", tables.Analytics.GetFB_Item(22)!.fbEvent);
        Assert.Empty(tables.LevelXml.LevelXmlItems);
        Assert.Contains(Errors, e => e.Contains("Level.xml") && e.Contains("stays empty"));
    }
}
