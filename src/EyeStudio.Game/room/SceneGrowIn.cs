using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// How a freshly bought model arrives: each of its direct children grows from nothing to full
/// size, then shakes its scale with a fading wobble; the first child to finish growing sets off
/// the model's particle systems once (later ones do not replay them).
/// </summary>
public static class SceneGrowIn
{
    public const float GrowSeconds = 0.5f;
    public const float ShakeSeconds = 0.5f;
    public const float ShakeStrength = 0.2f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;

    /// <summary>
    /// Stops every particle system in <paramref name="model"/> and returns them. They stay stopped
    /// when the model wakes later (under a slot that is not active yet) or when the room is hidden
    /// and shown again: from now on they play only when the grow-in asks.
    /// </summary>
    public static ParticleSystem[] StopParticles(GameObject model)
    {
        var systems = model.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var system in systems)
        {
            system.playOnAwake = false;
            system.Stop(withChildren: false);
        }
        return systems;
    }

    /// <summary>Starts the grow-in of <paramref name="model"/>'s direct children; <paramref name="particles"/> play when the first has grown.</summary>
    public static void Play(GameObject model, IReadOnlyList<ParticleSystem> particles)
    {
        bool celebrated = false;
        var parts = model.transform.Children.ToArray();
        foreach (var part in parts)
        {
            part.localScale = Vector3.Zero;
            part.DOScale(Vector3.One, GrowSeconds).OnComplete(() =>
            {
                part.DOShakeScale(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true);
                if (celebrated) return;
                celebrated = true;
                foreach (var system in particles)
                    if (system.Exists()) system.Play(withChildren: false);
            });
        }
    }
}
