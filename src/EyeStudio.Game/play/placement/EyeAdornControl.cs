using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The eye ornament the player drags to its place on her face. Once its step lets it
/// (<see cref="Begin"/>, when its slide-in has ended), every held frame measures the screen
/// distance to its point on her head bone (<see cref="headLocalPos"/>): dragging away from it is
/// damped, and within <see cref="SnapDistance"/> pixels it is placed: its drag stops for good,
/// and a quarter second later it sits on her head, lights sparkle at its effect points, the clink
/// sounds, and a second after that the step completes. An ornament nobody began (one carried
/// over from an earlier level, one shown anywhere else) does nothing.
/// </summary>
public sealed class EyeAdornControl : Behaviour, IWornOrnament
{
    public const float SnapDistance = 100f;

    /// <summary>The finger's share of movement while it drags the ornament away from its point.</summary>
    public const float AwayDamping = 0.3f;

    public const float AttachDelay = 0.25f, DoneDelay = 1f, EffectTime = 3f;

    public const string EffectPath = "Assets/Resources/Effect/Effect_eye_light.prefab";

    /// <summary>The ornament clinks into place.</summary>
    public const int PlacedSound = 7;

    /// <summary>Where the light effects appear once it is on (nodes of the ornament).</summary>
    public List<Transform> effectPoints = new();

    /// <summary>Its place on her head bone: local position and local Euler angles (<see cref="SetHeadLocalPos"/>).</summary>
    public Vector3 headLocalPos;
    public Vector3 headLocalRot;

    /// <summary>Placed (no more tests).</summary>
    public bool isDone;

    /// <summary>Within the snap distance while the finger is down.</summary>
    public bool isAdsorb;

    /// <summary>The screen distance of the previous held frame.</summary>
    public float lastFrameDis = float.MaxValue;

    /// <summary>The finger drag, added disabled when the ornament appears.</summary>
    public ScreenDrag? ScreenDrag;

    /// <summary>Set in the asset; not used.</summary>
    public Vector3 UIOffset;
    public float time;
    public bool isInit;

    private Transform? _head;
    private Func<bool>? _stillWanted;
    private IPlacementOverlay? _overlay;

    /// <summary>Whether the distance test runs (begun, not placed).</summary>
    public bool IsTesting => _head != null && !isDone;

    /// <summary>Whether it sits on her head.</summary>
    public bool IsOnHead { get; private set; }

    /// <summary>Its point on her face now (the head bone's point at <see cref="headLocalPos"/>); its own position before it is begun.</summary>
    public Vector3 TargetPosition => _head != null ? _head.TransformPoint(headLocalPos) : transform.position;

    protected override void Awake()
    {
        ScreenDrag = GetComponent<ScreenDrag>() ?? gameObject.AddComponent<ScreenDrag>();
        ScreenDrag.enabled = false;
    }

    /// <summary>
    /// The editor's action: takes the ornament's current local position and Euler angles (placed
    /// under her head bone) as its place on the head.
    /// </summary>
    public void SetHeadLocalPos()
    {
        headLocalPos = transform.localPosition;
        headLocalRot = Rotations.ToEuler(transform.localRotation);
    }

    /// <summary>
    /// Starts the drag and the distance test towards its point on <paramref name="head"/>; every
    /// delayed action asks <paramref name="stillWanted"/> (its step is still the current one) first.
    /// </summary>
    public void Begin(Transform head, Func<bool> stillWanted, IPlacementOverlay? overlay)
    {
        if (isDone) return;
        _head = head;
        _stillWanted = stillWanted;
        _overlay = overlay;
        lastFrameDis = float.MaxValue;
        if (ScreenDrag != null)
        {
            ScreenDrag.tarpos = transform.position;
            ScreenDrag.enabled = true;
        }
    }

    public void WearFinished(Transform head)
    {
        isDone = true;
        AttachTo(head);
    }

    /// <summary>Puts it on <paramref name="head"/> at its place, unit scale.</summary>
    public void AttachTo(Transform head)
    {
        transform.SetParent(head, false);
        transform.localPosition = headLocalPos;
        transform.localRotation = Rotations.Euler(headLocalRot);
        transform.localScale = Vector3.One;
        IsOnHead = true;
    }

    protected override void Update()
    {
        if (!IsTesting) return;
        if (Input.GetMouseButton(0)) Held();
        else if (Input.GetMouseButtonUp(0)) isAdsorb = false;
    }

    /// <summary>One held frame: her reaction, the damping, the snap.</summary>
    private void Held()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var position = transform.position;
        var target = TargetPosition;
        GameStateMgr.Instance.Player?.HeadInteractive(position);
        _overlay?.SetTarPos(target);
        _overlay?.SetSelfPos(position);
        float d = ScreenPoints.Distance(camera, target, position);
        if (ScreenDrag != null) ScreenDrag.dragSpeedPro = d > lastFrameDis ? AwayDamping : 1f;
        isAdsorb = d < SnapDistance;
        lastFrameDis = d;
        if (isAdsorb) Place();
    }

    /// <summary>Placed: the drag stops for good; a quarter second later it goes on her head.</summary>
    private void Place()
    {
        isDone = true;
        GameIo.PhoneData.OnceHaptic(HapticKind.Done);
        if (ScreenDrag != null)
        {
            ScreenDrag.dragSpeedPro = 1f;
            ScreenDrag.enabled = false;
        }
        GameDelayEvents.CreateTime(this, AttachDelay, EDelayType.Time, OnHead);
    }

    private void OnHead()
    {
        if (_head == null || !_head.Exists() || _stillWanted?.Invoke() != true) return;
        AttachTo(_head);
        ShowLights();
        GameSounds.Play(PlacedSound);
        GameDelayEvents.CreateTime(this, DoneDelay, EDelayType.Time, () =>
        {
            if (_stillWanted?.Invoke() == true) GameStateMgr.Instance.AutoDoneGame();
        });
    }

    /// <summary>A light effect at each effect point, gone three seconds later.</summary>
    private void ShowLights()
    {
        var prefab = GameIo.Assets.Load<GameObject>(EffectPath);
        if (prefab == null)
        {
            XDebug.LogError($"The ornament's light effect \"{EffectPath}\" is missing; it goes on without lights.");
            return;
        }
        foreach (var point in effectPoints)
        {
            if (point == null) continue;
            var light = GameObject.Instantiate(prefab, point.position, Quaternion.Identity);
            GameDelayEvents.CreateTime(light.transform, EffectTime, EDelayType.Time, () => Util.SafeDestroy(light));
        }
    }
}
