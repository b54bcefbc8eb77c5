using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The sticker step, applied like a transfer tattoo: a sheet of transfer paper is laid over her
/// eye, the player rubs it until enough of the sticker is pressed, then peels the paper off by
/// dragging, which leaves the sticker on her skin. The sticker joins the face texture as soon as
/// the paper is on; the paper hides it until it is torn away. The pressing and the tearing are
/// played by the <see cref="EyeStickerControl"/>.
/// </summary>
public sealed class EyeStickersData : PaintedStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeStickers.prefab";
    public const string ControlPath = "Assets/Resources/Model/EyeStickerControl.prefab";
    public const string TexCfgPathFormat = "Assets/Resources/Config/EyeStickers/{0}.asset";
    public const string LightPath = EyeAdornControl.EffectPath;

    // The paper material's properties.
    public const string _FrontTex = "_FrontTex";
    public const string _BackTex = "_BackTex";
    public const string _AlphaDiss = "_AlphaDiss";
    public const string NormalIntensity = "_NormalIntensity";

    /// <summary>The face material's switch that sends the sticker into "_MainTex1".</summary>
    public const string MainTex1Active = "MainTex1Active";
    public const string MainTex1 = "_MainTex1";

    // The paper's animator states.
    public const string PageState = "Page";
    public const string RestState = "New State";
    public const string IdleState = "ider";

    /// <summary>The paper is laid on this long after the step is ready, and takes this long to lie down.</summary>
    public const float LayOnDelay = 1f, LayOnTime = 1f;

    /// <summary>Where the paper's curl starts when it is laid on (1 = rolled up away from her).</summary>
    public const float LayOnFrom = 0.8f;

    /// <summary>The tearing begins this long after the press is good enough.</summary>
    public const float TearDelay = 0.5f;

    /// <summary>How long a light effect stays.</summary>
    public const float LightTime = 3f;

    /// <summary>Where the two light effects sparkle, in her head's space (before her eyes).</summary>
    public static readonly Vector3 LightLeft = new(-0.1888f, 0.1441f, -0.0766f), LightRight = new(-0.1888f, 0.1446f, 0.0673f);

    public EyeStickersConfig? EyeStickersConfig;

    /// <summary>The transfer paper, its animator, material and renderer.</summary>
    public GameObject? StickersMask;
    public Animator? StickersMaskAnima;
    public Material? stickersMaskMat;
    public SkinnedMeshRenderer? stickersMaskRenderer;

    /// <summary>The control of the press and tear phases (once the paper lies on her).</summary>
    public EyeStickerControl? EyeStickerControl;

    /// <summary>The running lay-on tween.</summary>
    public Tween? faceMaskAnim;

    /// <summary>The face renderer's material.</summary>
    public Material? faceMat;

    /// <summary>The press target and threshold of the chosen paper.</summary>
    public EyeStickersTexCfg? TexCfg;

    /// <summary>The current phase.</summary>
    public EStickerState state = EStickerState.none;

    /// <summary>The running press check.</summary>
    public Coroutine? ChenkPress;

    public override string UIGamePath => OverlayPath;

    /// <summary>Whether the step is still the current one (the control asks before it acts).</summary>
    public bool IsCurrentStep => IsCurrent;

    /// <summary>The paper's collider: the only thing the press ray takes.</summary>
    public Collider? PaperCollider => stickersMaskRenderer.Exists() ? stickersMaskRenderer.GetComponent<Collider>() : null;

    public override void EnterMode()
    {
        base.EnterMode();
        EyeStickersConfig = Settings.EyeStickersConfig;
        string? key = ToolKey(EShopType.撕纸);
        LoadPaper(key);
        TexCfg = key == null ? null : GameIo.Assets.Load<EyeStickersTexCfg>(string.Format(CultureInfo.InvariantCulture, TexCfgPathFormat, key));
        if (TexCfg == null) XDebug.LogError($"EyeStickersData: the paper \"{key}\" has no press target; the sticker cannot be pressed on.");
    }

    /// <summary>The chosen paper under her head at its origin, hidden, with its canvas on its renderer.</summary>
    private void LoadPaper(string? key)
    {
        var head = RolePart<AvatarNode>()?.Head;
        var prefab = key == null ? null : GameIo.Assets.Load<GameObject>(ToolPath(key));
        if (prefab == null || head == null)
        {
            XDebug.LogError($"EyeStickersData: {(head == null ? "she has no head bone" : $"the paper \"{key}\" is missing")}; the step has no paper.");
            return;
        }
        StickersMask = GameObject.Instantiate(prefab, head);
        StickersMask.transform.localPosition = Vector3.Zero;
        StickersMask.transform.localRotation = Quaternion.Identity;
        StickersMask.transform.localScale = Vector3.One;
        StickersMask.SetActive(false);
        StickersMaskAnima = StickersMask.GetComponentInChildren<Animator>(includeInactive: true);
        stickersMaskRenderer = StickersMask.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        stickersMaskMat = stickersMaskRenderer?.material;
        // The paper carries the sticker it transfers.
        stickersMaskMat?.SetTexture(MainTex, EyeStickersConfig?.Texture);
        MakeCanvas(stickersMaskRenderer, Operate, stickersMaskRenderer?.gameObject);
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        if (StickersMask.Exists()) StickersMask.SetActive(true);
        faceMat = FaceRendererMaterial;
        PlayPage(1f);
        stickersMaskMat?.SetFloat(_AlphaDiss, 1f - LayOnFrom);
        CameraControl.Instance.DoCameraConfig(ESceneType.Face_Near);
        After(LayOnDelay, LayOn);
    }

    /// <summary>The paper unrolls onto her eye and fades in; she closes her eyes; then the control comes and the sticker joins her face.</summary>
    private void LayOn()
    {
        if (!IsCurrent || isDone) return;
        faceMaskAnim = Tweens.Float(LayOnFrom, 0f, LayOnTime, t =>
        {
            if (!IsCurrent) return;
            PlayPage(t);
            stickersMaskMat?.SetFloat(_AlphaDiss, 1f - t);
        }).SetEase(Ease.Linear).OnComplete(LaidOn);
        CloseEyes();
    }

    private void LaidOn()
    {
        faceMaskAnim = null;
        if (!IsCurrent || isDone) return;
        if (StickersMaskAnima.Exists()) StickersMaskAnima.Play(RestState, 0, 0f);
        var prefab = GameIo.Assets.Load<GameObject>(ControlPath);
        if (prefab == null) XDebug.LogError($"EyeStickersData: the control \"{ControlPath}\" is missing; the sticker cannot be pressed on.");
        else EyeStickerControl = GameObject.Instantiate(prefab).GetComponent<EyeStickerControl>();
        MergeSticker();
    }

    /// <summary>The sticker over the face's "_MainTex" ("_MainTex1" when the face has it switched on), keeping the larger alpha.</summary>
    private void MergeSticker()
    {
        if (faceMat == null) return;
        string target = faceMat.GetFloat(MainTex1Active) == 1f ? MainTex1 : MainTex;
        LayerMerge.Start(faceMat, target, EyeStickersConfig?.Texture, keepLargerAlpha: true, () => IsCurrent, null);
    }

    /// <summary>Scrubs the paper's page animation to <paramref name="normalizedTime"/> (0 flat on her, 1 rolled up away).</summary>
    public void PlayPage(float normalizedTime)
    {
        if (StickersMaskAnima.Exists()) StickersMaskAnima.Play(PageState, 0, normalizedTime);
    }

    /// <summary>Changes the phase: pressing starts the press check; tearing shows the tear guide and, half a second later, lets the paper be pulled.</summary>
    public void EnterState(EStickerState enter)
    {
        if (enter == state) return;
        switch (enter)
        {
            case EStickerState.press:
                CameraControl.Instance.DoCameraConfig(ESceneType.Face_Near);
                ChenkPress = EyeStickerControl.Exists() ? EyeStickerControl.StartCoroutine(EyeStickerControl.ChenkTex()) : null;
                state = EStickerState.press;
                break;
            case EStickerState.tear:
                (GameIo.UIMgr.CreateUIByPath<UIBase>(OverlayPath, true) as IStickerOverlay)?.GoTearState();
                After(TearDelay, BeginTear);
                break;
        }
    }

    private void BeginTear()
    {
        if (!IsCurrent || isDone) return;
        CameraControl.Instance.DoCameraConfig(ESceneType.Face_Far);
        if (StickersMaskAnima.Exists()) StickersMaskAnima.Play(IdleState, 0, 0f);
        state = EStickerState.tear;
        ShowHearts();
        if (EyeStickerControl.Exists()) EyeStickerControl.StopCoroutine(ChenkPress);
        ChenkPress = null;
        stickersMaskMat?.SetFloat(NormalIntensity, 0f);
    }

    public override void DoneTask()
    {
        base.DoneTask();
        EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        ShowHearts();
        Light(LightLeft);
        Light(LightRight);
        RolePart<FaceUpdate>()?.OnOpenAllEyes();
        HandOver(HandOverDelay);
    }

    /// <summary>A sparkle before one of her eyes, gone after 3 s.</summary>
    private void Light(Vector3 headLocal)
    {
        var head = RolePart<AvatarNode>()?.Head;
        var prefab = GameIo.Assets.Load<GameObject>(LightPath);
        if (head == null || prefab == null)
        {
            XDebug.LogError($"EyeStickersData: {(head == null ? "she has no head bone" : $"the light \"{LightPath}\" is missing")}; no sparkle.");
            return;
        }
        var light = GameObject.Instantiate(prefab, head.TransformPoint(headLocal), Quaternion.Identity);
        After(LightTime, () => Util.SafeDestroy(light));
    }

    /// <summary>
    /// Leaving: the control and the paper go at once (also when the level is left early, so
    /// neither shows in the photo), and the lay-on stops.
    /// </summary>
    public override void ExitMode()
    {
        base.ExitMode();
        faceMaskAnim?.Kill();
        faceMaskAnim = null;
        if (EyeStickerControl.Exists()) Util.SafeDestroy(EyeStickerControl.gameObject);
        EyeStickerControl = null;
        if (StickersMask.Exists()) StickersMask.SetActive(false);
        Util.SafeDestroy(StickersMask);
        StickersMask = null;
        StickersMaskAnima = null;
        stickersMaskRenderer = null;
    }
}
