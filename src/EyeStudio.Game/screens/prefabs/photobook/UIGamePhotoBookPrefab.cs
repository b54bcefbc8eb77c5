using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Builds the photo book "Assets/Resources/UI/UIGamePhotoBook.prefab": the hall's background,
/// a blush ribbon with the title, the round back button, and a cream album card whose inset
/// well scrolls the pinned photo prints up and down (two to a row). An empty book shows a little
/// camera and a line asking for the first look.
/// </summary>
public static class UIGamePhotoBookPrefab
{
    public const string Path = "Assets/Resources/UI/UIGamePhotoBook.prefab";

    public const string Folder = "Assets/Resources/UI/PhotoBook/";
    public const string BackPicture = Folder + "Button_Back.png";
    public const string RibbonPicture = Folder + "Title_Ribbon.png";
    public const string CameraPicture = Folder + "Icon_Camera.png";
    public const string FramePicture = UiKit.Folder + "PhotoFrame.png";

    public const string Title = "Photo Book";
    public const string Subtitle = "Every look she posed for";
    public const string EmptyTitle = "No photos yet";
    public const string EmptyLine = "Finish a look she poses for to fill your book!";

    /// <summary>The frame's size and the clear window in it (centre offset and size), in the frame picture's texels.</summary>
    public static readonly Vector2 FrameSize = new(320, 384);
    public static readonly Vector2 WindowCentre = new(0, 29);
    public static readonly Vector2 WindowSize = new(268, 274);

    private static readonly Color Soft = new(0.55f, 0.42f, 0.48f, 1f);
    private static readonly Color Likes = new(0.86f, 0.45f, 0.58f, 1f);

    public static GameObject Build()
    {
        var book = UiBuild.Screen<UIGamePhotoBook>("UIGamePhotoBook");
        var root = book.transform;
        // The whole screen catches presses, so the room behind it is not turned.
        book.gameObject.AddComponent<Empty4Raycast>();
        book.group = book.gameObject.AddComponent<CanvasGroup>();

        UiBuild.Stretch(UiBuild.Picture(root, "Background", UiKit.Background, Vector2.Zero, Vector2.Zero).rectTransform);
        Header(root);
        book.album = Album(root, book);
        book.PrePhotoItem = Entry(root);
        book.UnlockSp = UiKit.Sprite(FramePicture);
        Large(root, book);
        return book.gameObject;
    }

