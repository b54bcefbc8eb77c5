using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>One UI element kept over a 3D object by <see cref="HUDMgr"/>.</summary>
public sealed class HUDItem
{
    public string key = "";

    /// <summary>The camera the followed object is seen through.</summary>
    public Camera? targetCamera;

    /// <summary>The object to follow.</summary>
    public Transform? target;

    /// <summary>The camera the follower's canvas is seen through.</summary>
    public Camera? followCamera;

    /// <summary>The UI element that follows.</summary>
    public Transform? follow;

    /// <summary>The follower's depth in its camera's screen space, taken when the item was added.</summary>
    public float followZ;

    internal bool IsComplete => targetCamera.Exists() && target.Exists() && followCamera.Exists() && follow.Exists();
}
