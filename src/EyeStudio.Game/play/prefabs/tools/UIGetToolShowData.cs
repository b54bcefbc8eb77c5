using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>How a tool model stands on the new-tool screen: its place, turn and size there, and whether it spins.</summary>
public sealed class UIGetToolShowData : Behaviour
{
    /// <summary>The size (pixels) of the new-tool screen's turntable a shown tool fills.</summary>
    public const float StageSize = 430f;

    /// <summary>Local position under the screen's turntable.</summary>
    public Vector3 pos;

    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3 rotate;

    /// <summary>Local scale.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>The model spins on the screen.</summary>
    public bool isRotate = true;

    /// <summary>
    /// Sets the show data so that <paramref name="model"/>, turned by <paramref name="turn"/>
    /// (Euler degrees), has <paramref name="longestSide"/> as the longest side of its drawn parts
    /// and their middle on the turntable's centre. A model that draws nothing keeps its data.
    /// </summary>
    public void Fit(Transform model, Vector3 turn, float longestSide)
    {
        ArgumentNullException.ThrowIfNull(model);
        var toModel = model.worldToLocalMatrix;
        Bounds? drawn = null;
        foreach (var renderer in model.gameObject.GetComponentsInChildren<Renderer>(true))
        {
            if (renderer is not (MeshRenderer or SkinnedMeshRenderer)) continue;
            var b = renderer.bounds.Transformed(toModel);
            if (drawn is { } all)
            {
                all.Encapsulate(b);
                drawn = all;
            }
            else drawn = b;
        }
        if (drawn is not { } bounds) return;
        var extent = bounds.size;
        float longest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        if (longest <= 0f) return;
        float scale = longestSide / longest;
        rotate = turn;
        size = new Vector3(scale);
        pos = -Vector3.Transform(bounds.center * scale, Rotations.Euler(turn));
    }
}
