using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The free-style studio, opened from the hall: her face with the player's own tools and no
/// target. The level runner plays one step at a time of the tool and colour picked
/// (<see cref="StudioLooks"/>); picking another tool or colour finishes the step (its painted
/// part joins her face) and the runner goes on to the new one. "Keep" finishes the look, files
/// its photo in the photo book under the next studio key and goes back to the hall; "Back" goes
/// back without filing. Undo reaches back across picks and Clear clears the whole look
/// (<see cref="StudioUndo"/>). The run gives no reward and writes no progress (<see cref="RunKind.Studio"/>).
/// </summary>
public sealed class UIStudio : UIBase, ILookUndo
{
    public const string Path = "Assets/Resources/UI/UIStudio.prefab";
    public const string KeepButton = "BtnKeep";
    public const string BackButton = "BtnBack";
    public const string ToolPrefix = "Tool_", ColourPrefix = "Colour_";

    public const string ReadyNote = "Paint what you like, then Keep it";
    public const string KeepingNote = "Keeping your look…";
    public const string LeavingNote = "Back to the hall…";

    /// <summary>The screen's buttons by name.</summary>
    public UIPanelData? UIPanelData;

    /// <summary>The line under the title: what to do, or what is happening.</summary>
    public Text? note;

    /// <summary>The marks of the picked tool and colour, by button name.</summary>
    public readonly Dictionary<string, GameObject> Marks = new(StringComparer.Ordinal);

    /// <summary>The tool and colour being painted with now (or about to be).</summary>
    public EGameLevelMode Tool { get; private set; } = StudioLooks.Tools[0];

    public int Colour { get; private set; } = StudioLooks.StartColour(StudioLooks.Tools[0]);

    /// <summary>The book key the look was filed under, once filed.</summary>
    public string? FiledKey { get; private set; }

    /// <summary>Whether the look is being finished (kept or left).</summary>
    public bool Ending => _ending != End.None;

    private enum End { None, Keep, Leave }

    private End _ending;
    private Gamelevel? _level;
    private (EGameLevelMode Tool, int Colour) _playing;
    private readonly StudioUndo _undo = new();
    private GameModeDataBase? _started, _ended;

    /// <summary>A clear of the look: asked for, then (once the step of the paint before it has ended) waiting for the next step.</summary>
    private enum Clearing { None, Asked, Queued }

    private Clearing _clear;

    private static GameStateMgr Runner => GameStateMgr.Instance;

    protected override void Start()
    {
        UIPanelData = new UIPanelData(transform) { OnClick = (_, name) => OnClick(name) };
        if (note != null) note.text = ReadyNote;
        int model = GameIo.GameData.curEyePack?.modelKind ?? RolePrefab.ModelKind;
        _level = StudioLooks.Start(model);
        _playing = (Tool, Colour);
        StrokeUndo.Look = this;
        ShowMarks();
        if (!Runner.Role.Exists())
        {
            XDebug.LogError("UIStudio: she is not seated; the studio goes back to the hall.");
            Runner.ExitGame();
            return;
        }
        Runner.StartFree(RunKind.Studio, _level, OnLookEnded);
    }

    /// <summary>What the studio's buttons do.</summary>
    public void OnClick(string name)
    {
        if (name.StartsWith(ToolPrefix, StringComparison.Ordinal) && Enum.TryParse(name[ToolPrefix.Length..], out EGameLevelMode tool)
            && Array.IndexOf(StudioLooks.Tools, tool) >= 0)
        {
            if (tool != Tool) Colour = StudioLooks.StartColour(tool);
            Tool = tool;
        }
        else if (name.StartsWith(ColourPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(ColourPrefix.Length), out int colour)
            && (uint)colour < (uint)StudioLooks.Palette.Length)
            Colour = colour;
        else if (name == KeepButton) Finish(End.Keep);
        else if (name == BackButton) Finish(End.Leave);
        ShowMarks();
        PlayClickAudio();
    }

    private void Finish(End how)
    {
        if (_ending != End.None) return;
        _ending = how;
        if (note != null) note.text = how == End.Keep ? KeepingNote : LeavingNote;
    }

