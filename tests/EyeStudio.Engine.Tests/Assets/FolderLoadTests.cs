/*
 * Checks what LoadAll returns for a folder: the order, the names, the class filter and the
 * logging. A typed load passes over assets of other classes silently, whereas an untyped load logs
 * what it cannot make into an object. The Camera fixtures show the difference, as Face.asset loads
 * only when the caller supplies its class.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Assets;

public class FolderLoadTests : AssetTest
{
    [Fact]
    public void A_typed_folder_load_gives_the_folders_assets_of_that_type_with_their_names_in_name_order()
    {
        var shots = Loader.LoadAll<ShotConfig>("Config/Camera");

        Assert.Equal(["Face", "Pose", "UIHall"], shots.Select(s => s.name));
        Assert.Equal(new Vector3(0.063f, 1.756f, -2.3f), shots[0].asset.pos);
        Assert.Equal(60, shots[0].asset.FOV);
        Assert.Equal(45, shots[2].asset.FOV);
        Assert.Same(Loader.Load<ShotConfig>("Config/Camera/UIHall"), shots[2].asset);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_typed_folder_load_leaves_out_other_classes_without_errors()
    {
        // The folder also holds a level asset (no "$type", other keys) next to the account levels.
        var levels = Loader.LoadAll<AccountRange>("Assets/Resources/Config/EyeMakeupType");

        // Names are ordered as text, so "AccountLevel_10" comes before "AccountLevel_2" and the
        // end indexes read 4, 20, 11. Code that needs level order must sort by number itself.
        Assert.Equal(["AccountLevel_1", "AccountLevel_10", "AccountLevel_2"], levels.Select(l => l.name));
        Assert.Equal([4, 20, 11], levels.Select(l => l.asset.endIndex));
        Assert.Empty(Errors);
        // Being passed over does not spoil an asset for a later load with the right class.
        Assert.NotNull(Loader.Load<LevelData>("Config/EyeMakeupType/Level_3"));
    }

    [Fact]
    public void An_untyped_folder_load_gives_every_asset_it_can_and_logs_the_rest()
    {
        // UIHall is loaded with its class beforehand and so turns up in the untyped result; Face
        // is not, and is the one logged.
        Loader.Load<ShotConfig>("Config/Camera/UIHall");

        var all = Loader.LoadAll("Config/Camera");

        Assert.Equal(["Face_Notes", "Pose", "UIHall"], all.Select(a => a.name));
        Assert.IsType<TextAsset>(all[0].asset);
        Assert.Contains("Camera/Face.asset", Assert.Single(Errors));
    }

    [Fact]
    public void A_folder_load_with_a_type_filter_skips_kinds_that_cannot_be_of_it()
    {
        var texts = Loader.LoadAll("Config/Camera", typeof(TextAsset));

        Assert.Equal("Face_Notes", Assert.Single(texts).name);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_missing_folder_gives_nothing_and_logs()
    {
        Assert.Empty(Loader.LoadAll("Config/NoSuchFolder"));
        Assert.Contains("no such folder", Assert.Single(Errors));
    }
}
