using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>The blinking caret of an <see cref="InputField"/>, drawn over its text.</summary>
internal sealed class InputCaret : Graphic
{
    private bool _visible;
    private Vector2 _bottom;
    private float _height;
    private float _width = 2f;

    public InputCaret() => raycastTarget = false;

    /// <summary>Places the caret (its lower end in the caret's own space) and shows or hides it.</summary>
    public void Show(bool visible, Vector2 bottom, float height, float width)
    {
        if (visible == _visible && bottom == _bottom && height == _height && width == _width) return;
        _visible = visible;
        _bottom = bottom;
        _height = height;
        _width = width;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (!_visible) return;
        var min = new Vector2(_bottom.X - _width * 0.5f, _bottom.Y);
        vh.AddRect(min, min + new Vector2(_width, _height), Vector2.Zero, Vector2.One, color);
    }
}
