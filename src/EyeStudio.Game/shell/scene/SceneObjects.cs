using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The objects the scene builder made, for the parts that are wired to them when the scene is built.</summary>
public sealed class SceneObjects
{
    /// <summary>The UI root's container, on the object tagged "GUI".</summary>
    public required NomiBasic.UIContainer Container { get; init; }

    public required Canvas Canvas { get; init; }

    /// <summary>The canvas's child "Main", the parent of the screen layers.</summary>
    public required RectTransform Main { get; init; }

    /// <summary>The object tagged "GUI" (the canvas itself, carrying the container).</summary>
    public required GameObject Gui { get; init; }

    public required Camera UICamera { get; init; }
    public required Camera MainCamera { get; init; }
    public required CameraControl CameraControl { get; init; }
    public required CameraOrbit CameraOrbit { get; init; }

    /// <summary>The coverage checker's node, with the animator the pose timeline's "Camera" track drives.</summary>
    public required GameObject MasterNode { get; init; }

    /// <summary>The coverage checker.</summary>
    public required BeautyMaster Master { get; init; }

    public required Camera Photo { get; init; }
    public required Camera PhotoFace { get; init; }
    public required Light DirectionalLight { get; init; }

    /// <summary>The character stand: the node the character model is placed under.</summary>
    public required Transform Plane { get; init; }
}
