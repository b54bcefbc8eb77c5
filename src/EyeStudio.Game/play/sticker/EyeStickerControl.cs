using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The finger on the transfer paper, from the moment it lies on her eye: while the step presses,
/// every frame the finger moves while held, a ray from the camera through the finger presses a
/// soft stamp into the paper's canvas, and once a second the pressed share of the paper's target
/// is counted; once the step tears, a fresh touch and a drag peel the paper off, scrubbing its
/// page animation by how far the finger moves, until the tear is far enough and the step is done.
/// </summary>
public sealed partial class EyeStickerControl : Behaviour
{
    /// <summary>How far the press ray reaches (world units).</summary>
    public const float RayLength = 100f;

    /// <summary>The press ray takes the "Prop" layer only (and there only this step's paper).</summary>
    public const int PropLayer = 9;
    public const int PropMask = 1 << PropLayer;

    /// <summary>Spacing of the press haptics and of the tear haptics (seconds).</summary>
    public const float PressHapticSpacing = 0.4f, TearHapticSpacing = 0.2f;

    /// <summary>How fast the page runs on to its end once the tear is complete (page per second: half a second).</summary>
    public const float RunOutSpeed = 2f;

    /// <summary>The tear waits for a fresh touch (true until the finger goes down while tearing).</summary>
    public bool isIder = true;

    /// <summary>The step.</summary>
    public EyeStickersData? data;

    /// <summary>The pointer position of the previous frame.</summary>
    public Vector3 orginPos;

    /// <summary>Not read.</summary>
    public Vector3 faceMaskOrginPos;

    /// <summary>The tear progress 0..1 that scrubs the page animation (its start is set in the control's asset).</summary>
    public float normalizedTime;

    /// <summary>The tear is complete.</summary>
    public bool isOnce;

    /// <summary>Tear progress per pixel of finger movement and second of frame time.</summary>
    public float dragSpeed = 0.0005f;

    /// <summary>
    /// The frame time a tear step counts with: 0 counts the frame's own time; a fixed step makes
    /// the progress per pixel moved the same at every frame rate.
    /// </summary>
    public float tearTimeStep;

    /// <summary>
    /// The screen height the finger's movement is measured against: 0 counts raw pixels; a height
    /// counts pixels of a screen that tall, so the same gesture peels as far in any window.
    /// </summary>
    public float tearReferenceHeight;

    /// <summary>The tear progress that completes the step.</summary>
    public float donePro = 0.55f;

    /// <summary>Not read.</summary>
    public bool waitIder;
    public float iderTime;

    /// <summary>The stamp pressed into the paper.</summary>
    public BrushConfig? BrushConfig;

    public UseMethodType useMethodType;

    /// <summary>Every stamp erases.</summary>
    public bool erase;

    /// <summary>The press target texels.</summary>
    public List<Texel>? Pixel;

    /// <summary>The last press hit.</summary>
    public RaycastHit hitInfo;

    /// <summary>The finger is down this frame.</summary>
    public bool isTouch;

    /// <summary>The last press ray.</summary>
    public Ray ray;

    /// <summary>The canvas found on each object pressed so far.</summary>
    public Dictionary<GameObject, TexturePainter?> InkCanvasDic = new();

    /// <summary>The last measured pressed share of the target.</summary>
    public float res;

    private bool _started;

    protected override void Start()
    {
        data = GameStateMgr.Instance.GameModeData as EyeStickersData;
        if (data == null)
        {
            XDebug.LogError("EyeStickerControl: the current step is not a sticker step; the control does nothing.");
            return;
        }
        _started = true;
        data.EyeStickerControl = this;
        data.EnterState(EStickerState.press);
        var target = data.TexCfg?.EyeGroundTex;
        var manager = GameIo.GameManager;
        if (target == null || manager == null)
            XDebug.LogError($"EyeStickerControl: {(target == null ? "the paper has no press target" : "there is no game manager")}; the press is never counted.");
        else manager.LoadPixel(target, null, list => Pixel = list, data.EyeStickersConfig?.FaceType == true);
    }

    protected override void Update()
    {
        if (!_started || data == null || !data.IsCurrentStep) return;
        isTouch = Input.GetMouseButton(0);
        if (isOnce)
        {
            RunOut();
            return;
        }
        switch (data.state)
        {
            case EStickerState.press:
                Press();
                break;
            case EStickerState.tear:
                Tear();
                break;
        }
    }

    /// <summary>A frame of pressing: the moving finger presses a stamp into the paper where the ray meets it.</summary>
    private void Press()
    {
        if (!isTouch) return;
        var pointer = Input.mousePosition;
        if (!Input.GetMouseButtonDown(0) && pointer != orginPos) PressAt(pointer);
        orginPos = pointer;
    }

    private void PressAt(Vector3 pointer)
    {
        var camera = Camera.main;
        var paper = data!.PaperCollider;
        if (camera == null || paper == null || paper.gameObject.layer != PropLayer) return;
        ray = camera.ScreenPointToRay(new Vector2(pointer.X, pointer.Y));
        if (!paper.Raycast(ray, out hitInfo, RayLength)) return;
        GameIo.PhoneData.HapticUpdate(HapticKind.EyeGround, PressHapticSpacing);
        var canvas = CanvasOf(hitInfo.collider.gameObject);
        var brush = BrushConfig?.brush;
        if (canvas == null || brush == null) return;
        if (!BrushControl.StampAt(canvas, brush, useMethodType, erase, hitInfo)) XDebug.LogError("Failed to paint.");
    }

    private TexturePainter? CanvasOf(GameObject hit)
    {
        if (!InkCanvasDic.TryGetValue(hit, out var canvas))
        {
            canvas = hit.GetComponent<TexturePainter>();
            InkCanvasDic[hit] = canvas;
        }
        return canvas.Exists() ? canvas : null;
    }

    /// <summary>A frame of tearing: after a fresh touch, the finger's movement peels the paper further.</summary>
    private void Tear()
    {
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            isIder = false;
            orginPos = pointer;
        }
        if (isIder) return;
        data!.PlayPage(normalizedTime);
        if (!isTouch) return;
        float pixels = Vector3.Distance(pointer, orginPos);
        normalizedTime += TearGrowth(pixels, Time.deltaTime, Screen.height);
        if (pixels > 0f) GameIo.PhoneData.HapticUpdate(HapticKind.EyeStickers, TearHapticSpacing);
        if (normalizedTime > donePro)
        {
            GameIo.PhoneData.OnceHaptic(HapticKind.Done);
            isOnce = true;
            GameStateMgr.Instance.AutoDoneGame();
        }
        orginPos = pointer;
    }

    /// <summary>
    /// How far one frame's movement of <paramref name="pixels"/> peels the paper: pixels ×
    /// <see cref="dragSpeed"/> × the frame time, the pixels measured against
    /// <see cref="tearReferenceHeight"/> and the time taken as <see cref="tearTimeStep"/> where
    /// those are set.
    /// </summary>
    public float TearGrowth(float pixels, float frameTime, float screenHeight)
    {
        if (tearReferenceHeight > 0f && screenHeight > 0f) pixels *= tearReferenceHeight / screenHeight;
        float time = tearTimeStep > 0f ? tearTimeStep : frameTime;
        return MathF.Abs(pixels * dragSpeed * time);
    }

    /// <summary>Once the tear is complete the page runs on to its end by itself, taking no more input.</summary>
    private void RunOut()
    {
        if (normalizedTime >= 1f) return;
        normalizedTime = MathF.Min(1f, normalizedTime + RunOutSpeed * Time.deltaTime);
        data!.PlayPage(normalizedTime);
    }
}
