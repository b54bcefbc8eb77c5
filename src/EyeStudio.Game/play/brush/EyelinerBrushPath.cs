using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The liner pen that follows the guide paths: the finger's sideways movement draws it along the
/// current path (left takes it back), lifting the finger takes it back a third of that touch's
/// way, and reaching the end of the last path finishes the step.
/// </summary>
public sealed class EyelinerBrushPath : LinerBrush
{
    /// <summary>How fast the pen catches up with its place on the path (fraction per second).</summary>
    public const float CatchUp = 5f;

    /// <summary>The point moved along the paths (the first child of her eye-line node).</summary>
    public Transform? pathTransform;

    /// <summary>Not read by the game logic.</summary>
    public float curPre;
    public Vector3 nextPoint, curPoint;

    public List<Vector3> curNodes = new();
    public List<EyeLinePath> allPath = new();
    public EyeLinePath? curPath;
    public int nodesIndex = -1;

    /// <summary>How far along the current path the finger has drawn the pen (path time units).</summary>
    public float moveValue;

    /// <summary>The way moved during the current touch.</summary>
    public float permovevalue;

    /// <summary>The current path is done.</summary>
    public bool isstagedone;

    /// <summary>Path time units per pixel of finger movement and second.</summary>
    public float speed = 0.4f;

    /// <summary>The most pixels of one frame's finger movement that count.</summary>
    public float maxTest = 40f;

    /// <summary>The pen's place on the path (0..1) and where it is heading.</summary>
    public float curTime, tarTime;

    protected override void Start()
    {
        base.Start();
        var line = data?.eyelinePath;
        pathTransform = line != null && line.childCount > 0 ? line.GetChild(0) : null;
        if (pathTransform == null) NomiBasic.XDebug.LogError("EyelinerBrushPath: her eye-line node has no point to move along the paths.");
        allPath = data?.EyeLinerConfig?.EyeLinePaths ?? new List<EyeLinePath>();
        StartNextPath();
    }

    protected override void Update()
    {
        MoveModel(withPosition: false);
        if (isDestroy || IsStepDone) return;
        UpdateBrush();
        FollowPath();
        Tilt();
        Overlay?.UpdateBrushPos(transform.position);
        ShowGuide();
    }

    /// <summary>Dots along the current path ahead of the pen, and fainter ones along the next path.</summary>
    public const int GuideDots = 12, NextGuideDots = 8;

    private readonly List<Vector3> _ahead = new(GuideDots), _next = new(NextGuideDots);

    /// <summary>Tells the overlay where the pen's path goes on from here, and where the next one runs.</summary>
    private void ShowGuide()
    {
        var overlay = Overlay;
        var space = pathTransform?.parent;
        if (overlay == null || space == null) return;
        _ahead.Clear();
        _next.Clear();
        if (!isstagedone && curNodes.Count > 0)
            for (int i = 1; i <= GuideDots; i++)
            {
                float t = i / (float)GuideDots;
                if (t > curTime + 0.04f) _ahead.Add(space.TransformPoint(Spline.CatmullRom(curNodes, t)));
            }
        if (nodesIndex + 1 < allPath.Count && allPath[nodesIndex + 1].nodes is { Count: > 0 } nextNodes)
            for (int i = 0; i < NextGuideDots; i++)
                _next.Add(space.TransformPoint(Spline.CatmullRom(nextNodes, i / (NextGuideDots - 1f))));
        overlay.UpdateGuide(_ahead, _next);
    }

    /// <summary>Starts the next path, if there is one; false after the last.</summary>
    private bool StartNextPath()
    {
        if (nodesIndex + 1 >= allPath.Count) return false;
        nodesIndex += 1;
        curPath = allPath[nodesIndex];
        curNodes = curPath.nodes;
        curTime = tarTime = moveValue = 0f;
        isstagedone = false;
        return true;
    }

    protected override void OnTouchDown()
    {
        base.OnTouchDown();
        permovevalue = 0f;
    }

    protected override void OnTouchUpdate()
    {
        var now = Input.mousePosition;
        if (curPath != null && curPath.time > 0f && !isstagedone) Progress(now);
        lastMousePos = now;
        GameIo.PhoneData.HapticUpdate(HapticKind.Eyeliner, 0.35f);
    }

    private void Progress(Vector3 now)
    {
        float d = Vector3.Distance(now, lastMousePos);
        float s = MathF.Min(d, maxTest) * speed * Time.deltaTime;
        if (now.X < lastMousePos.X) s = -s;
        permovevalue += s;
        moveValue = MathF.Max(0f, moveValue + s);
        tarTime = moveValue / curPath!.time;
        if (moveValue <= curPath.time) return;
        isstagedone = true;
        if (!StartNextPath()) GameStateMgr.Instance.AutoDoneGame();
    }

    protected override void OnTouchUp()
    {
        base.OnTouchUp();
        if (curPath == null || isstagedone || curPath.time <= 0f) return;
        moveValue = MathF.Max(0f, moveValue - permovevalue / 3f);
        tarTime = moveValue / curPath.time;
    }

    /// <summary>Lets the pen's place catch up and puts the pen, at its own depth, over the path point.</summary>
    private void FollowPath()
    {
        if (pathTransform == null || curNodes.Count == 0) return;
        curTime += (tarTime - curTime) * Math.Clamp(Time.deltaTime * CatchUp, 0f, 1f);
        pathTransform.localPosition = Spline.CatmullRom(curNodes, curTime);
        var camera = Camera.main;
        if (camera == null) return;
        var target = camera.WorldToScreenPoint(pathTransform.position);
        float depth = camera.WorldToScreenPoint(transform.position).Z;
        transform.position = camera.ScreenToWorldPoint(new Vector3(target.X, target.Y, depth));
    }
}
