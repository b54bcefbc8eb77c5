namespace EyeStudio.Engine;

/// <summary>
/// A font family for UI texts: a regular face, an optional bold face, and fallback faces for
/// characters the main faces lack (the Chinese glyphs). Only the characters of
/// <see cref="FontCharacters"/> are loaded; a text asking for another shows the font's
/// missing-glyph box and logs a warning once per character. Glyph bitmaps are drawn per pixel
/// size into atlases, so text stays crisp at any window size.
/// </summary>
public sealed class Font
{
    /// <summary>The game's shipped font files (in assets/Fonts, their licences beside them).</summary>
    public const string RegularFile = "Quicksand-Regular.ttf";
    public const string BoldFile = "Quicksand-Bold.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";

    private static readonly object DefaultLock = new();
    private static Font? _default;
    private static bool _defaultFailed;

    private readonly TrueTypeFace _regular;
    private readonly TrueTypeFace? _bold;
    private readonly TrueTypeFace[] _fallbacks;
    /// <summary>Atlases stay while a text draws with them or while they are among the last <see cref="KeptAtlases"/> asked for.</summary>
    private readonly Dictionary<int, WeakReference<FontAtlas>> _atlases = new();
    private readonly List<FontAtlas> _recentAtlases = new();
    private readonly HashSet<int> _reported = new();

    private Font(string name, TrueTypeFace regular, TrueTypeFace? bold, TrueTypeFace[] fallbacks)
    {
        this.name = name;
        _regular = regular;
        _bold = bold;
        _fallbacks = fallbacks;
    }

    public string name { get; }

    /// <summary>Above the baseline, as a fraction of the font size.</summary>
    public float ascent => _regular.Ascender / (float)_regular.UnitsPerEm;

    /// <summary>Below the baseline (positive), as a fraction of the font size.</summary>
    public float descent => -_regular.Descender / (float)_regular.UnitsPerEm;

    /// <summary>From one baseline to the next, as a fraction of the font size.</summary>
    public float lineHeight => (_regular.Ascender - _regular.Descender + _regular.LineGap) / (float)_regular.UnitsPerEm;

    /// <summary>
    /// The game's font (Quicksand with the Chinese fallback) from the font folder; none, with a
    /// logged error, when its files cannot be read.
    /// </summary>
    public static Font? Default
    {
        get
        {
            lock (DefaultLock)
            {
                if (_default != null || _defaultFailed) return _default;
                string? folder = FindFolder();
                if (folder == null)
                {
                    PlatformLog.Error($"Font: no font folder (assets/Fonts) next to {Application.installPath} or above it; texts are not drawn.");
                    _defaultFailed = true;
                    return null;
                }
                _default = Load(Path.Combine(folder, RegularFile), Path.Combine(folder, BoldFile), Path.Combine(folder, FallbackFile));
                _defaultFailed = _default == null;
                return _default;
            }
        }
    }

    /// <summary>The folder the game's fonts are read from: assets/Fonts in the install folder, or in a folder above it (a build inside the source tree).</summary>
    public static string? FindFolder()
    {
        for (var dir = new DirectoryInfo(Application.installPath); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "Fonts");
            if (File.Exists(Path.Combine(candidate, RegularFile))) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Loads a family from TrueType files. A missing or broken regular face gives none (logged);
    /// a missing bold or fallback face is logged and left out.
    /// </summary>
    public static Font? Load(string regularPath, string? boldPath = null, params string[] fallbackPaths)
    {
        var regular = LoadFace(regularPath);
        if (regular == null) return null;
        var bold = boldPath == null ? null : LoadFace(boldPath);
        var fallbacks = new List<TrueTypeFace>();
        foreach (var path in fallbackPaths)
            if (LoadFace(path) is { } face) fallbacks.Add(face);
        return new Font(Path.GetFileNameWithoutExtension(regularPath).Split('-')[0], regular, bold, fallbacks.ToArray());
    }

    private static TrueTypeFace? LoadFace(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            return TrueTypeFace.Parse(Path.GetFileName(path), data, FontCharacters.All);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            PlatformLog.Error($"Font: cannot load '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Whether a face of the family has the character (and it is on the game's list).</summary>
    public bool HasCharacter(int codePoint)
    {
        if (_regular.TryGetGlyph(codePoint, out _)) return true;
        foreach (var f in _fallbacks)
            if (f.TryGetGlyph(codePoint, out _)) return true;
        return false;
    }

    /// <summary>The face and glyph that draw a character in a style: the style's face, the regular one, then the fallbacks.</summary>
    internal (TrueTypeFace face, GlyphShape glyph) Resolve(int codePoint, FontStyle style)
    {
        var main = style == FontStyle.Bold && _bold != null ? _bold : _regular;
        if (main.TryGetGlyph(codePoint, out var g)) return (main, g);
        if (!ReferenceEquals(main, _regular) && _regular.TryGetGlyph(codePoint, out g)) return (_regular, g);
        foreach (var f in _fallbacks)
            if (f.TryGetGlyph(codePoint, out g)) return (f, g);
        if (_reported.Add(codePoint))
        {
            string why = FontCharacters.Contains(codePoint) ? "none of its faces has it" : "it is not in the game's character list (FontCharacters)";
            PlatformLog.Warning($"Font '{name}': cannot draw U+{codePoint:X4} '{char.ConvertFromUtf32(codePoint)}': {why}.");
        }
        return (main, main.Missing);
    }

    /// <summary>Atlases kept after no text draws with them any more (the sizes asked for last).</summary>
    public const int KeptAtlases = 16;

    /// <summary>
    /// The atlas of a style at a pixel size (made on first use). Callers hold the font's lock while
    /// they use it. A text whose size is animated asks for a new size frame after frame; an atlas
    /// that no text uses and that is not among the sizes asked for last can be collected (its
    /// texture with it), so those passing sizes do not pile up over a session.
    /// </summary>
    internal FontAtlas GetAtlas(int pixelSize, FontStyle style)
    {
        int key = pixelSize * 2 + (style == FontStyle.Bold ? 1 : 0);
        if (!_atlases.TryGetValue(key, out var weak) || !weak.TryGetTarget(out var atlas))
        {
            atlas = new FontAtlas(this, pixelSize, style);
            _atlases[key] = new WeakReference<FontAtlas>(atlas);
            if (_atlases.Count > 4 * KeptAtlases) ForgetCollectedAtlases();
        }
        int at = _recentAtlases.IndexOf(atlas);
        if (at != 0)
        {
            if (at > 0) _recentAtlases.RemoveAt(at);
            else if (_recentAtlases.Count == KeptAtlases) _recentAtlases.RemoveAt(KeptAtlases - 1);
            _recentAtlases.Insert(0, atlas);
        }
        return atlas;
    }

    private void ForgetCollectedAtlases()
    {
        foreach (var (key, weak) in _atlases.ToList())
            if (!weak.TryGetTarget(out _)) _atlases.Remove(key);
    }

    /// <summary>Guards the atlases: texts on several test threads may share one font.</summary>
    internal object SyncRoot => _atlases;

    public override string ToString() => $"Font '{name}'";
}
