using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Drives <see cref="Delay"/>: one pass every frame with the scaled frame time.</summary>
public sealed class DelayMono : Behaviour
{
    protected override void Update() => Delay.Update(Time.deltaTime);
}
