using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// What the ornament control tells its step's overlay screen while an ornament is dragged: where
/// it should go and where it is. An overlay shows what it wants of them.
/// </summary>
public interface IPlacementOverlay
{
    /// <summary>The ornament's target point (world).</summary>
    void SetTarPos(Vector3 pos);

    /// <summary>The ornament's own point (world).</summary>
    void SetSelfPos(Vector3 pos);
}
