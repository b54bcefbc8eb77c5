using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A decoration that keeps turning about its own axes: by <see cref="dir"/> × <see cref="speed"/> degrees a second.</summary>
public sealed class UnlockRotate : Behaviour
{
    /// <summary>The axes and their weights.</summary>
    public Vector3 dir = Vector3.UnitZ;

    /// <summary>Degrees per second.</summary>
    public float speed = 30f;

    protected override void Update() => transform.Rotate(dir * (speed * Time.deltaTime), Space.Self);
}
