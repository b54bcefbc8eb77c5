using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The controller of the seated character the player makes up, on the root of her model. It
/// ties her parts together (body actions, head IK, face, named bones, the pose timeline), makes
/// her react to the tool moving over her face (the face grid and the head area), turns her head
/// after a tool across the screen, moves her off and back onto her chair on the body's
/// "StandUp" and "SitDown" events, and plays the end-of-level pose show.
/// </summary>
public sealed partial class PlayerBehaviour : Behaviour
{
    /// <summary>The face grid (hung under the head bone) and the head area (at the scene's root).</summary>
    public const string Grids2DPath = "Assets/Resources/Role/Grids2DRoot.prefab";
    public const string HeadAreaPath = "Assets/Resources/Role/HeadArea.prefab";

    /// <summary>The body's resting state, played from its start when she appears.</summary>
    public const string RestState = "daiji";

    /// <summary>How far she moves forward off her chair when she stands up (and back when she sits), and how long each takes.</summary>
    public const float SeatStep = 0.4f, SitDownTime = 1f, StandUpTime = 0.5f;

    public CharacterAniLogic? CharacterAniLogic;
    public AnimatorEvent? AnimatorEvent;

    /// <summary>Her renderers and materials (on her root).</summary>
    public RoleProperty? roleProperty;
    public AnimatorIK? AnimatorIK;
    public FaceUpdate? FaceUpdate;
    public AvatarNode? AvatarNode;

    /// <summary>The player of the pose timeline.</summary>
    public PlayableDirector? playableDirector;

    /// <summary>The face grid, made at start.</summary>
    public Grids2D? Grids2D;

    /// <summary>The face reactions of the current step.</summary>
    public RoleGridsAnimCfg? RoleGridsAnimCfg;

    /// <summary>The head area, made at start.</summary>
    public Box2D? headArea;

    /// <summary>A whole-body turn is under way.</summary>
    public bool isTrunBody;

    private bool _listening;
    private Tween? _seatMove, _bodyTurn;
    private GameObject? _gridRoot;

    /// <summary>She is standing off her chair (moved forward by her first stand-up, back by sitting down).</summary>
    private bool _standing;

    /// <summary>The current step's settings.</summary>
    public LevelConfig? CurConfig => CurrentStep.Config;

    public GameConfig? GameConfig => GameIo.GameConfig;

    /// <summary>Whether she is standing off her chair.</summary>
    public bool IsStanding => _standing;

    protected override void Awake()
    {
        CharacterAniLogic ??= GetComponentInChildren<CharacterAniLogic>(includeInactive: true);
        AnimatorEvent ??= GetComponentInChildren<AnimatorEvent>(includeInactive: true);
        roleProperty ??= GetComponent<RoleProperty>();
        AnimatorIK ??= GetComponentInChildren<AnimatorIK>(includeInactive: true);
        FaceUpdate ??= GetComponentInChildren<FaceUpdate>(includeInactive: true);
        AvatarNode ??= GetComponentInChildren<AvatarNode>(includeInactive: true);
        if (AnimatorEvent != null) AnimatorEvent.OnEvent += OnAnimEvent;
        else XDebug.LogError($"PlayerBehaviour on '{name}' has no animation event relay; she cannot stand up or sit down.");
        EventManager.RegisterEvent(EventKey.GameStart, OnGameStart);
        EventManager.RegisterEvent(EventKey.EnterGameMode, OnEnterGameMode);
        EventManager.RegisterEvent(EventKey.CameraUpdate, OnCameraUpdate);
        EventManager.RegisterEvent(EventKey.GmaeOverSkip, OnGameOverSkip);
        _listening = true;
    }

    protected override void Start()
    {
        if (GameIo.SceneManager is { } hub) hub.player = this;
        CharacterAniLogic?.m_animator?.Play(RestState, 0, 0f);
        playableDirector ??= GetComponentInChildren<PlayableDirector>(includeInactive: true);
        if (playableDirector != null) playableDirector.stopped += OnTimelineStopped;
        else XDebug.LogError($"PlayerBehaviour on '{name}' has no timeline player; she cannot pose.");
        MakeGrid();
        MakeHeadArea();
    }