    /// <summary>
    /// Hands the picks to the runner once its step is ready: a new tool or colour finishes the step
    /// and queues the new one; a step that finished by itself (the liner's path ran out) is followed
    /// by a fresh one of the same pick; Keep and Back finish the look.
    /// </summary>
    protected override void Update()
    {
        if (_level == null || !Runner.isGameing || Runner.IsEnding) return;
        var step = Runner.GameModeData;
        bool last = Runner.ConfigIndex >= _level.Config.Count - 1;
        if (step is { isDone: true } && !Runner.IsStepExited && last && _ending == End.None)
        {
            EndStep(step);
            Queue();
            return;
        }
        if (!StepReady(step)) return;
        if (step != _started)
        {
            _started = step;
            _undo.StepStarted(Runner.RoleProperty);
            if (_clear == Clearing.Queued)
            {
                _undo.ClearLook(Runner.RoleProperty);
                _clear = Clearing.None;
            }
        }
        if (_ending != End.None)
        {
            if (_ending == End.Leave) Runner.LeaveNow();
            else Runner.AutoDoneGame();
            return;
        }
        if (_undo.Busy || !last) return;
        if (_playing != (Tool, Colour) || _clear == Clearing.Asked)
        {
            EndStep(step!);
            if (_clear == Clearing.Asked) _clear = Clearing.Queued;
            Queue();
            Runner.AutoDoneGame();
        }
    }

    /// <summary>The step's paint is about to join her look: its strokes are kept for undo (once per step).</summary>
    private void EndStep(GameModeDataBase step)
    {
        if (_ended == step) return;
        _ended = step;
        var strokes = StrokeUndo.Current is { Step: var of } undo && of == step ? undo.History : null;
        bool painted = strokes == null && (step as PaintedStep)?.canvas?.CanvasTexture is { } canvas && AnyPainted(canvas.GetPixelData());
        _undo.StepEnded(Runner.RoleProperty, Runner.GameMode, Runner.CurConfig, strokes, painted);
    }

    private static bool AnyPainted(ReadOnlySpan<Color32> texels)
    {
        foreach (var texel in texels)
            if (texel.a > 0) return true;
        return false;
    }

    /// <summary>Takes back the last stroke of an earlier pick (the step's own strokes go first, in the step's undo).</summary>
    public bool Undo() => _ending == End.None && _clear == Clearing.None && _undo.Undo();

    /// <summary>Clears the whole look back to her face as the studio began; an undo brings it back. False when nothing is painted.</summary>
    public bool Clear()
    {
        if (_ending != End.None || _clear != Clearing.None) return false;
        if (!_undo.HasPages && StrokeUndo.Current?.History is not { Count: > 0 }) return false;
        _clear = Clearing.Asked;
        return true;
    }

    /// <summary>The runner's step has its tool out and is still being painted.</summary>
    private static bool StepReady(GameModeDataBase? step)
        => step is { isDone: false } && !Runner.IsStepExited && Runner.UIGameBase.Exists();

    /// <summary>Adds the step of the current pick after the runner's current one.</summary>
    private void Queue()
    {
        _playing = (Tool, Colour);
        _level!.Config.Add(StudioLooks.Step(Tool, Colour));
    }

    /// <summary>The look is over and its photo taken: kept looks are filed, then the hall opens.</summary>
    private void OnLookEnded()
    {
        var photo = GameIo.GameData.Photo;
        if (_ending != End.Keep)
        {
            Runner.ExitGame();
            return;
        }
        if (photo == null)
        {
            XDebug.LogError("UIStudio: there is no photo of the look; nothing is filed.");
            Runner.ExitGame();
            return;
        }
        string key = StudioPhotos.NextKey(GameIo.UserData.PhotoBookData.PhotoDic.Keys.Concat(UIGamePhotoBook.PhotoBookCacheDic.Keys));
        UIGamePhotoBook.FilePhotoInBackground(key, photo, written =>
        {
            if (written) FiledKey = key;
            else XDebug.LogError($"UIStudio: the photo of {StudioPhotos.Name(StudioPhotos.NumberOf(key) ?? 0)} could not be written; it is not filed.");
            if (Runner.Kind == RunKind.Studio) Runner.ExitGame();
        });
    }

    private void ShowMarks()
    {
        foreach (var (name, mark) in Marks)
            mark.SetActive(name == ToolPrefix + Tool || name == ColourPrefix + Colour);
    }

    protected override void OnDestroy()
    {
        if (StrokeUndo.Look == this) StrokeUndo.Look = null;
        base.OnDestroy();
    }

    /// <summary>Esc goes back to the hall without keeping the look.</summary>
    public override bool OnBack()
    {
        OnClick(BackButton);
        return true;
    }
}
