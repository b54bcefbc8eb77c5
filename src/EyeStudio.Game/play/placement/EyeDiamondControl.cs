using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The rhinestone pen. Its step hands it the layout (<see cref="Begin"/>): it picks up the first
/// stone at its tip and, while the finger holds a stone near a free point of the layout (50
/// pixels on the screen), sets it there: the pen dips, jumps over the point and holds still for
/// a quarter second, the stone goes onto the point and the next one comes to the tip. After the
/// last stone the step completes. The pen tilts forward while touched and leaves by rising and
/// fading (<see cref="Destroy"/>). A pen nobody began (the shop's, the new-tool screen's) only tilts.
/// </summary>
public sealed class EyeDiamondControl : Behaviour
{
    public const float PlaceDelay = 0.25f;

    /// <summary>The least time between two "not there yet" pulses while a stone is held.</summary>
    public const float SearchHapticGap = 0.15f;

    public const float RiseHeight = 0.25f, RiseTime = 1f;

    public static readonly Vector3 HoldTilt = new(30f, 0f, 0f);
    public static readonly Vector3 PutTilt = new(50f, 0f, 0f);

    /// <summary>The pen's tilting model.</summary>
    public Transform? Model;

    /// <summary>The renderer whose materials fade out as the pen leaves.</summary>
    public Renderer? Renderer;

    /// <summary>Where the stone to place sits on the pen.</summary>
    public Transform? diamondParent;

    public ScreenDrag? ScreenDrag;

    /// <summary>The tilt the model turns to, and how fast.</summary>
    public Quaternion ModelTargetRot = Quaternion.Identity;
    public float movespeed = 8f;

    public int diamondCount;
    public int curDiamondIndex;

    /// <summary>The stone at the tip, none between stones and after the last.</summary>
    public GameObject? curDiamond;

    /// <summary>The point the last stone went to.</summary>
    public Transform? curTarTransform;

    /// <summary>A stone is being set.</summary>
    public bool isPutAnim;

    /// <summary>The pen is leaving.</summary>
    public bool isDestroy;

    private FaceDiamondBone? _bone;
    private Func<bool>? _stillWanted;
    private float _nextSearchHaptic;

    /// <summary>Whether its step has handed it a layout.</summary>
    public bool IsBegun => _stillWanted != null;

    /// <summary>The layout it works on.</summary>
    public FaceDiamondBone? Bone => _bone;

    /// <summary>
    /// Starts work on <paramref name="bone"/> (none: a layout that did not load, so no stones):
    /// counts the stones and picks up the first, or completes the step at once when there are
    /// none. Every delayed action asks <paramref name="stillWanted"/> (its step is current and not
    /// done) first.
    /// </summary>
    public void Begin(FaceDiamondBone? bone, Func<bool> stillWanted)
    {
        _bone = bone;
        _stillWanted = stillWanted;
        diamondCount = bone != null ? bone.Items.Count : 0;
        curDiamondIndex = 0;
        LoadDiamond();
    }

    private bool StillWanted => !isDestroy && _stillWanted?.Invoke() == true;

    /// <summary>The next stone to the tip, or the step's completion after the last.</summary>
    private void LoadDiamond()
    {
        curDiamond = null;
        if (curDiamondIndex >= diamondCount)
        {
            if (StillWanted) GameStateMgr.Instance.AutoDoneGame();
            return;
        }
        var stone = _bone!.Items[curDiamondIndex];
        if (stone == null)
        {
            XDebug.LogError($"The rhinestone layout \"{_bone.name}\" has no stone {curDiamondIndex}; it is skipped.");
            curDiamondIndex++;
            LoadDiamond();
            return;
        }
        curDiamond = stone;
        Hang(stone.transform, diamondParent != null ? diamondParent : transform);
        stone.SetActive(true);
    }

    private static void Hang(Transform stone, Transform parent)
    {
        stone.SetParent(parent, false);
        stone.localPosition = Vector3.Zero;
        stone.localRotation = Quaternion.Identity;
        stone.localScale = Vector3.One;
    }

