using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

public sealed partial class UIGamePhotoBook
{
    /// <summary>
    /// <see cref="FilePhoto"/> without stalling the frame, as the level end files its photo: the
    /// scaled photo is in the book at once (in the old one's place on a replay) and returned; the
    /// file is encoded and written whole on a worker, and once it is written the photo map gets
    /// its entry (saved). When the write fails (logged) the book goes back to the photo it had for
    /// the index, or to none, and the map and the old file stay as they were, so the book and the
    /// file agree. <paramref name="filed"/> hears the outcome on the main thread.
    /// </summary>
    public static Texture2D FilePhotoInBackground(int levelIndex, Texture2D photo, Action<bool>? filed = null)
        => FilePhotoInBackground(levelIndex.ToString(CultureInfo.InvariantCulture), photo, filed);

    /// <summary>As <see cref="FilePhotoInBackground(int, Texture2D, Action{bool}?)"/>, under the book key <paramref name="index"/> (a level index or a studio key).</summary>
    public static Texture2D FilePhotoInBackground(string index, Texture2D photo, Action<bool>? filed = null)
    {
        string path = PlayerFiles.PhotoPath(index);
        bool hadPhoto = PhotoBookCacheDic.TryGetValue(index, out var previous);
        Texture2D? scaled = null;
        scaled = Util.SavePhotoInBackground(photo, path, PhotoSize, PhotoSize, written =>
        {
            if (written) RecordPhotoFile(index, path);
            else if (PhotoBookCacheDic.TryGetValue(index, out var shown) && ReferenceEquals(shown, scaled))
            {
                // Only this photo is taken back: a later one filed meanwhile stays.
                if (hadPhoto) PhotoBookCacheDic[index] = previous!;
                else PhotoBookCacheDic.Remove(index);
            }
            filed?.Invoke(written);
        });
        PhotoBookCacheDic[index] = scaled;
        NoteFiled(index);
        return scaled;
    }
}
