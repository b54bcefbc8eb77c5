using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The skip button of the closing pose: the character shows it when its pose show starts
/// ("OpenGmaeOverSkip") and hides it when the show ends ("CloseGmaeOverSkip"); pressing it asks
/// the character to skip the rest of the show ("GmaeOverSkip").
/// </summary>
public sealed class UIPenhua : UIBase
{
    public Button? close;

    /// <summary>The skip content, hidden until the pose show starts.</summary>
    public GameObject? Root;

    protected override void Start()
    {
        if (Root != null) Root.SetActive(false);
        EventManager.RegisterEvent(EventKey.OpenGmaeOverSkip, OnOpenSkip);
        EventManager.RegisterEvent(EventKey.CloseGmaeOverSkip, OnCloseSkip);
        close?.onClick.AddListener(OnSkip);
    }

    protected override void OnDestroy()
    {
        EventManager.UnregisterEvent(EventKey.OpenGmaeOverSkip, OnOpenSkip);
        EventManager.UnregisterEvent(EventKey.CloseGmaeOverSkip, OnCloseSkip);
    }

    private void OnOpenSkip(EventMessageArgs? args) => ShowRoot(true);

    private void OnCloseSkip(EventMessageArgs? args) => ShowRoot(false);

    private void OnSkip()
    {
        EventManager.PostEvent(EventKey.GmaeOverSkip, null, true);
        ShowRoot(false);
    }

    private void ShowRoot(bool shown)
    {
        if (Root.Exists()) Root.SetActive(shown);
    }
}
