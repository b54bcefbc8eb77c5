using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.EventSystems;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The base of every painting tool. While the finger is down and the painting switch
/// (<see cref="isDisabled"/>, true = painting) is on, the tool's tip is projected to the screen,
/// a ray from the camera through that point is cast against the character, and a stamp of the
/// tool's brush is painted into the canvas of whatever was hit.
/// </summary>
public class BrushControl : Behaviour
{
    /// <summary>How far brush rays reach (world units).</summary>
    public const float RayLength = 5f;

    /// <summary>Brush rays see only the character's layer ("Player").</summary>
    public const int PlayerMask = 1 << RolePaths.PlayerLayer;

    /// <summary>How far a removed tool rises, and in how long.</summary>
    public const float RiseHeight = 0.35f, RiseTime = 1f;

    public const string FadeProperty = "_Fade";
    public const string ColorProperty = "_Color";

    /// <summary>The tool's tip.</summary>
    public Transform? point;

    /// <summary>The tool's tinted part; it fades out when the tool is removed.</summary>
    public Renderer? Renderer;

    /// <summary>The painting switch: stamps are painted only while it is true.</summary>
    public bool isDisabled;

    /// <summary>The brush whose settings the stamps use.</summary>
    public BrushConfig? BrushConfig;

    public UseMethodType useMethodType;

    /// <summary>Every stamp erases.</summary>
    public bool erase;

    /// <summary>Pointer position at the last touch update.</summary>
    public Vector3 lastInputPos;

    /// <summary>The last hit (cleared every frame).</summary>
    public RaycastHit hitInfo;

    /// <summary>The finger is down this frame.</summary>
    public bool isTouch;

    /// <summary>The last camera ray.</summary>
    public Ray ray;

    /// <summary>The tip's screen position this frame and at the previous painting frame.</summary>
    public Vector2 ScreenPoint, LastScreenPoint;

    /// <summary>Finger movement (pixels) above which a frame counts as moving.</summary>
    public float minTouchDis = 10f;

    /// <summary>The canvas found on each object hit so far (objects without one are remembered too).</summary>
    public Dictionary<GameObject, TexturePainter?> InkCanvasDic = new();

    /// <summary>Not read by the game logic.</summary>
    public Vector3 cuPos;

    /// <summary>The tool is being removed.</summary>
    public bool isDestroy;

    /// <summary>Where this touch's stroke laid its last stamp.</summary>
    public StrokeTrail Trail;

    private GameModeDataBase? _step;
    private bool _stepRead;

    /// <summary>The step the tool works for: the level runner's current step, read once.</summary>
    protected GameModeDataBase? StepData
    {
        get
        {
            if (!_stepRead)
            {
                _step = GameStateMgr.Instance.GameModeData;
                _stepRead = true;
            }
            return _step;
        }
    }

    /// <summary>The step's task is done (the tool then stops painting).</summary>
    protected bool IsStepDone => StepData?.isDone == true;

    /// <summary>The step's overlay screen, when it takes the tool's feedback.</summary>
    protected IBrushOverlay? Overlay => (StepData as PaintedStep)?.UIGame;

    /// <summary>The brush settings; none without a brush asset.</summary>
    public PaintBrush? Brush => BrushConfig?.brush;

    /// <summary>The stamp scale used (clamp(brushScale × ScaleEX, 0, 1)); 0 without a brush.</summary>
    public float BrushScale => Brush?.Scale ?? 0f;

    /// <summary>Where the ray aims: the tip's world position.</summary>
    public virtual Vector3 RayPoint => point != null ? point.position : transform.position;

    protected virtual void OnTouchUp() { }

    protected virtual void OnTouchDown() => GameIo.PhoneData.OnceHaptic(HapticKind.Selection);

    protected virtual void OnTouchUpdate() { }

    /// <summary>Called after every frame whose ray hit the character while painting.</summary>
    protected virtual void OnApply() { }

    /// <summary>The touch cycle, once a frame: touch down, the cast while held, touch up.</summary>
    public void UpdateBrush()
    {
        hitInfo = default;
        isTouch = false;
        var camera = Camera.main;
        if (Input.GetMouseButtonDown(0))
        {
            Trail.Break();
            OnTouchDown();
            lastInputPos = Input.mousePosition;
            if (camera != null) LastScreenPoint = Project(camera, RayPoint);
        }
        isTouch = Input.GetMouseButton(0);
        if (isTouch)
        {
            if (point == null) return;
            if (camera != null) ScreenPoint = Project(camera, RayPoint);
            Cast(SmoothStrokes.On);
            LastScreenPoint = ScreenPoint;
            lastInputPos = Input.mousePosition;
            OnTouchUpdate();
        }
        if (Input.GetMouseButtonUp(0))
        {
            Trail.Break();
            OnTouchUp();
        }
    }

