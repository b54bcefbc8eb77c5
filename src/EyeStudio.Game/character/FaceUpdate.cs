using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Keeps the face alive: idle blinks, closing one or both eyes on request, holding an eyelid open,
/// and the eyeballs' glance left or right, which moves the eye pictures by their texture scale.
/// Lives on the face node beside the face animator.
/// <para>
/// The face animator's state names say left and right as the player sees her: "CloseLeftEye" and
/// "OpenEyelidL" act on the eye on the screen's left (her right eye), "OpenEyelidR" on her left eye.
/// </para>
/// </summary>
public sealed class FaceUpdate : Behaviour
{
    public const string StandbyState = "Standby";
    public const string CloseBothState = "biyanj";
    public const string CloseLeftState = "CloseLeftEye";
    public const string CloseRightState = "CloseRightEye";
    public const string BlinkState = "xiuxiang";
    public const string OpenEyelidLeftState = "OpenEyelidL";
    public const string OpenEyelidRightState = "OpenEyelidR";

    /// <summary>How long a glance takes.</summary>
    public const float GlanceTime = 0.2f;

    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");

    /// <summary>The face animator (taken from this node at start when not set).</summary>
    public Animator? animator;

    /// <summary>Game time of the next idle blink.</summary>
    public float nictationTime;

    /// <summary>The eyes' renderer (set by the model).</summary>
    public Renderer? eyeRnderer;

    /// <summary>Its materials, taken at start ([0] her left eye, [1] her right eye).</summary>
    public Material?[] eyeMats = [];

    /// <summary>The eyes' main texture scale now.</summary>
    public Vector2 tiling = Vector2.One;

    /// <summary>Touches may close an eye (set per step).</summary>
    public bool isCanCloseEye;

    /// <summary>Idle blinking allowed (set per step).</summary>
    public bool IsCanEyeStandby = true;

    /// <summary>An eyelid is held open.</summary>
    public bool IsEyelidAnim;

    /// <summary>The eyes are closed by a reaction.</summary>
    public bool isCloseEye;

    private Tweener<Vector2>? _glance;
    private bool _listening;

    protected override void Awake()
    {
        EventManager.RegisterEvent(EventKey.GameRoleEyeLookLeft, OnLookLeft);
        EventManager.RegisterEvent(EventKey.GameRoleEyeLookRight, OnLookRight);
        EventManager.RegisterEvent(EventKey.GameRoleEyeLookIder, OnLookIder);
        EventManager.RegisterEvent(EventKey.GameRoleCloseAllEyes, OnCloseAllEyes);
        EventManager.RegisterEvent(EventKey.GameRoleOpenAllEyes, OnOpenAllEyes);
        EventManager.RegisterEvent(EventKey.GameRoleResetFace, OnRoleResetEyes);
        _listening = true;
    }

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        if (eyeRnderer != null) eyeMats = eyeRnderer.materials;
        else XDebug.LogError($"FaceUpdate on '{name}' has no eye renderer; the eyes cannot glance.");
        nictationTime = Time.time + GameRandom.Range(1f, 10f);
    }

    protected override void OnDestroy()
    {
        _glance?.Kill();
        _glance = null;
        if (!_listening) return;
        _listening = false;
        EventManager.UnregisterEvent(EventKey.GameRoleEyeLookLeft, OnLookLeft);
        EventManager.UnregisterEvent(EventKey.GameRoleEyeLookRight, OnLookRight);
        EventManager.UnregisterEvent(EventKey.GameRoleEyeLookIder, OnLookIder);
        EventManager.UnregisterEvent(EventKey.GameRoleCloseAllEyes, OnCloseAllEyes);
        EventManager.UnregisterEvent(EventKey.GameRoleOpenAllEyes, OnOpenAllEyes);
        EventManager.UnregisterEvent(EventKey.GameRoleResetFace, OnRoleResetEyes);
    }

    protected override void Update()
    {
        if (IsCanEyeStandby && !isCloseEye && !IsEyelidAnim && Time.time > nictationTime)
        {
            Play(BlinkState);
            nictationTime = Time.time + GameRandom.Range(1f, 10f);
        }

        // Developer keys, only with the developer switch on.
        if (GameIo.GameConfig is not { developerMode: true }) return;
        if (Input.GetKeyDown(KeyCode.M)) OnCloseAllEyes();
        if (Input.GetKeyDown(KeyCode.N)) OnOpenAllEyes();
        if (Input.GetKeyDown(KeyCode.B)) CloseEyelid();
    }

    // ---- eyelids ----

    public void OnOpenAllEyes(EventMessageArgs? args = null)
    {
        isCloseEye = false;
        Play(StandbyState);
    }

    public void OnCloseAllEyes(EventMessageArgs? args = null)
    {
        isCloseEye = true;
        Play(CloseBothState);
    }

    public void OnRoleResetEyes(EventMessageArgs? args = null)
    {
        OnOpenAllEyes();
        OnLookIder();
    }

    /// <summary>Closes the eye on the screen's left, when touches may close an eye.</summary>
    public void LeftEye_Close()
    {
        if (!isCanCloseEye) return;
        isCloseEye = true;
        Play(CloseLeftState);
    }

    /// <summary>Closes the eye on the screen's right (her left eye), when touches may close an eye.</summary>
    public void RightEye_Close()
    {
        if (!isCanCloseEye) return;
        isCloseEye = true;
        Play(CloseRightState);
    }

    /// <summary>One blink, unless an eyelid is held open.</summary>
    public void OnceNictation()
    {
        if (!IsEyelidAnim) Play(BlinkState);
    }

    /// <summary>
    /// Holds an eyelid open: the eyes open from the start of "Standby", and one physics step later
    /// the lid of the eye on the screen's left (<paramref name="isleft"/>) or right is held up.
    /// </summary>
    public void OpenEyelid(bool isleft)
    {
        animator?.Play(StandbyState, 0, 0f);
        GameDelayEvents.CreateFrame(this, 1, EDelayType.FixedFrame, () => Play(isleft ? OpenEyelidLeftState : OpenEyelidRightState));
        IsEyelidAnim = true;
    }

    /// <summary>Lets a held eyelid go: both eyes open.</summary>
    public void CloseEyelid()
    {
        OnOpenAllEyes();
        IsEyelidAnim = false;
    }

    private void Play(string state)
    {
        if (animator == null)
        {
            XDebug.LogError($"FaceUpdate on '{name}' has no face animator to play \"{state}\".");
            return;
        }
        animator.Play(state);
    }

    // ---- glances ----

    public void OnLookIder(EventMessageArgs? args = null) => Glance(new Vector2(1f, 1f));

    /// <summary>The eyes look to the screen's right.</summary>
    public void OnLookRight(EventMessageArgs? args = null) => Glance(new Vector2(1.1f, 1f));

    /// <summary>The eyes look to the screen's left.</summary>
    public void OnLookLeft(EventMessageArgs? args = null) => Glance(new Vector2(0.9f, 1f));

    /// <summary>
    /// Moves the eyes' texture scale from where it is now to <paramref name="target"/>; a glance
    /// still under way stops where it got to, so the new one takes over from there.
    /// </summary>
    private void Glance(Vector2 target)
    {
        _glance?.Kill();
        _glance = Tweens.To(() => tiling, SetTiling, target, GlanceTime).SetTarget(this);
        _glance.OnKill(() => _glance = null);
    }

    private void SetTiling(Vector2 value)
    {
        tiling = value;
        foreach (var m in eyeMats) m?.SetTextureScale(MainTexId, value);
    }
}
