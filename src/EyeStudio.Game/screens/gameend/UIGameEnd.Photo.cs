using System.Globalization;
using NomiBasic;
using Application = EyeStudio.Engine.Application;

namespace EyeStudio.Game;

public sealed partial class UIGameEnd
{
    /// <summary>The size photos are filed at.</summary>
    public const int PhotoSize = 512;

    /// <summary>The photo's file of a level index: the player's data folder, "/Photo/", the index and ".png".</summary>
    public static string PhotoPath(string index) => Application.persistentDataPath + "/Photo/" + index + ".png";

    /// <summary>The photo of the finished look in <see cref="headIcon"/>.</summary>
    private void ShowPhoto()
    {
        var photo = GameIo.GameData.Photo;
        if (photo == null)
        {
            XDebug.LogError("UIGameEnd: there is no photo of the finished look.");
            return;
        }
        if (headIcon != null) headIcon.sprite = Util.CreateSprite(photo);
    }

    /// <summary>
    /// Files the photo when the level row asks for it: written as the level index's PNG file, the
    /// photo map gains the index the first time, and the photo book's photo of the index becomes
    /// this one, so the book always shows the photo that is in the file.
    /// </summary>
    private void FilePhoto()
    {
        var photo = GameIo.GameData.Photo;
        if (photo == null || GameIo.GameData.LevelXmlConfig is not { IsShow: true }) return;
        var config = GameIo.GameConfig;
        if (config == null)
        {
            XDebug.LogError("UIGameEnd: there is no game configuration; the photo is not filed.");
            return;
        }
        if (PlaySeams.SavePhoto is not { } save)
        {
            XDebug.LogError("UIGameEnd: photos cannot be saved yet; the photo is not filed.");
            return;
        }
        string index = config.CurrentIndex.ToString(CultureInfo.InvariantCulture);
        string path = PhotoPath(index);
        var saved = save(photo, path, PhotoSize, PhotoSize);
        if (saved == null)
        {
            XDebug.LogError($"UIGameEnd: the photo {path} could not be written; it is not filed.");
            return;
        }
        var book = GameIo.UserData.PhotoBookData;
        if (!book.PhotoDic.ContainsKey(index))
        {
            book.PhotoDic.Add(index, path);
            book.Save();
        }
        PlaySeams.CachePhoto?.Invoke(index, saved);
    }
}
