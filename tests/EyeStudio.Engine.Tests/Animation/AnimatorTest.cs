/*
 * Sets up the scene the animation tests share: the constructor builds the objects in WorldTest's
 * world, and a test then passes a controller or bare states to Animate, steps frames and reads X.
 */
namespace EyeStudio.Engine.Tests.Animation;

/// <summary>A world with an "Actor" object whose child "Target" the test clips move; frames of 0.1 s.</summary>
public abstract class AnimatorTest : WorldTest
{
    protected AnimatorTest(float frameDelta = 0.1f) : base(frameDelta)
    {
        Actor = new GameObject("Actor");
        Target = new GameObject("Target").transform;
        Target.SetParent(Actor.transform, false);
        Log = new LogCapture();
    }

    protected GameObject Actor { get; }
    protected Transform Target { get; }
    internal LogCapture Log { get; }

    protected float X => Target.localPosition.X;

    /// <summary>
    /// Adds a new Animator on each call, so a test calls it once for the Actor.
    /// </summary>
    protected Animator Animate(AnimatorController? controller)
    {
        var a = Actor.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }

    protected Animator Animate(params AnimatorState[] states) => Animate(Clips.Controller(states));

    public override void Dispose()
    {
        Log.Dispose();
        base.Dispose();
    }
}