    protected override void Update()
    {
        Tilt();
        if (!IsBegun || isDestroy) return;
        if (Input.GetKeyDown(KeyCode.L) && GameIo.GameConfig is { developerMode: true }) DeveloperPlace();
        if (!isPutAnim)
        {
            if (Input.GetMouseButtonDown(0)) ModelTargetRot = Rotations.Euler(HoldTilt);
            if (Input.GetMouseButtonUp(0)) ModelTargetRot = Quaternion.Identity;
        }
        if (!Input.GetMouseButton(0)) return;
        if (!isPutAnim && curDiamond != null && StillWanted) Search();
        GameStateMgr.Instance.Player?.HeadInteractive(transform.position);
    }

    /// <summary>The model turns towards its target tilt.</summary>
    private void Tilt()
    {
        if (Quaternion.Dot(ModelTargetRot, ModelTargetRot) < 0.000001f) ModelTargetRot = Quaternion.Identity;
        if (Model == null) return;
        Model.localRotation = Quaternion.Normalize(Quaternion.Lerp(Model.localRotation, ModelTargetRot, Math.Clamp(movespeed * Time.deltaTime, 0f, 1f)));
    }

    /// <summary>A held frame with a stone at the tip: set it on a free point near it, else a light pulse now and then.</summary>
    private void Search()
    {
        var camera = Camera.main;
        if (camera == null || _bone == null) return;
        var target = _bone.CheckPoint(camera.WorldToScreenPoint(curDiamond!.transform.position));
        if (target != null)
        {
            Place(target);
            return;
        }
        if (Time.time < _nextSearchHaptic) return;
        _nextSearchHaptic = Time.time + SearchHapticGap;
        GameIo.PhoneData.OnceHaptic(HapticKind.EyeAdorn);
    }

    /// <summary>The developer key L: the stone at the tip onto the first free point, through the normal placing (refused while a stone is being set or after the last).</summary>
    private void DeveloperPlace()
    {
        if (isPutAnim || curDiamond == null || _bone == null || !StillWanted) return;
        for (int i = 0; i < _bone.BoneList.Count; i++)
        {
            if (_bone.BoneList[i] is { } target && target != null)
            {
                Place(target);
                return;
            }
        }
    }

    /// <summary>Sets the stone at the tip on <paramref name="target"/>: the point is taken, the pen dips over it and holds still for a quarter second.</summary>
    public void Place(Transform target)
    {
        if (isPutAnim || curDiamond == null || _bone == null) return;
        ModelTargetRot = Rotations.Euler(PutTilt);
        _bone.SetBone(target);
        curTarTransform = target;
        GameIo.PhoneData.OnceHaptic(HapticKind.Done);
        if (ScreenDrag != null) ScreenDrag.enabled = false;
        if (Camera.main is { } camera)
        {
            transform.position = ScreenPoints.Under(camera, target.position, transform.position);
            if (ScreenDrag != null) ScreenDrag.tarpos = transform.position;
        }
        isPutAnim = true;
        GameDelayEvents.CreateTime(this, PlaceDelay, EDelayType.Time, PutDown);
    }

    private void PutDown()
    {
        if (!StillWanted) return;
        ModelTargetRot = Quaternion.Identity;
        isPutAnim = false;
        if (curDiamond != null && curTarTransform != null) Hang(curDiamond.transform, curTarTransform);
        curDiamondIndex++;
        // The drag comes back only while there are stones left to set.
        if (ScreenDrag != null && curDiamondIndex < diamondCount) ScreenDrag.enabled = true;
        LoadDiamond();
    }

    /// <summary>The pen leaves: it lets go of the finger, rises 0.25 over a second while it fades out, and goes.</summary>
    public void Destroy()
    {
        if (isDestroy) return;
        isDestroy = true;
        if (ScreenDrag != null) ScreenDrag.enabled = false;
        ToolLeave.RiseAndFade(gameObject, Renderer, RiseHeight, RiseTime);
    }
}
