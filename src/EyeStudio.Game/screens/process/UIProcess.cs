using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The level's progress screen: one marker per make-up step that turns done when its step
/// completes, the done button "HandDoneTask" that slides in from the right once a step is good
/// enough to finish early, the exit button "ExitGame" (it asks before it leaves the level), and the idle timer that brings the guide
/// hand back after 5 seconds without a touch.
/// </summary>
public sealed class UIProcess : Behaviour
{
    public const string HandDoneTaskName = "HandDoneTask";
    public const string ExitGameName = "ExitGame";

    /// <summary>Seconds without a touch before the guide hand shows again.</summary>
    public const float GuideIdleTime = 5f;

    /// <summary>The done button starts this far right of its place and slides in within <see cref="SlideTime"/>.</summary>
    public const float SlideFrom = 150f, SlideTime = 0.25f;

    /// <summary>The widest gap between two markers' centres, in canvas units.</summary>
    public const float MaxMarkerSpacing = 96f;

    /// <summary>The least room between two markers, in canvas units.</summary>
    public const float MarkerGap = 8f;

    /// <summary>The template of one step marker.</summary>
    public UIProcessItem? item;

    /// <summary>One marker per step of the level, in step order.</summary>
    public List<UIProcessItem> items = new();

    /// <summary>The marker of the step being played.</summary>
    public UIProcessItem? curItem;

    /// <summary>The holder of the markers.</summary>
    public RectTransform? parent;

    /// <summary>The screen's buttons by name.</summary>
    public UIPanelData? UIPanelData;

    public RectTransform? HandDoneTaskRectTransform;

    /// <summary>Idle seconds left before the guide hand shows again.</summary>
    public float guideCountDown = GuideIdleTime;

    /// <summary>A touch is down.</summary>
    public bool isHandle;

    /// <summary>The marker of the step being played breathes gently between its size and this.</summary>
    public const float CurrentPulse = 1.15f, CurrentPulseTime = 0.55f;

    private Tween? _slide;
    private Tween? _pulse;

    /// <summary>The level being played.</summary>
    public Gamelevel? CurLevelData => GameIo.GameData.curEyePack;

    /// <summary>The index of the step being played.</summary>
    public int ConfigIndex => GameStateMgr.Instance.ConfigIndex;

    /// <summary>The settings of the step being played; none outside the level's steps.</summary>
    public LevelConfig? CurConfig => GameStateMgr.Instance.CurConfig;

    /// <summary>The guide screen the level runner opened, while it is open (it closes when the level ends).</summary>
    public UIGuide? UIGuide => UIGuide.Current;

    protected override void Start()
    {
        UIPanelData = new UIPanelData(transform) { OnClick = OnClick };
        MakeMarkers();
        EventManager.RegisterEvent(EventKey.EnterGameMode, OnEnterGameMode);
        EventManager.RegisterEvent(EventKey.DoneModeTask, OnDoneModeTask);
        EventManager.RegisterEvent(EventKey.UpdateGameModePro, OnUpdateGameModePro);
        EventManager.RegisterEvent(EventKey.MeetHandDoneTask, OnMeetHandDoneTask);
        if (UIPanelData.Buttons.TryGetValue(HandDoneTaskName, out var done)) HandDoneTaskRectTransform = done.transform as RectTransform;
        else XDebug.LogError($"UIProcess: the screen has no \"{HandDoneTaskName}\" button.");
    }

    protected override void OnDestroy()
    {
        EventManager.UnregisterEvent(EventKey.EnterGameMode, OnEnterGameMode);
        EventManager.UnregisterEvent(EventKey.DoneModeTask, OnDoneModeTask);
        EventManager.UnregisterEvent(EventKey.UpdateGameModePro, OnUpdateGameModePro);
        EventManager.UnregisterEvent(EventKey.MeetHandDoneTask, OnMeetHandDoneTask);
        _slide?.Kill();
        _pulse?.Kill();
    }

