/*
 * Keeps a flat list of the frame's graphics that both drawing and pointer hits read. Run steps the
 * tint fades, then Refresh walks each root canvas's tree through StartGroup and Visit, which
 * append nodes to one shared array as contiguous runs, one run per group. Canvases with their own
 * sorting are queued and walked afterwards, then SortGroups orders the groups through an index
 * array without moving them. UiDrawListBuilder reads that order front to back, while Raycast reads
 * it back to front. Both see the state of the latest Refresh, so hierarchy changes show up only
 * after another one.
 */
using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>
/// The world's UI: keeps the enabled canvases, fits root canvases to the screen (through their
/// canvas scalers), walks the canvas trees into one drawing order (canvases by sorting order,
/// graphics in hierarchy order, canvas groups and masks applied), answers pointer rays against
/// that order, steps transition fades, and builds the frame's <see cref="DrawList"/> for the
/// renderer. It refreshes before the event system routes the pointer and again at the render
/// point of the frame (before the renderer draws).
/// </summary>
public sealed class UiSystem : IFramePass
{
    /// <summary>
    /// Registration order decides which canvas comes first when camera depth and sorting order are
    /// equal.
    /// </summary>
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<Graphic> _fading = new(16);
    private readonly List<Selectable> _selectables = new(64);
    /// <summary>
    /// Work queue of one Refresh: canvases with their own sorting, each with the walk state it was
    /// met with.
    /// </summary>
    private readonly List<Deferred> _deferred = new(8);
    private UiNode[] _nodes = new UiNode[256];
    private UiGroup[] _groups = new UiGroup[16];
    /// <summary>
    /// Maps a draw position to an index in _groups; filled by SortGroups.
    /// </summary>
    private int[] _groupOrder = new int[16];
    /// <summary>
    /// Scratch space that ScreenBounds overwrites on each call, which spares an allocation per
    /// mask.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];

    public FramePhase Phase => FramePhase.Render;

    /// <summary>Before the renderer (order 0) draws.</summary>
    public int Order => -100;

    /// <summary>The triangles of the last refresh at the render point, in drawing order.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Counts refreshes (a graphic drawn in the latest one has a depth).</summary>
    public int RefreshCount { get; private set; }

    internal int NodeCount { get; private set; }
    internal int GroupCount { get; private set; }
    internal ReadOnlySpan<UiNode> Nodes => _nodes.AsSpan(0, NodeCount);
    /// <summary>
    /// Takes a position in the sorted order, not an index into _groups, so it is meaningful only
    /// after SortGroups has run.
    /// </summary>
    internal ref readonly UiGroup GroupAt(int drawPosition) => ref _groups[_groupOrder[drawPosition]];
    internal IReadOnlyList<Canvas> Canvases => _canvases;

    public void Run(World world)
    {
        // Fades go first so that the draw list built below reads this frame's tints. They are
        // stepped here and not in Refresh, so an additional Refresh in the same frame does not
        // advance them twice.
        StepFades();
        Refresh();
        UiDrawListBuilder.Build(this, DrawList);
    }

    // ---- registration ----

    internal void Register(Canvas canvas)
    {
        // A canvas listed twice would be walked twice, giving its graphics two nodes each.
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s) => _selectables.Remove(s);

    internal void AddFading(Graphic g)
    {
        if (!_fading.Contains(g)) _fading.Add(g);
    }