    protected override void Update()
    {
        FollowTarget();
        if (Input.GetKeyDown(KeyCode.C) && GameConfig is { developerMode: true }) NextDeveloperShot();
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            _listening = false;
            if (AnimatorEvent != null) AnimatorEvent.OnEvent -= OnAnimEvent;
            EventManager.UnregisterEvent(EventKey.GameStart, OnGameStart);
            EventManager.UnregisterEvent(EventKey.EnterGameMode, OnEnterGameMode);
            EventManager.UnregisterEvent(EventKey.CameraUpdate, OnCameraUpdate);
            EventManager.UnregisterEvent(EventKey.GmaeOverSkip, OnGameOverSkip);
        }
        if (playableDirector != null) playableDirector.stopped -= OnTimelineStopped;
        RestorePoseCamera();
        _seatMove?.Kill();
        _bodyTurn?.Kill();
        // Leaving in the middle of the show must not leave the whole game running fast.
        if (poseAnimState)
        {
            poseAnimState = false;
            Time.timeScale = 1f;
        }
        Util.SafeDestroy(_gridRoot);
        if (headArea.Exists()) Util.SafeDestroy(headArea.gameObject);
        if (GameIo.SceneManager is { } hub && ReferenceEquals(hub.player, this)) hub.player = null;
    }

    // ---- the face grid and the head area ----

    private void MakeGrid()
    {
        var head = AvatarNode?.Head;
        if (head == null)
        {
            XDebug.LogError($"PlayerBehaviour on '{name}' has no head bone; the face grid is not made.");
            return;
        }
        var template = GameIo.Assets.Load<GameObject>(Grids2DPath);
        if (template == null) return;
        var root = GameObject.Instantiate(template, head, worldPositionStays: false);
        _gridRoot = root;
        root.transform.localPosition = Vector3.Zero;
        root.transform.localRotation = Quaternion.Identity;
        root.transform.localScale = Vector3.One;
        Grids2D = root.GetComponentInChildren<Grids2D>(includeInactive: true);
        if (Grids2D == null) XDebug.LogError($"{Grids2DPath} has no face grid; she does not react to the tool.");
    }

    /// <summary>The head area at the scene's root, placed where she stands (its rectangle is in her own space).</summary>
    private void MakeHeadArea()
    {
        var template = GameIo.Assets.Load<GameObject>(HeadAreaPath);
        if (template == null) return;
        var area = GameObject.Instantiate(template);
        area.transform.position = transform.position;
        headArea = area.GetComponent<Box2D>();
        if (headArea == null) XDebug.LogError($"{HeadAreaPath} has no head area rectangle; every touch counts as on the face.");
    }

    // ---- events ----

    private void OnGameStart(EventMessageArgs? args) => CharacterAniLogic?.PlayAnimation(ECharacterAnimId.ZuoDaiJi1);

    private void OnEnterGameMode(EventMessageArgs? args)
    {
        var cfg = RoleGridsAnimCfg.GetCfg(CurrentStep.Mode);
        RoleGridsAnimCfg = cfg;
        if (cfg != null && FaceUpdate != null)
        {
            FaceUpdate.isCanCloseEye = cfg.IsCanCloseEye;
            FaceUpdate.IsCanEyeStandby = cfg.IsCanEyeStandby;
        }
        if (AnimatorIK != null) AnimatorIK.isHeadLookCam = true;
    }

    /// <summary>The right-hand scan shot holds her still with her head at rest.</summary>
    private void OnCameraUpdate(EventMessageArgs? args)
    {
        if (args?.GetMessage(CameraControl.DataKey) is not ESceneType.InjectionScan_RightHand) return;
        CharacterAniLogic?.PauseAnim();
        if (AnimatorIK == null) return;
        AnimatorIK.headTargetRotation = Quaternion.Identity;
        AnimatorIK.isHeadLookCam = false;
    }

    // ---- sitting and standing ----

    private void OnAnimEvent(string eventName)
    {
        switch (eventName)
        {
            case AnimEventDefine.SitDown:
                _standing = false;
                MoveSeat(transform.position.Z + SeatStep, SitDownTime);
                break;
            case AnimEventDefine.StandUp:
                // Every standing pose of the show begins with a stand-up: only the first one moves her.
                if (!_standing)
                {
                    _standing = true;
                    MoveSeat(transform.position.Z - SeatStep, StandUpTime);
                }
                EventManager.PostEvent(EventKey.GameOverRoleStandUp);
                break;
        }
    }

    /// <summary>Moves her local z to <paramref name="z"/> (her stand sits at world z = 0, so local and world z agree).</summary>
    private void MoveSeat(float z, float time)
    {
        _seatMove?.Kill();
        _seatMove = transform.DOLocalMoveZ(z, time);
    }

    /// <summary>Turns her whole body to <paramref name="angle"/> degrees about the vertical within <paramref name="time"/> seconds, the shortest way.</summary>
    public void TrunBody(float angle, float time)
    {
        _bodyTurn?.Kill();
        isTrunBody = true;
        _bodyTurn = transform.DORotate(new Vector3(0f, angle, 0f), time, RotateMode.Fast).OnComplete(() => isTrunBody = false);
    }
}
