using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The strokes of a painting canvas that can be taken back. It keeps a copy of the canvases as
/// they stood after the last stroke; when a stroke ends (<see cref="EndStroke"/>) the texels it
/// changed are found by comparing with that copy, and only their rectangle of the old texels is
/// kept. <see cref="Undo"/> puts the last kept rectangle back; <see cref="Clear"/> returns the
/// canvases to the picture they started with (and can itself be taken back). At most
/// <see cref="Depth"/> steps are kept; older ones are forgotten.
/// </summary>
public sealed class StrokeHistory
{
    /// <summary>How many strokes (and clears) can be taken back.</summary>
    public const int Depth = 20;

    private readonly Func<IReadOnlyList<Texture2D>> _canvases;
    private readonly List<Entry> _entries = new();
    private Color32[][]? _shadow;
    private Color32[][]? _start;
    private Texture2D[] _known = [];
    private int[] _widths = [];
    private bool _detached;

    /// <param name="canvases">The canvases of the painting (read each time: a painter makes them when it first paints).</param>
    public StrokeHistory(Func<IReadOnlyList<Texture2D>> canvases) => _canvases = canvases ?? throw new ArgumentNullException(nameof(canvases));

    /// <summary>The history of a painter's canvases (one per material it paints).</summary>
    public static StrokeHistory Of(TexturePainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var list = new List<Texture2D>(2);
        return new StrokeHistory(() =>
        {
            list.Clear();
            if (painter.IsDestroyed) return list;
            painter.GetPaintMainTexture(); // makes the canvases if it has not yet
            foreach (var set in painter.paintSets)
                if (set.paintMainTexture is { } canvas) list.Add(canvas);
            return list;
        });
    }

    /// <summary>Strokes (and clears) that can be taken back.</summary>
    public int Count => _entries.Count;

    /// <summary>
    /// Takes note of what the canvases look like now, before anything is painted (later calls do
    /// nothing unless the canvases were replaced): the picture a clear returns to.
    /// </summary>
    public void Begin()
    {
        var canvases = _canvases();
        if (_shadow != null && SameCanvases(canvases)) return;
        _known = canvases.ToArray();
        _widths = canvases.Select(c => c.width).ToArray();
        _shadow = canvases.Select(c => c.GetPixelData().ToArray()).ToArray();
        _start = _shadow.Select(p => (Color32[])p.Clone()).ToArray();
        _entries.Clear();
    }

    /// <summary>A stroke ended: what it changed since the last one is kept as one step. False when it changed nothing.</summary>
    public bool EndStroke()
    {
        if (_detached) return false;
        if (_shadow == null) { Begin(); return false; }
        var canvases = _canvases();
        if (!SameCanvases(canvases)) { Begin(); return false; }
        var patches = new Patch?[canvases.Count];
        bool any = false;
        for (int c = 0; c < canvases.Count; c++)
        {
            var now = canvases[c].GetPixelData();
            var rect = TexelScan.Changed(now, _shadow[c], canvases[c].width, canvases[c].height);
            if (rect.IsEmpty) continue;
            patches[c] = Patch.Take(_shadow[c], canvases[c].width, rect);
            Patch.Copy(now, _shadow[c], canvases[c].width, rect);
            any = true;
        }
        if (any) Push(new Entry(patches));
        return any;
    }

    /// <summary>Takes the last stroke (or clear) back. False when there is none.</summary>
    public bool Undo()
    {
        EndStroke();
        if (_entries.Count == 0 || _shadow == null) return false;
        var entry = _entries[^1];
        _entries.RemoveAt(_entries.Count - 1);
        var canvases = _detached ? [] : _canvases();
        for (int c = 0; c < entry.Patches.Length && c < _shadow.Length; c++)
        {
            if (entry.Patches[c] is not { } patch) continue;
            patch.PutBack(_shadow[c], _widths[c]);
            if (c >= canvases.Count) continue;
            patch.PutBack(canvases[c].GetPixelData(), canvases[c].width);
            canvases[c].MarkDirty(patch.Rect);
            canvases[c].Apply();
        }
        return true;
    }

    /// <summary>
    /// Keeps the strokes after the canvases go: the last stroke is taken note of now, and from then
    /// on <see cref="Undo"/> takes strokes back from the kept picture only (<see cref="Picture"/>).
    /// </summary>
    public void Detach()
    {
        EndStroke();
        _detached = true;
        _start = null;
    }

    /// <summary>The texels of canvas <paramref name="canvas"/> as the strokes still kept left it; none before anything was noted.</summary>
    public Color32[]? Picture(int canvas) => _shadow != null && (uint)canvas < (uint)_shadow.Length ? _shadow[canvas] : null;

    /// <summary>Returns the canvases to the picture they started with; the clear can be taken back. False when they already show it.</summary>
    public bool Clear()
    {
        if (_detached) return false;
        EndStroke();
        if (_shadow == null || _start == null) return false;
        var canvases = _canvases();
        for (int c = 0; c < canvases.Count; c++) _start[c].AsSpan().CopyTo(canvases[c].GetPixelData());
        if (!EndStroke()) return false;
        foreach (var canvas in canvases)
        {
            canvas.MarkDirty();
            canvas.Apply();
        }
        return true;
    }

    private void Push(Entry entry)
    {
        if (_entries.Count == Depth) _entries.RemoveAt(0);
        _entries.Add(entry);
    }

    private bool SameCanvases(IReadOnlyList<Texture2D> canvases)
    {
        if (canvases.Count != _known.Length) return false;
        for (int i = 0; i < canvases.Count; i++)
            if (!ReferenceEquals(canvases[i], _known[i]) || canvases[i].GetPixelData().Length != _shadow![i].Length) return false;
        return true;
    }

    /// <summary>One step that can be taken back: the old texels of each canvas it changed.</summary>
    private sealed record Entry(Patch?[] Patches);

    /// <summary>A rectangle of texels kept from a canvas.</summary>
    private sealed class Patch(RectInt rect, Color32[] texels)
    {
        public RectInt Rect { get; } = rect;

        public static Patch Take(Color32[] from, int width, RectInt rect)
        {
            var texels = new Color32[rect.width * rect.height];
            for (int row = 0; row < rect.height; row++)
                from.AsSpan((rect.y + row) * width + rect.x, rect.width).CopyTo(texels.AsSpan(row * rect.width, rect.width));
            return new Patch(rect, texels);
        }

        public static void Copy(Span<Color32> from, Color32[] to, int width, RectInt rect)
        {
            for (int row = 0; row < rect.height; row++)
            {
                int at = (rect.y + row) * width + rect.x;
                from.Slice(at, rect.width).CopyTo(to.AsSpan(at, rect.width));
            }
        }

        public void PutBack(Span<Color32> to, int width)
        {
            for (int row = 0; row < Rect.height; row++)
                texels.AsSpan(row * Rect.width, Rect.width).CopyTo(to.Slice((Rect.y + row) * width + Rect.x, Rect.width));
        }
    }
}
