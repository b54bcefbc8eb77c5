using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens.PhotoBook;

/// <summary>
/// A headless world with the game's UI root, the shipped art and sound table, the photo book's
/// screen registered at its path and an empty photo cache; photos are small pictures of one colour.
/// </summary>
public abstract class PhotoTest : ContentTest
{
    protected static readonly Color32 Red = new(220, 40, 60, 255), Blue = new(40, 80, 220, 255), Green = new(40, 200, 90, 255);

    protected PhotoTest()
    {
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        var tables = new XmlConfig();
        tables.InitConfig(GameIo.Assets);
        GameIo.XmlConfig = tables;
        PrefabRegistry.Register(UIGamePhotoBookPrefab.Path, UIGamePhotoBookPrefab.Build);
        UIContainer.CreateRoot();
        UIGamePhotoBook.ClearCache();
        Host.Step();
        Log.Clear();
    }

    protected static PhotoBookData Book => GameIo.UserData.PhotoBookData;

    /// <summary>A texture of one colour.</summary>
    protected static Texture2D Solid(Color32 colour, int width = 64, int height = 64)
    {
        var texture = new Texture2D(width, height) { name = "photo" };
        texture.GetPixelData().Fill(colour);
        texture.MarkDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>A photo an earlier run left: its file and its map entry, nothing cached.</summary>
    protected static string StoreEarlierPhoto(string index, Color32 colour, int width = 512, int height = 512)
    {
        string path = PlayerFiles.PhotoPath(index);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Solid(colour, width, height).EncodeToPNG());
        Book.PhotoDic[index] = path;
        return path;
    }

    /// <summary>The colour in the middle of a picture file.</summary>
    protected static Color32 ColourOfFile(string path)
    {
        var texture = Texture2D.FromFile(path);
        Assert.NotNull(texture);
        return texture!.GetPixels32()[texture.width * (texture.height / 2) + texture.width / 2];
    }

    protected static Color32 ColourOf(Texture2D texture) => texture.GetPixels32()[texture.width * (texture.height / 2) + texture.width / 2];

    /// <summary>Lets the photo files being written finish and hands their results back (one frame).</summary>
    protected void FinishPhotoWrites()
    {
        Assert.True(Util.WaitForPhotoWrites(TimeSpan.FromSeconds(20)), "a photo write did not finish");
        Host.Step();
    }

    public override void Dispose()
    {
        Util.WaitForPhotoWrites(TimeSpan.FromSeconds(20));
        UIGamePhotoBook.ClearCache();
        GameIo.ResetServices();
        base.Dispose();
    }
}
