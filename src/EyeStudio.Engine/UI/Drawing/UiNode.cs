namespace EyeStudio.Engine.UI;

/// <summary>One graphic in the frame's drawing order, with what its place in the tree gives it.</summary>
internal struct UiNode
{
    public Graphic Graphic;
    /// <summary>The nearest canvas at or above the graphic.</summary>
    public Canvas Canvas;
    /// <summary>The ray caster of that canvas (none: the graphic is not hit).</summary>
    public GraphicRaycaster? Raycaster;
    /// <summary>The canvas groups' alpha, multiplied.</summary>
    public float Alpha;
    /// <summary>Whether the canvas groups let rays stop here.</summary>
    public bool BlocksRaycasts;
    /// <summary>Whether a mask above clips it, to <see cref="Clip"/> (screen pixels).</summary>
    public bool Clipped;
    public Rect Clip;
    /// <summary>A mask's own graphic that is not shown (it still catches rays).</summary>
    public bool Hidden;
}

/// <summary>A root canvas, or a nested one with its own sorting, and its graphics (a run of nodes).</summary>
internal struct UiGroup
{
    public Canvas Canvas;
    public UiView View;
    public bool Overlay;
    public float CameraDepth;
    public int Order;
    public int Sequence;
    public int FirstNode;
    public int NodeCount;
}
