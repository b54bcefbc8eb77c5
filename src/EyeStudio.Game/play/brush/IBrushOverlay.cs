using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// What a painting tool tells its step's overlay screen every painting frame: where the tool is,
/// whether it touches and how big its spot is, and where her eyes are. An overlay takes the calls
/// it shows something for; the others do nothing.
/// </summary>
public interface IBrushOverlay
{
    /// <summary>The tool's position (world).</summary>
    void UpdateBrushPos(Vector3 position) { }

    /// <summary>Whether the finger is down, and the stamp's scale.</summary>
    void SetBrushState(bool isTouch, float scale) { }

    /// <summary>Her left and right eyes (world).</summary>
    void UpdateEyePos(Vector3 leftEye, Vector3 rightEye) { }

    /// <summary>The guide of a path-following pen: points of its path still ahead, and of the path after it (world).</summary>
    void UpdateGuide(IReadOnlyList<Vector3> ahead, IReadOnlyList<Vector3> next) { }
}
