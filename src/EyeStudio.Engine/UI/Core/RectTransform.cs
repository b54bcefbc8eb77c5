using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// The placement of a UI object: a rectangle in its parent's rectangle, given by anchors (a
/// fraction of the parent's rectangle per corner), a pivot (the point the object turns and
/// scales about, as a fraction of its own rectangle), an anchored position (the pivot's offset
/// from the anchor point) and a size delta (how much bigger the rectangle is than the area
/// between its anchors). Position, rotation and scale in the hierarchy work as for any
/// <see cref="Transform"/>: the local position is the pivot's place in the parent's rectangle
/// space, kept in step with the anchored position.
/// <para>
/// Make one with <c>new GameObject(name, typeof(RectTransform))</c>, or by adding it to a plain
/// object (it replaces that object's transform). Changes take effect at once: the rectangle,
/// the children's rectangles and their local positions follow, and every behaviour on an object
/// whose rectangle changed size gets <see cref="Behaviour.OnRectTransformDimensionsChange"/>.
/// </para>
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private Vector2 _anchorPoint;

    /// <summary>Grows whenever the rectangle (its size or its place about the pivot) changes.</summary>
    internal int RectVersion { get; private set; }

    // ---- the values ----

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Refresh(); } }
    }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Refresh(); } }
    }

    /// <summary>The point the rectangle is placed, turned and scaled about, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Refresh(); } }
    }

    /// <summary>The pivot's offset from the anchor point (the anchors' point lerped by the pivot).</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>The anchored position with the local depth (z) as the third value.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, localPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            SetLocalPositionRaw(new Vector3(_anchorPoint + _anchoredPosition, value.Z));
        }
    }

    /// <summary>How much bigger the rectangle is than the area between its anchors.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Refresh(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Refresh();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Refresh();
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect rect => _rect;

    // ---- helpers ----

    /// <summary>Gives the rectangle this size along one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var delta = _sizeDelta;
        float parentSize = i == 0 ? ParentRect.width : ParentRect.height;
        float spread = i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y;
        if (i == 0) delta.X = size - parentSize * spread;
        else delta.Y = size - parentSize * spread;
        sizeDelta = delta;
    }

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> in from it, <paramref name="size"/> across.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool vertical = edge is Edge.Top or Edge.Bottom;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        float pivotOnAxis = vertical ? _pivot.Y : _pivot.X;
        float along = end ? -inset - size * (1f - pivotOnAxis) : inset + size * pivotOnAxis;
        if (vertical)
        {
            _anchorMin.Y = anchor;
            _anchorMax.Y = anchor;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = along;
        }
        else
        {
            _anchorMin.X = anchor;
            _anchorMax.X = anchor;
            _sizeDelta.X = size;
            _anchoredPosition.X = along;
        }
        Refresh();
    }

    /// <summary>The corners in the object's own space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        if (fourCorners == null || fourCorners.Length < 4)
            throw new ArgumentException("GetLocalCorners needs an array of four corners.", nameof(fourCorners));
        var r = _rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        GetLocalCorners(fourCorners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) fourCorners[i] = Vector3.Transform(fourCorners[i], m);
    }

    /// <summary>Refreshes the rectangle at once (after the parent changed in a way it did not see).</summary>
    public void ForceUpdateRectTransforms() => Refresh();

    // ---- keeping things in step ----

    private Rect ParentRect => parent is RectTransform p ? p._rect : default;

    private void Refresh()
    {
        var parentRect = ParentRect;
        var size = parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta;
        var newRect = new Rect(-_pivot * size, size);
        _anchorPoint = parentRect.position + parentRect.size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        bool resized = newRect.size != _rect.size;
        bool changed = newRect != _rect;
        _rect = newRect;
        Place();
        if (!changed) return;
        RectVersion++;
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Refresh();
        if (resized) NotifyResized();
    }

    private void Place()
    {
        var local = localPosition;
        var xy = _anchorPoint + _anchoredPosition;
        if (local.X != xy.X || local.Y != xy.Y) SetLocalPositionRaw(new Vector3(xy, local.Z));
    }

    private void NotifyResized()
    {
        var owner = gameObject;
        if (owner == null || !owner.activeInHierarchy) return;
        var list = owner.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { Awoken: true, IsDestroyed: false } b) continue;
            try { b.OnRectTransformDimensionsChange(); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
    }

    internal override void OnLocalPositionWritten()
    {
        var local = localPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - _anchorPoint;
    }

    internal override void OnParentSet(bool keptWorldPlacement)
    {
        if (keptWorldPlacement)
        {
            var parentRect = ParentRect;
            var anchorPoint = parentRect.position + parentRect.size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
            var local = localPosition;
            _anchoredPosition = new Vector2(local.X, local.Y) - anchorPoint;
        }
        Refresh();
    }

    internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is not RectTransform r) return;
        _anchorMin = r._anchorMin;
        _anchorMax = r._anchorMax;
        _pivot = r._pivot;
        _anchoredPosition = r._anchoredPosition;
        _sizeDelta = r._sizeDelta;
        Refresh();
    }
}
