using System.Numerics;

namespace EyeStudio.Engine.Tests.Tweening;

/// <summary>A headless world at 100 frames a second with a seeded tween runner.</summary>
public abstract class TweenTest : WorldTest
{
    protected const float Frame = 0.01f;

    protected TweenTest()
    {
        Tweens.Manager.SetRandomSeed(1234);
    }

    protected TweenManager Manager => World.GetService<TweenManager>();

    /// <summary>Runs whole frames for <paramref name="seconds"/> of real time.</summary>
    protected void Run(float seconds) => Host.RunFor(seconds);

    protected static Transform NewObject(string name = "obj") => new GameObject(name).transform;

    protected static void Near(float expected, float actual, float eps = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) <= eps, $"expected {expected}, got {actual}");

    protected static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>Whether two rotations turn the same way (within a tenth of a degree).</summary>
    protected static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.1f)
        => Assert.True(Rotations.Angle(expected, actual) <= degrees, $"expected {Rotations.ToEuler(expected)}, got {Rotations.ToEuler(actual)}");
}
