/*
 * Checks how an AssetLoader turns names into assets, and what it logs when it can't. The tests use
 * the Loader and the Errors list that come from AssetTest, load by plain name or by full path, and
 * compare identity as well as content, since repeated loads must give the same object. Failed
 * loads return null and leave exactly one error. The last two tests cover the static Resources
 * facade and the default folders.
 */
namespace EyeStudio.Engine.Tests.Assets;

public class AssetLoaderTests : AssetTest
{
    [Theory]
    [InlineData("Assets/Resources/Config/EyeMakeupType/AccountLevel_1.asset")]
    [InlineData("Config/EyeMakeupType/AccountLevel_1")]
    [InlineData("Config/EyeMakeupType/AccountLevel_1.asset")]
    public void Both_spellings_of_a_name_load_the_same_shared_asset(string name)
    {
        // Loaded first by its plain name, so the Same check below shows that the other spellings
        // lead to one cached object and not to equal copies.
        var plain = Loader.Load<AccountRange>("Config/EyeMakeupType/AccountLevel_1");
        var loaded = Loader.Load<AccountRange>(name);

        Assert.NotNull(loaded);
        Assert.Same(plain, loaded);
        Assert.Equal((0, 4), (loaded.startIndex, loaded.endIndex));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Names_may_hold_the_games_chinese_member_names()
    {
        var reaction = Loader.Load<AccountRange>("Assets/Resources/Config/FaceAnim/FaceAnim_眼影.asset");
        Assert.Equal(3, reaction!.startIndex);
    }

    [Fact]
    public void Text_files_load_as_text_assets_without_their_byte_order_mark()
    {
        var xml = Loader.Load<TextAsset>("Assets/Resources/Config/Xml/Level.xml");
        var notes = Loader.Load<TextAsset>("Config/Notes");

        Assert.NotNull(xml);
        Assert.Equal("Level", xml.name);
        Assert.Contains("<Config level=\"1\" eyeMakeupType=\"3\" />", xml.text);
        Assert.Equal("The first level teaches the brush.\n", notes!.text);
        // The mark is dropped from the text only. The bytes are the file as it stands, beginning
        // with 0xEF.
        Assert.Equal(0xEF, notes.bytes[0]);
        // Writes into the array just handed out. The next read still gives 0xEF, so callers can't
        // change the shared asset through it.
        notes.bytes[0] = 0;
        Assert.Equal(0xEF, notes.bytes[0]);
    }

    [Fact]
    public void A_registered_file_kind_loads_through_its_reader()
    {
        var palette = Loader.Load<Palette>("Palette/Warm");

        Assert.NotNull(palette);
        Assert.Equal("Warm", palette.Name);
        Assert.Equal(["ff8800", "3366cc"], palette.Colours);
    }

    [Theory]
    [InlineData("Config/EyeMakeupType/AccountLevel_99", "no such asset")]
    [InlineData("Assets/Resources/Config/Xml/Missing.xml", "no such asset")]
    [InlineData("Assets/Resources/UI/NoBuilder.prefab", "no prefab builder")]
    [InlineData("Config/Camera", "is a folder")]
    [InlineData("Config/Camera/readme.md", "no such asset")]
    public void A_missing_asset_gives_none_and_logs_its_name_and_why(string name, string reason)
    {
        Assert.Null(Loader.Load(name));
        // Exactly one error, which quotes the name as the caller wrote it, so the message can be
        // traced to the call.
        var error = Assert.Single(Errors);
        Assert.Contains($"\"{name}\"", error);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Each row pairs an existing asset with a type it is not. The text must name what was found
    /// and what was asked for.
    /// </summary>
    public static TheoryData<string, Type, string> Mistyped => new()
    {
        { "Config/EyeMakeupType/AccountLevel_1", typeof(ShotConfig), "AccountRange, not a ShotConfig" },
        { "Config/Xml/Level", typeof(AccountRange), "TextAsset, not a AccountRange" },
        { "Config/EyeMakeupType/AccountLevel_1", typeof(TextAsset), "not a TextAsset" },
        { "Config/Camera/Face", typeof(GameObject), "data asset, not a GameObject" },
        { "Palette/Warm", typeof(TextAsset), "Palette, not a TextAsset" },
    };

    [Theory]
    [MemberData(nameof(Mistyped))]
    public void A_load_of_another_type_gives_none_and_logs(string name, Type type, string reason)
    {
        Assert.Null(Loader.Load(name, type));
        var error = Assert.Single(Errors);
        Assert.Contains(name, error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_data_asset_read_as_one_class_is_not_another_class_later()
    {
        // This first load settles the asset's class as LevelData.
        var level = Loader.Load<LevelData>("Config/EyeMakeupType/Level_3");
        Assert.NotNull(level);

        Assert.Null(Loader.Load<ShotConfig>("Config/EyeMakeupType/Level_3"));
        Assert.Contains("LevelData, not a ShotConfig", Assert.Single(Errors));
        // The refused load must not have dropped or replaced the cached object, and a load without
        // a type still returns it.
        Assert.Same(level, Loader.Load("Config/EyeMakeupType/Level_3"));
    }

    [Fact]
    public void The_engine_resources_facade_loads_plain_names_through_its_loader()
    {
        Resources.Loader = Loader;
        try
        {
            Assert.Same(Loader.Load("Config/EyeMakeupType/AccountLevel_2"), Resources.Load<AccountRange>("Config/EyeMakeupType/AccountLevel_2"));
            // The names come in text order, so 10 stands before 2. Level_3 from the same folder is
            // left out because it is not an AccountRange.
            Assert.Equal(["AccountLevel_1", "AccountLevel_10", "AccountLevel_2"],
                Resources.LoadAll<AccountRange>("Config/EyeMakeupType").Select(a => a.name));
        }
        finally
        {
            // The loader is static and would outlive the test, so it is cleared even when an
            // assertion fails. Reading it after that gives a default loader rooted in the install
            // folder, which the last line relies on.
            Resources.Loader = null;
        }
        Assert.Equal(Path.Combine(Application.installPath, "assets"), Resources.Loader.ContentRoot);
    }

    [Fact]
    public void The_content_root_defaults_to_the_assets_folder_of_the_install_folder()
    {
        // Made without a content root, unlike a loader pointed at test files, so both paths must
        // come from the install folder.
        using var loader = new AssetLoader("Paint");
        Assert.Equal(Path.Combine(Application.installPath, "assets"), loader.ContentRoot);
        Assert.Equal(Path.Combine(Application.installPath, "assets", "Resources"), loader.ResourcesRoot);
    }
}
