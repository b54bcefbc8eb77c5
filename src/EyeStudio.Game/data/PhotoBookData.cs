using System.Text.Json.Serialization;

namespace EyeStudio.Game;

/// <summary>The photo book, stored under "PhotoDataKey": level index (decimal text) to the file of that level's photo.</summary>
public sealed class PhotoBookData
{
    public const string PhotoDataKey = "PhotoDataKey";

    [JsonPropertyOrder(0)] public Dictionary<string, string> PhotoDic = new();

    public static PhotoBookData Get()
    {
        var book = PlayerRecordStore.Load<PhotoBookData>(PhotoDataKey);
        book.PhotoDic ??= new Dictionary<string, string>();
        return book;
    }

    public void Save() => PlayerRecordStore.Save(PhotoDataKey, this);
}
