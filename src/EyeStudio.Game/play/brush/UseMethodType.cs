namespace EyeStudio.Game;

/// <summary>How a brush's ray hit becomes a stamp.</summary>
public enum UseMethodType
{
    /// <summary>At the ray hit (its triangle and texture coordinate).</summary>
    RaycastHitInfo = 0,

    /// <summary>At the hit's world point.</summary>
    WorldPoint = 1,

    /// <summary>At the surface point nearest to the hit point.</summary>
    NearestSurfacePoint = 2,

    /// <summary>At the hit's texture coordinate.</summary>
    DirectUV = 3,
}
