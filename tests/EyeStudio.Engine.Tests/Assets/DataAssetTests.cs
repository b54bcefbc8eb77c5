/*
 * Checks how JSON data assets become objects: which fields are filled, how the class is chosen,
 * how references resolve and what a copy shares with its source. Tests load fixture files and
 * compare them with the initialisers in LevelData, StepConfig and ShotConfig. Faults have two
 * levels: a file that cannot be read as the wanted class gives null and is not cached, while a bad
 * value or missing reference costs only its own field. Both are logged.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Assets;

public class DataAssetTests : AssetTest
{
    private const string Level = "Assets/Resources/Config/EyeMakeupType/Level_3.asset";

    [Fact]
    public void A_data_asset_fills_the_fields_it_names_and_keeps_the_class_defaults_for_the_rest()
    {
        var level = Loader.Load<LevelData>(Level)!;

        Assert.Equal("Sunset", level.title);
        // 7 here and 0.9f for the second step are the initialisers of LevelData and StepConfig, so
        // loading must run them before it fills in the named fields.
        Assert.Equal(7, level.modelKind);
        Assert.True(level.isShowClothing);
        Assert.Equal(new Vector4(1, 25, 0.2f, 0.8f), level.RotateInfo);
        Assert.Equal(3, level.Config.Count);
        Assert.Equal(0.7f, level.Config[0].MeetDoneTask);
        Assert.Equal(0.9f, level.Config[1].MeetDoneTask);
        Assert.Equal([new Vector3(0.1f, 1.75f, -2.68f), new Vector3(0, 1, 2)], level.Config[0].nodes);
        Assert.Empty(level.Config[2].nodes);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Enums_are_read_by_member_name_or_by_number()
    {
        var steps = Loader.Load<LevelData>(Level)!.Config;

        // The first step equals the defaults of StepConfig (眼影 and Brush), so the proof lies in
        // the other two entries, whose kinds and tools all differ from those defaults.
        Assert.Equal([StepKind.眼影, StepKind.眼底, StepKind.眼线], steps.Select(s => s.GameModeString));
        Assert.Equal([ToolKind.Brush, ToolKind.Spray, ToolKind.Little_Brush], steps.Select(s => s.Tool));
    }

    [Fact]
    public void Properties_are_not_stored_so_their_setters_never_run()
    {
        // The counter is static and shared by all LevelData objects, so the test compares it with
        // its earlier value and not with zero.
        int before = LevelData.CounterWrites;
        var level = Loader.Load<LevelData>(Level)!;
        DataAssetCopier.Copy(level);
        Assert.Equal(before, LevelData.CounterWrites);
    }

    [Fact]
    public void References_to_other_assets_load_through_the_same_loader()
    {
        var level = Loader.Load<LevelData>(Level)!;

        // A reference resolves to the cached object that a direct load returns, not to a second
        // copy. The palette can load because the base class registers the ".pal" reader.
        Assert.Same(Loader.Load<TextAsset>("Config/Notes"), level.notes);
        Assert.Same(Loader.Load<Palette>("Palette/Warm"), level.palette);
    }

    [Fact]
    public void A_missing_reference_leaves_its_field_empty_and_logs()
    {
        var level = Loader.Load<LevelData>("Config/Broken/MissingRef");

        Assert.NotNull(level);
        Assert.Equal("Dangling", level.title);
        Assert.Null(level.notes);
        Assert.Contains("Config/NoSuchNotes", Assert.Single(Errors));
    }

    [Fact]
    public void The_type_key_names_the_class_of_an_untyped_load()
    {
        // With no class given, the "$type" key decides. AccountRange is found through its
        // DataAsset attribute, ShotConfig through the Register call in the static constructor of
        // AssetTest.
        var byAttribute = Loader.Load("Config/EyeMakeupType/AccountLevel_2");
        var byRegistration = Loader.Load("Config/Camera/Pose");

        var range = Assert.IsType<AccountRange>(byAttribute);
        Assert.Equal((5, 11), (range.startIndex, range.endIndex));
        // 50 differs from the initialiser 60, so the value must have come from the file.
        Assert.Equal(50, Assert.IsType<ShotConfig>(byRegistration).FOV);
        Assert.Same(range, Loader.Load<object>("Config/EyeMakeupType/AccountLevel_2"));
        Assert.Equal("AccountRange", DataAssetTypes.NameOf(typeof(AccountRange)));
    }

    [Fact]
    public void A_class_known_only_at_run_time_loads_an_untyped_data_asset_through_a_handle()
    {
        Type asked = typeof(AccountRange);
        // This file has no "$type", so the Type passed in settles the class. The asynchronous load
        // below then has to give the same object.
        var now = Loader.LoadHandle("Config/NoType", asked);
        Assert.Equal(1, Assert.IsType<AccountRange>(now.asset).startIndex);

        var later = Loader.LoadAsync("Config/NoType", asked);
        StepUntil(() => later.isDone);
        Assert.Same(now.asset, later.asset);

        Assert.Null(Loader.LoadHandle("Config/Camera/Pose", asked).asset); // another class's asset
    }

    [Theory]
    [InlineData("Config/Broken/Syntax", typeof(AccountRange), "broken JSON")]
    [InlineData("Config/Broken/Shape", typeof(AccountRange), "does not hold a JSON object")]
    [InlineData("Config/Broken/UnknownType", null, "\"NoSuchClass\" names no registered")]
    [InlineData("Config/NoType", null, "names no \"$type\"")]
    public void A_broken_data_asset_gives_none_and_logs_its_name_and_why(string name, Type? type, string reason)
    {
        // A null type picks the overload that must find the class in the file. That is why
        // "Config/NoType" fails here but loads when a class is passed.
        var asset = type == null ? Loader.Load(name) : Loader.Load(name, type);

        Assert.Null(asset);
        var error = Assert.Single(Errors);
        Assert.Contains(name, error);
        Assert.Contains(reason, error);
        // A failed load leaves no entry behind in the cache.
        Assert.Equal(0, Loader.LoadedCount);
    }

    [Fact]
    public void A_value_of_the_wrong_type_keeps_its_default_and_is_logged_with_its_place()
    {
        var level = Loader.Load<LevelData>("Config/Broken/BadNumber")!;
        // One bad number does not fail the whole asset: the object is returned and modelKind keeps
        // its initialiser.
        Assert.Equal(7, level.modelKind);
        Assert.Contains(Errors, e => e.Contains("Config/Broken/BadNumber") && e.Contains("modelKind") && e.Contains("keeps its default"));

        // A wrong value deep in a list leaves that entry's field alone; the entry itself stays.
        var steps = Loader.Load<LevelData>("Config/Broken/BadEnum")!;
        var step = Assert.Single(steps.Config);
        Assert.Equal(new StepConfig().GameModeString, step.GameModeString);
        // The logged place includes the list index, so the faulty entry can be found in a long
        // file.
        Assert.Contains(Errors, e => e.Contains("Config[0].GameModeString"));
    }

    [Fact]
    public void A_copy_is_a_fresh_object_with_the_same_values_that_shares_only_referenced_assets()
    {
        var shared = Loader.Load<LevelData>(Level)!;
        // Fills the private lookup of the shared object. A copy that took it over would look up
        // the StepConfig objects of the original, so HasLookup must be false on the copy.
        _ = shared.ByName;

        var copy = Loader.LoadCopy<LevelData>(Level)!;

        Assert.NotSame(shared, copy);
        Assert.Same(shared, Loader.Load<LevelData>(Level));
        Assert.Equal(shared.title, copy.title);
        Assert.Equal(shared.RotateInfo, copy.RotateInfo);
        Assert.NotSame(shared.Config, copy.Config);
        Assert.NotSame(shared.Config[0], copy.Config[0]);
        Assert.NotSame(shared.Config[0].nodes, copy.Config[0].nodes);
        Assert.Equal(shared.Config[0].nodes, copy.Config[0].nodes);
        Assert.Same(shared.notes, copy.notes);
        Assert.Same(shared.palette, copy.palette);
        Assert.False(copy.HasLookup);

        // Changes the copy at three depths. Its first step now has three nodes, its second step
        // another tool and its list two steps, while the shared asset must stay at two nodes,
        // Spray and three steps.
        copy.Config[0].nodes.Add(Vector3.One);
        copy.Config[1].Tool = ToolKind.Brush;
        copy.Config.RemoveAt(2);
        Assert.Equal(2, shared.Config[0].nodes.Count);
        Assert.Equal(ToolKind.Spray, shared.Config[1].Tool);
        Assert.Equal(3, shared.Config.Count);
    }

    [Fact]
    public void Only_data_assets_are_copied()
    {
        // Kinds that cannot be copied give null and an error; the shared object is not handed out
        // in place of a copy.
        Assert.Null(Loader.LoadCopy<TextAsset>("Config/Xml/Level.xml"));
        Assert.Contains("only data assets", Assert.Single(Errors));
    }
}
