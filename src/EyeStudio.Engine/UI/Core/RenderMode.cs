namespace EyeStudio.Engine;

/// <summary>How a root canvas is placed on the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything, one canvas unit a scaled screen pixel.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>Placed in front of a camera at its plane distance, filling the camera's view.</summary>
    ScreenSpaceCamera = 1,
    /// <summary>A rectangle in the scene, placed like any object.</summary>
    WorldSpace = 2,
}
