using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A trigger volume's messenger: <see cref="OnEnter"/> hears of every volume that enters it.</summary>
public sealed class ColliderData : Behaviour
{
    /// <summary>Called with each volume that begins to overlap this object's volume.</summary>
    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Component other)
    {
        if (other is Collider collider) OnEnter?.Invoke(collider);
    }
}
