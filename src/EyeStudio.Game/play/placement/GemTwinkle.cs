using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A gem's glint: now and then it flares up and fades again, each stone at its own moment.</summary>
public sealed class GemTwinkle : Behaviour
{
    /// <summary>Where in the twinkle's cycle this glint starts (0..1).</summary>
    public float phase;

    /// <summary>Seconds between two flares.</summary>
    public float period = 1.7f;

    /// <summary>The smallest size the glint keeps between flares.</summary>
    public float rest = 0.3f;

    protected override void Update()
    {
        float t = (Time.time / period + phase) % 1f;
        float flare = MathF.Pow(MathF.Max(0f, MathF.Sin(t * MathF.PI * 2f)), 5f);
        float size = rest + (1f - rest) * flare;
        transform.localScale = new Vector3(size, size, 1f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, flare * 0.35f);
    }
}