    /// <summary>The screen point of a world position through <paramref name="camera"/>.</summary>
    protected static Vector2 Project(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Casts and paints once, through <see cref="ScreenPoint"/> (whatever is passed).</summary>
    public void Raycast(Vector2 screenPoint) => Cast(alongStroke: false);

    /// <summary>The finger went down on a button or panel: that press never paints her face.</summary>
    private static bool PressOnUi => EventSystem.current?.pressTakenByUI == true;

    /// <summary>As <see cref="Raycast"/> from the last point.</summary>
    public void LerpRaycast(Vector2 last, Vector2 now) => Raycast(last);

    /// <summary>
    /// Casts through <see cref="ScreenPoint"/> and paints there; <paramref name="alongStroke"/>
    /// first lays the stamps along the way from the stroke's last stamp (each cast and painted as
    /// that one stamp is), so a quick stroke stays whole.
    /// </summary>
    private void Cast(bool alongStroke)
    {
        var camera = Camera.main;
        if (camera == null) return;
        ray = camera.ScreenPointToRay(ScreenPoint);
        bool painting = Physics.Raycast(ray, out hitInfo, RayLength, PlayerMask) && isDisabled && !PressOnUi;
        if (!painting)
        {
            Trail.Break();
            return;
        }
        if (alongStroke) StampAlongTheWay(camera);
        StampAt(hitInfo);
        Trail.Remember(ScreenPoint, hitInfo.point);
        OnApply();
    }

    /// <summary>The stamps between the stroke's last one and this frame's, evenly along the tip's way on the screen.</summary>
    private void StampAlongTheWay(Camera camera)
    {
        int between = Brush == null ? 0 : Trail.StampsBetween(hitInfo.point, Brush.Scale);
        for (int i = 1; i <= between; i++)
        {
            var at = Vector2.Lerp(Trail.LastScreen, ScreenPoint, i / (float)(between + 1));
            if (Physics.Raycast(camera.ScreenPointToRay(at), out var hit, RayLength, PlayerMask)) StampAt(hit);
        }
    }

    /// <summary>One stamp of the brush at a hit, into the hit object's canvas (none: nothing is painted).</summary>
    private void StampAt(in RaycastHit hit)
    {
        var canvas = CanvasOf(hit.collider.gameObject);
        if (canvas != null && Brush != null && !Stamp(canvas, Brush, hit)) XDebug.LogError("Failed to paint.");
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

    private bool Stamp(TexturePainter canvas, PaintBrush brush, in RaycastHit hitInfo)
    {
        if (erase) canvas.eraseFlag = true;
        return StampAt(canvas, brush, useMethodType, erase: false, hitInfo);
    }

    /// <summary>
    /// One stamp of <paramref name="brush"/> into <paramref name="canvas"/> at a ray hit, placed by
    /// <paramref name="method"/>; with <paramref name="erase"/> the canvas's erase operations take
    /// the paint away instead. False when the canvas could not paint.
    /// </summary>
    internal static bool StampAt(TexturePainter canvas, PaintBrush brush, UseMethodType method, bool erase, in RaycastHit hit)
    {
        switch (method)
        {
            case UseMethodType.WorldPoint:
                return erase ? canvas.Erase(brush, hit.point) : canvas.Paint(brush, hit.point);
            case UseMethodType.NearestSurfacePoint:
                return erase ? canvas.EraseNearestTriangleSurface(brush, hit.point) : canvas.PaintNearestTriangleSurface(brush, hit.point);
            case UseMethodType.DirectUV:
                if (hit.collider is not MeshCollider) XDebug.LogWarning("Raycast may be unexpected if you do not use MeshCollider.");
                return erase ? canvas.EraseUVDirect(brush, hit.textureCoord) : canvas.PaintUVDirect(brush, hit.textureCoord);
            default:
                return erase ? canvas.Erase(brush, hit) : canvas.Paint(brush, hit);
        }
    }

    /// <summary>Writes the step's brush colour into the brush and into "_Color" of every material of <see cref="Renderer"/>.</summary>
    protected void ApplyBrushColor(Color color)
    {
        if (Brush != null) Brush.brushColor = color;
        if (Renderer == null) return;
        foreach (var material in Renderer.materials) material?.SetColor(ColorProperty, color);
    }

    /// <summary>
    /// Removes the tool: it rises 0.35 over a second and goes, fading out on the way; the finger
    /// is let go of and its drag stops following it.
    /// </summary>
    public virtual void Destroy()
    {
        if (isDestroy) return;
        isDestroy = true;
        ToolLeave.RiseAndFade(gameObject, Renderer, RiseHeight, RiseTime);
        ReleaseOnRemove();
        if (GetComponent<ScreenDrag>() is { } drag) drag.enabled = false;
    }

    /// <summary>What the tool lets go of when it is removed (its own touch-up, for most tools).</summary>
    protected virtual void ReleaseOnRemove() => OnTouchUp();
}
