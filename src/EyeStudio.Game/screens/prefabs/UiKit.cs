using System.Globalization;
using System.Numerics;
using System.Text.Json;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The shared UI pictures (the pastel kit in "UI/Common" and the sprite-font digits) as sprites,
/// each stretchable picture with the nine-slice border of the kit's table "NineSlice.json".
/// Loaded through the game's loader on first use and kept for the run.
/// </summary>
public static class UiKit
{
    public const string Folder = "Assets/Resources/UI/Common/";
    public const string SliceTable = Folder + "NineSlice.json";
    public const string DigitFormat = "Assets/Resources/UI/Digits/num_{0}.png";

    public const string Background = Folder + "Hall_Background.png";
    public const string Card = Folder + "Panel_Card.png";
    public const string Inset = Folder + "Panel_Inset.png";
    public const string Slot = Folder + "Panel_Slot.png";
    public const string SlotSelected = Folder + "Panel_SlotSelected.png";
    public const string ProgressFrame = Folder + "Progress_Frame.png";
    public const string ProgressFill = Folder + "Progress_Fill.png";
    public const string Close = Folder + "Button_Close.png";
    public const string Gold = Folder + "Icon_Gold.png";
    public const string Diamond = Folder + "Icon_Diamond.png";
    public const string Heart = Folder + "Icon_Heart.png";
    public const string Star = Folder + "Icon_Star.png";
    public const string Lock = Folder + "Icon_Lock.png";
    public const string Check = Folder + "Icon_Check.png";
    public const string Ad = Folder + "Icon_Ad.png";
    public const string PhotoFrame = Folder + "PhotoFrame.png";

    /// <summary>The pill buttons' colours: each has a normal and a pressed picture.</summary>
    public enum Pill { Peach, Mint, Lilac }

    private static readonly Dictionary<string, Sprite?> Sprites = new(StringComparer.Ordinal);
    private static Dictionary<string, Vector4>? _borders;
    private static (AssetLoader Loader, string Root)? _source;

    public static string PillPicture(Pill colour, bool pressed) => $"{Folder}Button_{colour}_{(pressed ? "Pressed" : "Normal")}.png";

    public static string DigitPicture(int digit) => string.Format(CultureInfo.InvariantCulture, DigitFormat, digit);

    /// <summary>The picture at <paramref name="path"/> as a sprite (none, with the loader's error, when it is missing).</summary>
    public static Sprite? Sprite(string path)
    {
        var assets = GameIo.Assets;
        if (_source is not { } s || !ReferenceEquals(s.Loader, assets) || s.Root != assets.ContentRoot)
        {
            Sprites.Clear();
            _borders = null;
            _source = (assets, assets.ContentRoot);
        }
        if (Sprites.TryGetValue(path, out var known)) return known;
        // The kit's handles are kept: its pictures stay loaded for the run.
        var handle = assets.LoadHandle<Texture2D>(path);
        var texture = handle.asset;
        if (texture == null) handle.Release();
        Sprite? sprite = null;
        if (texture != null)
        {
            var border = Borders(assets).GetValueOrDefault(path);
            sprite = EyeStudio.Engine.Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border);
            sprite.name = Path.GetFileNameWithoutExtension(path);
        }
        Sprites[path] = sprite;
        return sprite;
    }

    /// <summary>Puts a sprite font of the kit's digits on <paramref name="go"/>.</summary>
    public static NumFont AddDigits(GameObject go)
    {
        var font = go.AddComponent<NumFont>();
        for (int d = 0; d <= 9; d++) font.SetSprite(d.ToString(CultureInfo.InvariantCulture), Sprite(DigitPicture(d)));
        return font;
    }

    /// <summary>The nine-slice borders by picture (left, bottom, right, top in texels); empty, with an error, when the table is missing or broken.</summary>
    private static Dictionary<string, Vector4> Borders(AssetLoader assets)
    {
        if (_borders != null) return _borders;
        _borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var table = assets.Load<TextAsset>(SliceTable);
        if (table == null) return _borders;
        try
        {
            using var doc = JsonDocument.Parse(table.text);
            foreach (var slice in doc.RootElement.GetProperty("slices").EnumerateArray())
            {
                _borders[slice.GetProperty("sprite").GetString()!] = new Vector4(
                    slice.GetProperty("left").GetSingle(), slice.GetProperty("bottom").GetSingle(),
                    slice.GetProperty("right").GetSingle(), slice.GetProperty("top").GetSingle());
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            XDebug.LogError($"{SliceTable} is broken ({e.Message}); the kit's panels stretch without borders.");
            _borders.Clear();
        }
        return _borders;
    }
}
