using System.Diagnostics.CodeAnalysis;

namespace EyeStudio.Engine;

/// <summary>
/// Base of everything the scene owns (objects and components). Once destroyed an object
/// stays a valid reference but counts as gone: test with <see cref="EngineObjectExtensions.Exists"/>.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    public int InstanceId { get; private set; } = Interlocked.Increment(ref _nextId);

    /// <summary>True once the object has been destroyed (for a deferred destroy: at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment a destroy was asked for until the object is gone.</summary>
    public bool IsDestroyPending { get; internal set; }

    public abstract string name { get; set; }

    internal void RenewId() => InstanceId = Interlocked.Increment(ref _nextId);

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>Whether the reference is set and its object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is { IsDestroyed: false };
}