    /// <summary>The idle timer: a touch hides the hand, a release restarts the countdown, and the hand shows when it runs out.</summary>
    protected override void Update()
    {
        ShowCoverage();
        var guide = UIGuide;
        if (guide == null || guide.EGuideType == EGuideType.None) return;
        if (Input.GetMouseButtonDown(0))
        {
            isHandle = true;
            guide.SetGuideState(false);
        }
        if (Input.GetMouseButtonUp(0))
        {
            isHandle = false;
            guideCountDown = GuideIdleTime;
        }
        if (isHandle || guide.isGuideState) return;
        guideCountDown -= Time.deltaTime;
        if (guideCountDown < 0f) guide.SetGuideState(true);
    }

    /// <summary>The marker of the step being played fills as the coverage checker's measurement rises (steps without a check, like the liner, leave it empty).</summary>
    private void ShowCoverage()
    {
        if (curItem == null || GameStateMgr.Instance.GameModeData is not { isDone: false }) return;
        if (BeautyMaster.Current is { } checker) curItem.SetCoverage(checker.curIEnumerator != null ? checker.Progress : 0f);
    }

    /// <summary>One marker per step under <see cref="parent"/>, spread evenly across it (made smaller when many steps crowd it).</summary>
    private void MakeMarkers()
    {
        var steps = CurLevelData?.Config;
        if (item == null || parent == null || steps == null)
        {
            XDebug.LogError("UIProcess: there is no marker template, no holder or no level; the bar stays empty.");
            return;
        }
        float spacing = steps.Count > 0 ? MathF.Min(MaxMarkerSpacing, parent.rect.width / steps.Count) : 0f;
        float width = item.transform is RectTransform template ? template.rect.width : 0f;
        float fit = width > 0f ? Math.Clamp((spacing - MarkerGap) / width, 0f, 1f) : 1f;
        for (int i = 0; i < steps.Count; i++)
        {
            var marker = GameObject.Instantiate(item.gameObject, parent, false);
            marker.name = "Step" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            marker.SetActive(true);
            if (marker.transform is RectTransform rt) rt.anchoredPosition = new Vector2((i - (steps.Count - 1) / 2f) * spacing, 0f);
            marker.transform.localScale = new Vector3(fit, fit, 1f);
            items.Add(marker.GetComponent<UIProcessItem>()!);
        }
    }

    private void OnEnterGameMode(EventMessageArgs? args)
    {
        int index = ConfigIndex;
        curItem = (uint)index < (uint)items.Count ? items[index] : null;
        Pulse(curItem);
    }

    /// <summary>Lets the marker of the step being played breathe, and the one before it rest.</summary>
    private void Pulse(UIProcessItem? marker)
    {
        if (_pulse?.Target is Transform previous && previous.Exists()) previous.localScale = Vector3.One;
        _pulse?.Kill();
        _pulse = null;
        if (marker?.undone == null) return;
        _pulse = marker.undone.transform.DOScale(CurrentPulse, CurrentPulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void OnUpdateGameModePro(EventMessageArgs? args)
    {
        if (curItem == null || GameStateMgr.Instance.GameModeData is not { } step) return;
        curItem.SetProValue(step.CurModeProcess);
    }

    /// <summary>The step is good enough: the done button slides in from the right.</summary>
    private void OnMeetHandDoneTask(EventMessageArgs? args)
    {
        var rt = HandDoneTaskRectTransform;
        if (rt == null) return;
        rt.gameObject.SetActive(true);
        rt.anchoredPosition = rt.anchoredPosition with { X = SlideFrom };
        _slide?.Kill();
        _slide = rt.DOAnchorPosX(0f, SlideTime);
    }

    private void OnDoneModeTask(EventMessageArgs? args) => HideDoneButton();

    private void HideDoneButton()
    {
        _slide?.Kill();
        _slide = null;
        if (HandDoneTaskRectTransform != null) HandDoneTaskRectTransform.gameObject.SetActive(false);
    }

    private void OnClick(GameObject button, string name)
    {
        switch (name)
        {
            case HandDoneTaskName:
                GameStateMgr.Instance.AutoDoneGame();
                HideDoneButton();
                break;
            case ExitGameName:
                // The exit button leaves the level, once the player says so.
                UILeaveLevel.Ask(() =>
                {
                    if (!button.Exists() || !GameStateMgr.Instance.isGameing) return;
                    button.SetActive(false);
                    GameStateMgr.Instance.NormalGameOver();
                });
                break;
        }
    }
}