    private void StepFades()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        // Runs backwards because RemoveAt shifts the later items down; a forward loop would skip
        // the one after each removal.
        for (int i = _fading.Count - 1; i >= 0; i--)
        {
            var g = _fading[i];
            // A graphic leaves the list once it is destroyed or its step returns false; AddFading
            // has to put it back for another fade.
            if (g.IsDestroyed || !g.StepTintFade(scaled, unscaled)) _fading.RemoveAt(i);
        }
    }

    // ---- the walk ----

    private struct Walk
    {
        /// <summary>
        /// The canvas that started the current group. It stays the same through the group's walk,
        /// while Canvas changes to the nearest nested one. Being a struct, the state is copied into
        /// each Visit, so what one child changes does not leak to its siblings.
        /// </summary>
        public Canvas GroupCanvas;
        public Canvas Canvas;
        public GraphicRaycaster? Raycaster;
        public float Alpha;
        public bool Blocks;
        public bool Clipped;
        public Rect Clip;
        public int Group;
    }

    private readonly record struct Deferred(Transform Transform, Walk State);

    /// <summary>Fits the root canvases to the screen and rebuilds the drawing order.</summary>
    public void Refresh()
    {
        RefreshCount++;
        NodeCount = 0;
        GroupCount = 0;
        _deferred.Clear();

        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            // Nested canvases are skipped here because the walk from their root reaches them.
            if (!c.isActiveAndEnabled || c.FindParentCanvas() != null) continue;
            var scaler = c.GetComponent<CanvasScaler>();
            if (scaler is { isActiveAndEnabled: true })
            {
                var (w, h) = CanvasSpace.ScreenSizeOf(c);
                // The scale factor has to be set before FitToScreen, which follows for the same
                // canvas.
                c.scaleFactor = scaler.ComputeScaleFactor(w, h);
            }
            c.FitToScreen();
            StartGroup(c, c.transform, default, true);
        }
        // Canvases with their own sorting met on the way are walked after the group they sit in.
        for (int i = 0; i < _deferred.Count; i++) StartGroup(_deferred[i].State.Canvas, _deferred[i].Transform, _deferred[i].State, false);

        SortGroups();
        // Numbers run on across groups in sorted order: groups of 3 and 2 graphics get 0 to 2 and
        // 3 to 4. Raycast reports this number as the depth.
        int drawIndex = 0;
        for (int k = 0; k < GroupCount; k++)
        {
            ref readonly var g = ref GroupAt(k);
            for (int n = 0; n < g.NodeCount; n++)
            {
                var graphic = _nodes[g.FirstNode + n].Graphic;
                graphic.DrawIndex = drawIndex++;
                graphic.DrawnInRefresh = RefreshCount;
            }
        }

        for (int i = 0; i < _selectables.Count; i++) _selectables[i].RefreshState();
    }

    /// <summary>
    /// Opens a group, walks its tree and then closes the run by counting the nodes added. The count
    /// is right because Visit queues a separately sorted canvas instead of walking it inside the
    /// run. A nested group takes its view and camera depth from the root canvas but its order from
    /// itself.
    /// </summary>
    private void StartGroup(Canvas canvas, Transform t, Walk inherited, bool root)
    {
        if (GroupCount == _groups.Length)
        {
            Array.Resize(ref _groups, _groups.Length * 2);
            Array.Resize(ref _groupOrder, _groups.Length);
        }
        var rootCanvas = root ? canvas : canvas.rootCanvas;
        int index = GroupCount++;
        _groups[index] = new UiGroup
        {
            Canvas = canvas,
            View = CanvasSpace.ViewOf(rootCanvas),
            Overlay = CanvasSpace.IsOverlay(rootCanvas),
            CameraDepth = CanvasSpace.CameraDepth(rootCanvas),
            Order = canvas.sortingOrder,
            Sequence = index,
            FirstNode = NodeCount,
        };
        // A root starts opaque and blocking, since default would give alpha 0; a deferred canvas
        // keeps the alpha, blocking and clip from above it.
        var state = root
            ? new Walk { Alpha = 1f, Blocks = true }
            : inherited;
        state.GroupCanvas = canvas;
        state.Canvas = canvas;
        state.Raycaster = FindRaycaster(canvas);
        state.Group = index;
        Visit(t, state);
        _groups[index].NodeCount = NodeCount - _groups[index].FirstNode;
    }

    /// <summary>
    /// Adds the object's graphic before its children, so children draw over their parent. Component
    /// effects are gathered first, so a canvas group also applies to a graphic on its own object
    /// wherever it stands in the component list.
    /// </summary>
    private void Visit(Transform t, Walk incoming)
    {
        var go = t.gameObject;
        // An inactive object ends the walk of its whole subtree.
        if (!go.activeInHierarchy) return;
        var state = incoming;
        Graphic? graphic = null;
        Canvas? sorted = null;
        Component? mask = null;
        bool showMaskGraphic = true;

        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case CanvasGroup { enabled: true } g:
                    if (g.ignoreParentGroups)
                    {
                        // Replaces what came from above instead of combining. With 0.5 above and
                        // 0.5 here the result is 0.5; the other branch gives 0.25, and there a
                        // single false above keeps blocking off.
                        state.Alpha = g.alpha;
                        state.Blocks = g.blocksRaycasts;
                    }
                    else
                    {
                        state.Alpha *= g.alpha;
                        state.Blocks &= g.blocksRaycasts;
                    }
                    break;
                case Canvas { enabled: true } c:
                    // The canvas that started this group is met again on its own object. Without
                    // this test, one with overrideSorting would be deferred again each time its
                    // group is walked, and the queue would not end.
                    if (ReferenceEquals(c, incoming.GroupCanvas)) break;
                    if (c.overrideSorting) sorted = c;
                    state.Canvas = c;
                    break;
                case Graphic { enabled: true, IsDestroyed: false } gr:
                    // Only the first enabled graphic on an object gets a node.
                    graphic ??= gr;
                    break;
                case Mask { enabled: true } m:
                    mask = m;
                    showMaskGraphic = m.showMaskGraphic;
                    break;
                case RectMask2D { enabled: true } rm:
                    // A Mask on the same object takes precedence, whichever comes first; either
                    // kind clips to the rectangle's screen bounds.
                    mask ??= rm;
                    break;
            }
        }

        if (sorted != null)
        {
            // A canvas with its own sorting starts a group of its own, walked later from here.
            _deferred.Add(new Deferred(t, incoming with { Canvas = sorted }));
            return;
        }
        // A nested canvas without a ray caster leaves its graphics with none, so they are not hit.
        if (!ReferenceEquals(state.Canvas, incoming.Canvas)) state.Raycaster = FindRaycaster(state.Canvas);

        if (graphic != null) AddNode(graphic, state, mask is Mask && !showMaskGraphic);

        // Done after AddNode, so a mask clips its children but not its own graphic, which only
        // masks further up limit.
        if (mask != null && t is RectTransform rt)
        {
            var clip = ScreenBounds(rt, _groups[state.Group].View);
            state.Clip = state.Clipped ? Intersect(state.Clip, clip) : clip;
            state.Clipped = true;
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], state);
    }

    /// <summary>
    /// Returns disabled casters too; Raycast checks their state at the time of the hit.
    /// </summary>
    private static GraphicRaycaster? FindRaycaster(Canvas canvas)
    {
        var list = canvas.gameObject.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is GraphicRaycaster r) return r;
        return null;
    }

    private void AddNode(Graphic graphic, in Walk state, bool hidden)
    {
        if (NodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        _nodes[NodeCount++] = new UiNode
        {
            Graphic = graphic,
            Canvas = state.Canvas,
            Raycaster = state.Raycaster,
            Alpha = state.Alpha,
            BlocksRaycasts = state.Blocks,
            Clipped = state.Clipped,
            Clip = state.Clip,
            Hidden = hidden,
        };
    }

    /// <summary>
    /// Sorts indices only. Sorting orders 5, 0, 3 (all else equal) turn 0, 1, 2 into 1, 2, 0.
    /// </summary>
    private void SortGroups()
    {
        for (int i = 0; i < GroupCount; i++) _groupOrder[i] = i;
        // Insertion sort: few groups, stable, no allocation.
        for (int i = 1; i < GroupCount; i++)
        {
            int item = _groupOrder[i];
            int j = i - 1;
            while (j >= 0 && Compare(_groups[_groupOrder[j]], _groups[item]) > 0)
            {
                _groupOrder[j + 1] = _groupOrder[j];
                j--;
            }
            _groupOrder[j + 1] = item;
        }
    }

    /// <summary>
    /// Overlay groups come last and so on top, even over a camera canvas with a higher sorting
    /// order. Sequence settles ties: with two roots numbered 0 and 1, a deferred canvas gets 2 and
    /// draws over both when the rest is equal.
    /// </summary>
    private static int Compare(in UiGroup a, in UiGroup b)
    {
        if (a.Overlay != b.Overlay) return a.Overlay ? 1 : -1;
        if (a.CameraDepth != b.CameraDepth) return a.CameraDepth.CompareTo(b.CameraDepth);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>The screen-space bounds of a rectangle.</summary>
    internal Rect ScreenBounds(RectTransform rt, in UiView view)
    {
        // The result is an axis-aligned box around the four projected corners, so a 100 pixel
        // square turned by 45 degrees gives bounds about 141 pixels wide.
        rt.GetWorldCorners(_corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var s = view.WorldToScreen(_corners[i]);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Separate rectangles give an empty one, not a negative size: 0 to 10 against 20 to 30
        // gives 20 to 20.
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    // ---- pointer rays ----

    /// <summary>
    /// Every graphic under a screen point that catches rays, top-most first (later canvases by
    /// sorting order, then later in hierarchy order). With <paramref name="only"/>, just the
    /// graphics that ray caster serves.
    /// </summary>
    internal void Raycast(Vector2 screenPoint, List<EventSystems.RaycastResult> results, GraphicRaycaster? only = null)
    {
        // Walks groups and nodes backwards, so hits are appended top-most first. The list is not
        // cleared, and index continues from what it already holds. Alpha and Hidden are not
        // tested, so a graphic that is not drawn can still be hit.
        for (int k = GroupCount - 1; k >= 0; k--)
        {
            ref readonly var g = ref GroupAt(k);
            for (int n = g.NodeCount - 1; n >= 0; n--)
            {
                ref readonly var node = ref _nodes[g.FirstNode + n];
                if (node.Raycaster is not { isActiveAndEnabled: true } caster) continue;
                if (only != null && !ReferenceEquals(caster, only)) continue;
                var graphic = node.Graphic;
                // Activity is checked again because the graphic may have been disabled since the
                // last Refresh.
                if (!graphic.raycastTarget || !node.BlocksRaycasts || !graphic.isActiveAndEnabled) continue;
                if (node.Clipped && !node.Clip.Contains(screenPoint)) continue;
                var rt = graphic.rectTransform;
                // Fails when the ray runs parallel to the rectangle's plane or, through a camera,
                // when the plane lies behind the ray's start.
                if (!g.View.ScreenToPlane(rt, screenPoint, out var world)) continue;
                var local = rt.InverseTransformPoint(world);
                if (!rt.rect.Contains(new Vector2(local.X, local.Y))) continue;
                if (caster.ignoreReversedGraphics && IsReversed(rt, g.View, screenPoint)) continue;
                bool valid;
                // An exception from a graphic or filter is logged and counts as a miss, so the
                // graphics below still get their turn.
                try { valid = graphic.IsRaycastLocationValid(screenPoint, g.View) && PassesFilters(graphic.transform, screenPoint, g.View); }
                catch (Exception e)
                {
                    PlatformLog.Exception(e);
                    valid = false;
                }
                if (!valid) continue;
                results.Add(new EventSystems.RaycastResult
                {
                    gameObject = graphic.gameObject,
                    module = caster,
                    depth = graphic.DrawIndex,
                    sortingOrder = g.Order,
                    screenPosition = screenPoint,
                    worldPosition = world,
                    index = results.Count,
                });
            }
        }
    }

    private static bool IsReversed(RectTransform rt, in UiView view, Vector2 screenPoint)
    {
        view.ScreenRay(screenPoint, out _, out var direction);
        // An unrotated overlay rectangle gives 1 and is kept; turned half round its vertical axis
        // it gives -1 and counts as reversed.
        return Vector3.Dot(direction, rt.forward) < 0f;
    }

    /// <summary>Ray filters on the graphic's object and above it (up to the nearest canvas with its own sorting).</summary>
    private static bool PassesFilters(Transform t, Vector2 screenPoint, in UiView view)
    {
        for (var node = t; node != null; node = node.parent)
        {
            var list = node.gameObject.Components;
            bool stop = false;
            for (int i = 0; i < list.Count; i++)
            {
                // A filter that is not a Behaviour has no enabled state and is asked regardless.
                if (list[i] is ICanvasRaycastFilter filter && list[i] is not Behaviour { isActiveAndEnabled: false }
                    && !filter.IsRaycastLocationValid(screenPoint, view)) return false;
                // Only marks the stop, so the remaining filters on the canvas's own object are
                // still asked.
                if (list[i] is Canvas { enabled: true, overrideSorting: true }) stop = true;
            }
            if (stop) break;
        }
        return true;
    }
}
