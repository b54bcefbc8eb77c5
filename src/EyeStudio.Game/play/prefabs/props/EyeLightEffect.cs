/*
 * Registers and builds a one-shot sparkle: a particle system that plays on waking and emits in two
 * bursts, with a glint mesh in front of it that GemTwinkle scales and turns.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>"Assets/Resources/Effect/Effect_eye_light.prefab": the sparkle where a placed ornament or a pressed sticker catches the light, a burst of warm glints round one flaring star.</summary>
internal static class EyeLightEffect
{
    public static void Register() => PrefabRegistry.Register(EyeAdornControl.EffectPath, Build);

    private static GameObject Build()
    {
        var root = new GameObject("Effect_eye_light");
        var burst = root.AddComponent<ParticleSystem>();
        burst.loop = false;
        burst.playOnAwake = true;
        burst.duration = 1f;
        burst.rateOverTime = 0f;
        burst.bursts.Add(new ParticleBurst(0f, 14));
        burst.bursts.Add(new ParticleBurst(0.35f, 8));
        burst.shape = ParticleShape.Sphere;
        burst.shapeRadius = 0.002f;
        burst.startSpeed = 0.018f;
        burst.startLifetime = 0.9f;
        burst.startSize = 0.0014f;
        burst.startColor = new Color(1f, 0.93f, 0.8f, 1f);
        burst.fadeOut = 0.6f;
        burst.blendMode = ParticleBlendMode.Additive;
        burst.simulationSpace = ParticleSimulationSpace.World;
        // The second burst starts at 0.35 s, while the first one's 0.9 s particles are still
        // alive, so the cap must hold both: 14 + 8 = 22.
        burst.maxParticles = 32;
        burst.randomSeed = 19u;
        var star = new GameObject("Star");
        star.transform.SetParent(root.transform, false);
        star.transform.localPosition = new Vector3(0f, 0f, -0.002f);
        star.AddComponent<MeshFilter>().sharedMesh = GemMesh.Glint(0.007f);
        star.AddComponent<MeshRenderer>().sharedMaterial = GemMesh.GlintMaterial;
        var twinkle = star.AddComponent<GemTwinkle>();
        twinkle.period = 1.5f;
        // With no resting size the star vanishes between flares, for at least half of each 1.5 s
        // cycle. The cycle follows the game clock, not the moment of spawning.
        twinkle.rest = 0f;
        return root;
    }
}
