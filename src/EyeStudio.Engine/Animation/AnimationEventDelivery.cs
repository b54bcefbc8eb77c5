/*
 * Calls every live, enabled receiver for one event before moving to the next, logging exceptions
 * so later receivers still run.
 */
namespace EyeStudio.Engine;

/// <summary>Hands animation events to the receivers on an animator's object, in order, each receiver guarded.</summary>
internal static class AnimationEventDelivery
{
    public static void Deliver(Animator animator, List<AnimationEvent> events)
    {
        var components = animator.gameObject.Components;
        for (int e = 0; e < events.Count; e++)
        {
            var ev = events[e];
            // Receivers may change the list: components appended meanwhile wait for the next
            // event, and the second bound protects against shrinkage.
            int count = components.Count;
            for (int i = 0; i < count && i < components.Count; i++)
            {
                var c = components[i];
                if (c is not IAnimationEventReceiver receiver) continue;
                if (c.IsDestroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
                try { receiver.OnAnimationEvent(ev); }
                catch (Exception x) { PlatformLog.Exception(x); }
            }
            // Once a receiver has destroyed the animator, the remaining events are dropped.
            if (animator.IsDestroyed) return;
        }
    }
}
