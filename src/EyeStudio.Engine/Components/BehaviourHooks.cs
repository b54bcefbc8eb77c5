/*
 * Finds by reflection which of the four frame hooks a behaviour type overrides, and keeps one
 * shared result per type, so later requests for that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace EyeStudio.Engine;

/// <summary>Which per-frame hooks a behaviour type really overrides, so passes skip the rest.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool Update, LateUpdate, FixedUpdate, AnimatorIK;

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks
    {
        Update = Overrides(t, nameof(Behaviour.Update)),
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
        AnimatorIK = Overrides(t, "OnAnimatorIK"),
    });

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An untouched hook still reports Behaviour as its declaring type, while an override
        // inherited from an intermediate base class counts.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
