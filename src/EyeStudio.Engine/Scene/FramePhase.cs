namespace EyeStudio.Engine;

/// <summary>
/// Points of the frame at which engine systems (physics, animation, tweens, rendering) run.
/// The frame order itself is written down once, in <see cref="World.RunFrame"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>Each physics step, after the behaviours' FixedUpdate: physics and triggers.</summary>
    FixedStep,
    /// <summary>After Update and routines: animators and their IK pass.</summary>
    Animation,
    /// <summary>After LateUpdate: tweens.</summary>
    Tweens,
    /// <summary>Drawing (after tweens, before end-of-frame routines).</summary>
    Render,
    /// <summary>Before the behaviours' Update: the UI event system routes the pointer to widgets.</summary>
    EarlyUpdate,
}

/// <summary>An engine system that runs at one point of every frame.</summary>
public interface IFramePass
{
    FramePhase Phase { get; }
    /// <summary>Among passes of one phase, lower runs first.</summary>
    int Order => 0;
    void Run(World world);
}
