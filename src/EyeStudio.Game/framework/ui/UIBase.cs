using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game;
using Layer = NomiBasic.UIType;

namespace NomiBasic;

/// <summary>
/// The component at the root of every screen. The UI manager registers it when the screen
/// opens (its id, path and manager) and asks it how it wants to be layered and closed.
/// </summary>
public class UIBase : Behaviour
{
    /// <summary>The sound-table kind of a screen button's click.</summary>
    public const int ClickAudioKind = 4;

    private const float DefaultScaleTime = 0.25f;
    private const float DefaultFadeTime = 0.35f;
    private const float ScaleFrom = 0.75f;

    /// <summary>Run when the screen closes.</summary>
    public Action? OnCloseCall;

    /// <summary>The layer the screen asks for unless a screen type says otherwise.</summary>
    public Layer definType = Layer.WindowUI;

    /// <summary>The id of the current opening.</summary>
    public long GUID;

    /// <summary>The resource path the screen was opened from.</summary>
    public string UIPath = "";

    /// <summary>The manager that opened the screen.</summary>
    public UIMgr? mgr;

    /// <summary>The layer the screen is placed on.</summary>
    public virtual Layer UIType() => definType;

    /// <summary>The sorting order the screen draws at (its layer's unless a screen changes it).</summary>
    public virtual int UIDepth() => (int)UIType();

    /// <summary>0: destroyed when closed; 1: hidden and kept for the next opening of its path.</summary>
    public virtual int CloseType() => 0;

    public virtual void OnClose() => OnCloseCall?.Invoke();

    public void Init(UIMgr manager) => mgr = manager;

    /// <summary>The names of the buttons that take a screen back (Esc presses the first one shown).</summary>
    public static readonly string[] BackButtonNames = ["BtnBack", "BtnClose", "Close", "close", "ExitGame"];

    /// <summary>
    /// The back key (Esc) came to this screen: it presses the screen's own back or close button,
    /// when one is shown, so the screen goes back exactly as a tap on it would. True when the key
    /// was used; screens with other ways back (an open panel to roll up) add theirs first.
    /// </summary>
    public virtual bool OnBack()
    {
        foreach (var button in GetComponentsInChildren<Button>(false))
        {
            if (!button.IsActive() || !button.IsInteractable() || Array.IndexOf(BackButtonNames, button.gameObject.name) < 0) continue;
            button.onClick.Invoke();
            return true;
        }
        return false;
    }

    /// <summary>Closes this opening of the screen through its manager.</summary>
    public void Close()
    {
        if (mgr == null)
        {
            XDebug.LogError($"The screen '{name}' was not opened by the UI manager and cannot close itself.");
            return;
        }
        mgr.Close(GUID, false);
    }

    /// <summary>
    /// A screen that draws at another depth than its layer gets a canvas of its own sorted at
    /// that depth, with a ray caster so it still takes input.
    /// </summary>
    public void SetChangeDepth()
    {
        int depth = UIDepth();
        if (depth == (int)UIType()) return;
        var canvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = depth;
        if (GetComponent<GraphicRaycaster>() == null) gameObject.AddComponent<GraphicRaycaster>();
    }

    /// <summary>Pops <paramref name="root"/> in: from 0.75 of its size to full size, overshooting a little (0.25 s by default).</summary>
    public Tweener<Vector3> PlayScaleAnim(Transform root, float animTime = 0)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.localScale = new Vector3(ScaleFrom);
        return root.DOScale(1f, animTime == 0 ? DefaultScaleTime : animTime).SetEase(Ease.OutBack);
    }

    /// <summary>Fades a canvas group in from nothing (0.35 s by default), stopping its running fades first.</summary>
    public Tweener<float> PlayFadeAnim(CanvasGroup Group, float animTime = 0)
    {
        ArgumentNullException.ThrowIfNull(Group);
        Tweens.Kill(Group);
        Group.alpha = 0f;
        return Group.DOFade(1f, animTime == 0 ? DefaultFadeTime : animTime);
    }

    /// <summary>The screen buttons' click sound, once, as an effect.</summary>
    public void PlayClickAudio()
    {
        string? path;
        try
        {
            path = GameIo.XmlConfig.AudioClipXml.GetPath(ClickAudioKind);
        }
        catch (KeyNotFoundException e)
        {
            XDebug.LogError(e.Message);
            return;
        }
        if (string.IsNullOrEmpty(path)) return;
        GameIo.AudioMgr.Play(path, false, AudioMgr.PlayType.OnlyOne, AudioMgr.AudioType.effect);
    }
}