    /// <summary>The large view over the whole book: a soft veil and the photo on a white mat; a tap anywhere puts it back.</summary>
    private static void Large(Transform root, UIGamePhotoBook book)
    {
        var veil = UiBuild.Rect(root, "Large", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        UiBuild.Stretch(veil.rectTransform);
        veil.color = new Color(0.24f, 0.14f, 0.2f, 0.6f);
        veil.gameObject.AddComponent<Button>().onClick.AddListener(book.HideLarge);
        var mat = UiBuild.Rect(veil.transform, "Mat", Vector2.Zero, new Vector2(LargeSize + 36f, LargeSize + 36f)).gameObject.AddComponent<Image>();
        mat.color = new Color(1f, 0.98f, 0.96f, 1f);
        mat.raycastTarget = false;
        var photo = UiBuild.Rect(mat.transform, "LargePhoto", Vector2.Zero, new Vector2(LargeSize, LargeSize)).gameObject.AddComponent<Image>();
        photo.preserveAspect = true;
        photo.raycastTarget = false;
        book.largeView = veil.gameObject;
        book.largePhoto = photo;
        book.keepButton = UiBuild.PillButton(veil.transform, UIGamePhotoBook.KeepButton, UIGamePhotoBook.KeepCaption, UiKit.Pill.Mint, new Vector2(0f, -(LargeSize / 2f + 100f)), new Vector2(340f, 96f), 36);
        book.keepButton.onClick.AddListener(() => book.SaveLarge());
        book.keepNote = UiBuild.Label(veil.transform, "KeepNote", UIGamePhotoBook.KeepHint, 26, new Vector2(0f, -(LargeSize / 2f + 176f)), 700f, Color.white, FontStyle.Normal);
        veil.gameObject.SetActive(false);
    }

    /// <summary>The large photo's side in canvas units.</summary>
    public const float LargeSize = 680f;

    private static void Header(Transform root)
    {
        var ribbon = UiBuild.Picture(root, "Ribbon", RibbonPicture, new Vector2(0, 572), new Vector2(512, 144));
        UiBuild.Label(ribbon.transform, "Title", Title, 50, new Vector2(0, 14), 380, Color.white);
        UiBuild.Label(root, "Subtitle", Subtitle, 30, new Vector2(0, 478), 600, Soft, FontStyle.Normal);

        var back = UiBuild.Picture(root, UIGamePhotoBook.BackButton, BackPicture, new Vector2(-318, 600), new Vector2(96, 96), catchesPresses: true);
        back.gameObject.AddComponent<Button>().targetGraphic = back;
        var press = back.gameObject.AddComponent<UIPressBtnAnimation>();
        press.button = back.GetComponent<Button>();
        press.rectTransforms.Add(back.rectTransform);
        press.yOffset = UiBuild.PressDip;
    }

    /// <summary>The album card, its scrolling well and the empty-book hint.</summary>
    private static RectTransform Album(Transform root, UIGamePhotoBook book)
    {
        var card = UiBuild.Picture(root, "Album", UiKit.Card, new Vector2(0, -100), new Vector2(736, 1090)).rectTransform;
        var well = UiBuild.Picture(card, "Viewport", UiKit.Inset, new Vector2(0, 6), new Vector2(690, 1030), catchesPresses: true);
        well.gameObject.AddComponent<RectMask2D>();

        var content = UiBuild.ScrollContent(well.transform, "Content");
        var grid = content.gameObject.AddComponent<AlbumGrid>();
        grid.cellSize = FrameSize;
        grid.spacing = new Vector2(18, 34);
        grid.padding = 30f;

        var scroll = well.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = well.rectTransform;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        book.ScrollRect = scroll;

        var hint = UiBuild.Rect(well.transform, "EmptyHint", Vector2.Zero, new Vector2(600, 480));
        UiBuild.Picture(hint, "Camera", CameraPicture, new Vector2(0, 80), new Vector2(192, 192));
        UiBuild.Label(hint, "Title", EmptyTitle, 46, new Vector2(0, -60), 600);
        UiBuild.Label(hint, "Line", EmptyLine, 30, new Vector2(0, -116), 600, Soft, FontStyle.Normal);
        hint.gameObject.SetActive(false);
        book.emptyHint = hint.gameObject;
        return card;
    }

    /// <summary>
    /// The template of one print: a white mat and the photo under the frame's clear window, the
    /// frame on top, the like count beside the frame's heart and an (empty) caption.
    /// </summary>
    private static GameObject Entry(Transform root)
    {
        var entry = UiBuild.Rect(root, "PrePhotoItem", Vector2.Zero, FrameSize);
        var mat = UiBuild.Rect(entry, "Mat", WindowCentre, WindowSize).gameObject.AddComponent<Image>();
        mat.color = new Color(1f, 0.98f, 0.96f, 1f);
        mat.raycastTarget = false;
        // A little larger than the window, so its edges tuck under the frame.
        var photo = UiBuild.Rect(entry, UIGamePhotoBook.PhotoName, WindowCentre, WindowSize + new Vector2(8, 6)).gameObject.AddComponent<Image>();
        photo.preserveAspect = true;
        photo.raycastTarget = false;
        photo.gameObject.SetActive(false);

        var frame = UiBuild.Picture(entry, UIGamePhotoBook.FrameName, FramePicture, Vector2.Zero, FrameSize);
        frame.type = Image.Type.Simple;
        UiBuild.Label(entry, UIGamePhotoBook.LikeName, "", 32, new Vector2(18, -148), 160, Likes, alignment: TextAnchor.MiddleRight);
        UiBuild.Label(entry, UIGamePhotoBook.LevelName, "", 28, new Vector2(-40, -148), 150, Soft, FontStyle.Normal);
        entry.gameObject.SetActive(false);
        return entry.gameObject;
    }
}
