using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// What the scraper and the razor share. The player drags the tool (<see cref="ScreenDrag"/>);
/// its trigger volume (<see cref="area"/>, turned to face the camera every frame so it reaches
/// through the face along the view) reports every piece it touches. While the finger is down a
/// touched piece of the tool's kind on her layer is taken off at once: a haptic, the piece
/// detached and destroyed, a puff of the falling effect, then the tool's completion test.
/// </summary>
public abstract class RemovalTool : Behaviour
{
    /// <summary>How long a copy of the falling effect lives.</summary>
    public const float EffectLife = 1f;

    /// <summary>The shortest gap between two removal haptics.</summary>
    public const float HapticGap = 0.4f;

    /// <summary>How far the tool rises when it leaves, and in how long.</summary>
    public const float RiseHeight = 0.35f, RiseTime = 1f;

    /// <summary>The tool is leaving; it takes nothing off any more.</summary>
    public bool isDestroy;

    /// <summary>The node of the tool's trigger volume, and the volume's messenger.</summary>
    public Transform? area;
    public ColliderData? areaCollider;

    /// <summary>The layer the pieces lie on (her layer, "Player").</summary>
    public int targetLayer = RolePaths.PlayerLayer;

    /// <summary>The finger is down (refreshed every frame).</summary>
    public bool IsTouch;

    public ScreenDrag? ScreenDrag;

    /// <summary>Raised for every piece the tool takes off (after it is gone from its prop).</summary>
    public event Action<OldFaceItemData>? PieceRemoved;

    private GameModeDataBase? _step;

    /// <summary>The kind of piece this tool takes off.</summary>
    protected abstract EOldFaceType Kind { get; }

    /// <summary>The falling-effect template (hidden; copies are made of it).</summary>
    protected abstract GameObject? EffectTemplate { get; }

    /// <summary>The node holding the pieces this tool works on (the first child of her prop); none without the prop.</summary>
    protected abstract Transform? Pieces { get; }

    /// <summary>Called for a piece about to be taken off (the razor's stroke).</summary>
    protected virtual void OnTake() { }

    /// <summary>After each piece: whether the task is complete (the tool may tidy up first).</summary>
    protected abstract bool Completes(Transform pieces);

    /// <summary>The first child of a prop: the node that holds its pieces.</summary>
    public static Transform? PiecesOf(GameObject? prop)
        => prop.Exists() && prop.transform.childCount > 0 ? prop.transform.GetChild(0) : null;

    protected override void Awake()
    {
        ScreenDrag = GetComponent<ScreenDrag>();
        if (areaCollider != null) areaCollider.OnEnter = OnAreaEnter;
    }

    protected override void Start()
    {
        _step = GameStateMgr.Instance.GameModeData;
        EffectTemplate?.SetActive(false);
    }

    protected override void Update()
    {
        IsTouch = Input.GetMouseButton(0);
        FaceCamera();
    }

    /// <summary>Turns the volume to look along the camera's view.</summary>
    protected void FaceCamera()
    {
        var camera = Camera.main;
        if (area != null && camera != null) area.rotation = camera.transform.rotation;
    }

    private void OnAreaEnter(Collider other)
    {
        if (!IsTouch || isDestroy) return;
        var go = other.gameObject;
        if (go.layer != targetLayer) return;
        var item = go.GetComponent<OldFaceItemData>();
        if (item == null || item.type != Kind) return;

        GameIo.PhoneData.HapticUpdate(HapticKind.EyeGround, HapticGap);
        OnTake();
        go.transform.SetParent(null, true);
        item.DestroyAnim();
        Puff(item);
        PieceRemoved?.Invoke(item);

        var pieces = Pieces;
        if (pieces != null && Completes(pieces) && IsStepCurrent()) GameStateMgr.Instance.AutoDoneGame();
    }

    /// <summary>Whether the step that loaded the tool is still the level's current step and has not left.</summary>
    private bool IsStepCurrent() => _step != null && GameStateMgr.Instance.GameModeData == _step && !GameStateMgr.Instance.IsStepExited;

    /// <summary>A copy of the falling effect where its template is, at its world scale, tinted like the piece; gone a second later.</summary>
    private void Puff(OldFaceItemData item)
    {
        var template = EffectTemplate;
        if (template == null) return;
        var copy = GameObject.Instantiate(template, template.transform.position, template.transform.rotation);
        copy.transform.localScale = template.transform.lossyScale;
        if (item.GetComponentInChildren<Renderer>(includeInactive: true)?.sharedMaterial is { } look
            && copy.GetComponent<ParticleSystem>() is { } particles)
            particles.startColor = look.GetColor(BrushControl.ColorProperty);
        copy.SetActive(true);
        GameDelayEvents.CreateTime(GameStateMgr.Instance, EffectLife, EDelayType.Time, () => Util.SafeDestroy(copy));
    }

    /// <summary>The tool leaves: it takes nothing more, stops following the finger, rises and is gone.</summary>
    public virtual void DestroyAnim()
    {
        if (isDestroy && ScreenDrag == null) return;
        isDestroy = true;
        if (ScreenDrag.Exists()) GameObject.Destroy(ScreenDrag);
        ScreenDrag = null;
        var go = gameObject;
        transform.DOMoveY(transform.position.Y + RiseHeight, RiseTime).OnComplete(() => Util.SafeDestroy(go));
    }
}
