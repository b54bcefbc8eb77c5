using System.Collections;
using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The photo book: every stored photo of a finished look in a scrolling album. Photos are kept
/// in a cache (photos taken this run are put there when they are filed; while the book is closed
/// only the newest few stay decoded), and the rest are read from their files through file URIs
/// one after another; the album shows this run's photos first, then the others in the cache's
/// order. A photo file that cannot be read is logged and left out.
/// </summary>
public sealed partial class UIGamePhotoBook : UIBase
{
    /// <summary>Each side of a stored photo, in texels.</summary>
    public const int PhotoSize = 512;

    /// <summary>The like count under a photo is drawn from [LikeMin, LikeMax).</summary>
    public const int LikeMin = 5000, LikeMax = 8000;

    /// <summary>The error line of a photo file that could not be read.</summary>
    public const string LoadFailed = "下载失败";

    public const string BackButton = "BtnBack";
    public const string FrameName = "bgBto", LikeName = "TexLike", PhotoName = "ImgIndex", LevelName = "TexLevel";

    /// <summary>The screen's buttons by name.</summary>
    public UIPanelData? UIPanelData;

    /// <summary>Template of one photo entry (children "bgBto", "TexLike", "ImgIndex", "TexLevel").</summary>
    public GameObject? PrePhotoItem;

    /// <summary>The album; its content holds the entries.</summary>
    public ScrollRect? ScrollRect;

    /// <summary>The frame picture of an entry.</summary>
    public Sprite? UnlockSp;

    /// <summary>Set with the screen; nothing reads them.</summary>
    public Sprite?[] levelSprites = [];

    /// <summary>Shown while the album has no photo.</summary>
    public GameObject? emptyHint;

    /// <summary>Fades the screen in when it opens.</summary>
    public CanvasGroup? group;

    /// <summary>The album card, popped in when the screen opens.</summary>
    public RectTransform? album;

    /// <summary>Never set: closing the book always asks for an interstitial.</summary>
    public bool isPlayAwardAD;

    /// <summary>The photos loaded or taken this run, by level index, in the order the album shows them.</summary>
    public static readonly OrderedDictionary<string, Texture2D> PhotoBookCacheDic = new(StringComparer.Ordinal);

    /// <summary>Whether the loading routine has finished and the entries are made.</summary>
    public bool IsLoaded { get; private set; }

    protected override void Start()
    {
        isPlayAwardAD = false;
        CountOpen();
        UIPanelData = new UIPanelData(transform) { OnClick = OnClick };
        if (group != null) PlayFadeAnim(group);
        if (album != null) PlayScaleAnim(album);
        StartCoroutine(LoadImge(GameIo.UserData.PhotoBookData.PhotoDic));
    }

    /// <summary>
    /// Reads every photo of <paramref name="UserPhotoBook"/> (level index → file) not cached yet,
    /// in the map's order, one request at a time; then makes an entry for every cached photo.
    /// </summary>
    public IEnumerator LoadImge(Dictionary<string, string> UserPhotoBook)
    {
        IsLoaded = false;
        // The level end may add to the map while a request is in flight.
        foreach (var (index, path) in UserPhotoBook.ToArray())
        {
            if (PhotoBookCacheDic.ContainsKey(index)) continue;
            var request = PhotoFileRequest.GetTexture(Util.FileUri(path ?? ""));
            yield return request;
            if (request.error != null || request.texture == null)
            {
                XDebug.LogError(LoadFailed);
                XDebug.Log($"The photo of level {index} is left out: {request.error ?? "it could not be decoded"}.");
                continue;
            }
            // A photo filed while this one was read is newer: keep it.
            PhotoBookCacheDic.TryAdd(index, request.texture);
        }
        foreach (var (index, photo) in AlbumOrder())
            CreatUIBoolItem(index, Util.CreateSprite(photo), index);
        if (emptyHint != null) emptyHint.SetActive(PhotoBookCacheDic.Count == 0);
        IsLoaded = true;
    }

    /// <summary>
    /// Adds one entry: the frame, a like count drawn anew from [5000, 8000), the photo (at its own
    /// size, whatever that is) and an empty caption. <paramref name="index"/> and <paramref name="level"/> are not shown.
    /// </summary>
    public void CreatUIBoolItem(string index, Sprite sprite, string level)
    {
        if (PrePhotoItem == null || ScrollRect?.content == null)
        {
            XDebug.LogError("UIGamePhotoBook: the entry template or the album is missing; no photo is shown.");
            return;
        }
        var item = GameObject.Instantiate(PrePhotoItem, ScrollRect.content, false);
        item.name = "Photo_" + index;
        item.SetActive(true);
        item.transform.localScale = System.Numerics.Vector3.One;
        var entry = item.transform;
        if (entry.FindDeep(FrameName)?.GetComponent<Image>() is { } frame) frame.sprite = UnlockSp;
        if (entry.FindDeep(LikeName)?.GetComponent<Text>() is { } likes)
            likes.text = GameRandom.Range(LikeMin, LikeMax).ToString(CultureInfo.InvariantCulture);
        if (entry.FindDeep(PhotoName)?.GetComponent<Image>() is { } picture)
        {
            picture.gameObject.SetActive(true);
            picture.sprite = sprite;
        }
        MakeTappable(item, sprite, index);
        if (entry.FindDeep(LevelName)?.GetComponent<Text>() is { } caption) caption.text = "";
    }

    /// <summary>
    /// Files the photo of a finished level: scaled to 512 x 512 and written whole to
    /// "{persistent}/Photo/{levelIndex}.png", then the photo map gets the entry (saved) when it
    /// has none for the index, and the cache holds the new photo (in the old one's place when the
    /// level was photographed before), so the book and the file always agree. When the file
    /// cannot be written (logged) the map, the cache and the old file stay as they were. Returns
    /// the scaled photo.
    /// </summary>
    public static Texture2D FilePhoto(int levelIndex, Texture2D photo)
    {
        string index = levelIndex.ToString(CultureInfo.InvariantCulture);
        string path = PlayerFiles.PhotoPath(index);
        if (!Util.TrySavePhoto(photo, path, PhotoSize, PhotoSize, out var scaled)) return scaled;
        RecordPhotoFile(index, path);
        PhotoBookCacheDic[index] = scaled;
        NoteFiled(index);
        return scaled;
    }

    /// <summary>The photo map gets the entry of a written photo file (saved) when it has none for the index.</summary>
    private static void RecordPhotoFile(string index, string path)
    {
        var book = GameIo.UserData.PhotoBookData;
        if (!book.PhotoDic.TryGetValue(index, out string? known) || known != path)
        {
            book.PhotoDic[index] = path;
            book.Save();
        }
    }

    private void OnClick(GameObject go, string name)
    {
        if (name != BackButton) return;
        if (GameObject.FindObjectOfType<CameraOrbit>() is { } orbit) orbit.isHall = true;
        PlayClickAudio();
        Close();
    }

    public override void OnClose()
    {
        base.OnClose();
        CountClosed();
        GameIo.GameManager?.TriggerInsAD(GameManager.ADInsType.Close);
    }

    /// <summary>Forgets every cached photo (tests start each case from nothing).</summary>
    internal static void ClearCache()
    {
        PhotoBookCacheDic.Clear();
        FiledThisRun.Clear();
        OpenBooks.Clear();
    }
}
