using NomiBasic;

namespace EyeStudio.Game;

public sealed partial class UIGameEnd
{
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
        SetUpBeforeAfter();
    }

    /// <summary>
    /// Files the photo when the level row asks for it, through the photo book: the book's photo
    /// of the level index becomes this one at once, the PNG file is written on a worker so the
    /// screen does not stall, and the photo map gains the index once the file is there. A failed
    /// write puts the book back as it was, so the book always shows the photo that is in the file.
    /// True when a photo is being filed: <paramref name="filed"/> then runs once its outcome is known.
    /// </summary>
    private static bool FilePhoto(Action filed)
    {
        var photo = GameIo.GameData.Photo;
        if (photo == null || GameIo.GameData.LevelXmlConfig is not { IsShow: true }) return false;
        var config = GameIo.GameConfig;
        if (config == null)
        {
            XDebug.LogError("UIGameEnd: there is no game configuration; the photo is not filed.");
            return false;
        }
        int level = config.CurrentIndex;
        UIGamePhotoBook.FilePhotoInBackground(level, photo, written =>
        {
            if (!written) XDebug.LogError($"UIGameEnd: the photo of level {level} could not be written; it is not filed.");
            filed();
        });
        return true;
    }
}
