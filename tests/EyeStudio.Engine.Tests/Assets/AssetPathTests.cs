/*
 * Checks that the loader refuses names that step out of the resource folder or use a spelling it
 * does not accept. The base class has already made a private fixture copy when the constructor
 * here plants decoy files around it. Each test then checks both the empty result and the number of
 * errors logged.
 */
namespace EyeStudio.Engine.Tests.Assets;

/// <summary>Names come from data files, so none may reach a file outside the resource folder.</summary>
public class AssetPathTests : AssetTest
{
    public AssetPathTests()
    {
        // Files a name that escapes would reach: beside the resource folder and beside the content root.
        const string secret = "{ \"$type\": \"AccountRange\", \"startIndex\": 666 }";
        // The resource folder is the "Resources" subfolder of ContentRoot, so "../secret" would
        // reach this file and "../../secret" the one in Root.
        File.WriteAllText(Path.Combine(ContentRoot, "secret.asset"), secret);
        File.WriteAllText(Path.Combine(Root, "secret.asset"), secret);
        Directory.CreateDirectory(Path.Combine(Root, "outside"));
        File.WriteAllText(Path.Combine(Root, "outside", "secret.asset"), secret);
    }

    /// <summary>
    /// The entries with "//", "./" or "/./" point at an asset that exists, so they must be refused
    /// for their spelling alone.
    /// </summary>
    public static TheoryData<string> Escapes => new()
    {
        "../secret",
        "../secret.asset",
        "../../secret",
        "Config/../../secret",
        "Config/../../../outside/secret",
        "Assets/Resources/../secret.asset",
        "Assets/Resources/../../secret.asset",
        "Assets/secret.asset",
        "..\\secret",
        "Config\\..\\..\\secret",
        "/etc/passwd",
        "C:/secret",
        "C:secret",
        "Config//EyeMakeupType/AccountLevel_1",
        "./Config/EyeMakeupType/AccountLevel_1",
        "Config/./EyeMakeupType/AccountLevel_1",
        "Config/.../secret",
        "Config/EyeMakeupType/AccountLevel_1\0",
        "",
        " ",
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void A_name_that_could_leave_the_resource_folder_is_refused_with_an_error(string name)
    {
        Assert.Null(Loader.Load<AccountRange>(name));
        Assert.Single(Errors);
        Assert.Equal(0, Loader.LoadedCount);
    }

    [Fact]
    public void An_absolute_path_to_a_real_file_is_refused()
    {
        // Root holds a real secret.asset, so a null result cannot be put down to a missing file.
        string absolute = Path.Combine(Root, "secret");
        Assert.Null(Loader.Load<AccountRange>(absolute));
        Assert.Null(Loader.Load<AccountRange>(absolute + ".asset"));
        Assert.Equal(2, Errors.Count);
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../")]
    [InlineData("../content/Resources/Config")]
    [InlineData("Assets/Resources/..")]
    [InlineData("/tmp")]
    public void A_folder_load_that_could_leave_the_resource_folder_is_refused(string folder)
    {
        Assert.Empty(Loader.LoadAll(folder));
        Assert.Single(Errors);
    }

    [Fact]
    public void The_resource_folder_itself_can_be_listed()
    {
        // AccountRange assets lie in deeper folders, so the empty result also shows that a folder
        // load does not descend.
        var root = Loader.LoadAll<AccountRange>("Assets/Resources");
        Assert.Empty(root);
        Assert.Empty(Errors);
    }
}
