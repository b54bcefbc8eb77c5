using System.Globalization;
using EyeStudio.Engine;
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

    public const string SavingNote = "Saving your picture…";
    public const string SavingCaption = "Saving…";
    public const string KeepCaption = "Save picture";

    /// <summary>The "Save picture" button, busy while its picture is being made.</summary>
    public Button? keepButton;

    /// <summary>Whether a picture is being made and written (off the main thread).</summary>
    public bool IsSaving { get; private set; }

    /// <summary>
    /// Saves the large photo's print on a worker (<see cref="PhotoExport.SaveInBackground"/>): the
    /// button shows it is busy until the file is written, then the line under it tells where it
    /// went (<see cref="LastSaved"/>) or that it could not be saved. False when nothing is open
    /// large or a picture is being saved already.
    /// </summary>
    public bool SaveLarge()
    {
        if (IsSaving || !IsShowingLarge || LargeIndex == null || !PhotoBookCacheDic.TryGetValue(LargeIndex, out var photo)) return false;
        ShowSaving(true);
        PlayClickAudio();
        PhotoExport.SaveInBackground(photo, LookName(LargeIndex), path =>
        {
            LastSaved = path;
            ShowSaving(false);
            if (keepNote != null)
                keepNote.text = path != null ? "Saved in " + ShortPath(Path.GetDirectoryName(path) ?? path) : "The picture could not be saved.";
        });
        return true;
    }

    private void ShowSaving(bool saving)
    {
        IsSaving = saving;
        if (saving && keepNote != null) keepNote.text = SavingNote;
        if (!keepButton.Exists()) return;
        keepButton.interactable = !saving;
        if (keepButton.GetComponentInChildren<Text>() is { } caption) caption.text = saving ? SavingCaption : KeepCaption;
    }

    /// <summary>The name of the look of level <paramref name="index"/> as the level table gives it ("Level n" without one).</summary>
    public static string LookName(string index)
    {
        if (StudioPhotos.NumberOf(index) is int look) return StudioPhotos.Name(look);
        if (!int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return StudioPhotos.LookName;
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
