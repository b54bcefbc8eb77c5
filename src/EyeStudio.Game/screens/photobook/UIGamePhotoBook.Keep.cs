using System.Globalization;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>Keep and share: the large photo's "Save picture" button saves its print into the player's pictures folder.</summary>
public sealed partial class UIGamePhotoBook
{
    public const string KeepButton = "BtnKeep";
    public const string KeepHint = "Keep it: a framed picture for your Pictures folder";

    /// <summary>The line under the button: what it does, then where the picture went (or that it could not be saved).</summary>
    public Text? keepNote;

    /// <summary>The level index of the photo open large; none when it was opened without one.</summary>
    public string? LargeIndex { get; private set; }

    /// <summary>Where the last picture was saved.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>Saves the large photo's print; its path, or none when nothing is open or the file could not be written.</summary>
    public string? SaveLarge()
    {
        if (!IsShowingLarge || LargeIndex == null || !PhotoBookCacheDic.TryGetValue(LargeIndex, out var photo)) return null;
        LastSaved = PhotoExport.Save(photo, LookName(LargeIndex));
        if (keepNote != null)
            keepNote.text = LastSaved != null ? "Saved in " + ShortPath(Path.GetDirectoryName(LastSaved) ?? LastSaved) : "The picture could not be saved.";
        PlayClickAudio();
        return LastSaved;
    }

    /// <summary>The name of the look of level <paramref name="index"/> as the level table gives it ("Level n" without one).</summary>
    public static string LookName(string index)
    {
        if (!int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return "My look";
        var row = GameIo.XmlConfig.LevelXml.LevelXmlItems.FirstOrDefault(r => r.level == level);
        return string.IsNullOrWhiteSpace(row?.eyeMakeupName) ? $"Level {level + 1}" : row.eyeMakeupName!;
    }

    private void ResetKeepNote()
    {
        if (keepNote != null) keepNote.text = KeepHint;
    }

    /// <summary>A path with the home folder written "~".</summary>
    private static string ShortPath(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(home) && path.StartsWith(home, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
