using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The scene's light and the character stand.</summary>
public static class SceneStageBuilder
{
    /// <summary>The light comes from above, over the camera's right shoulder.</summary>
    public static readonly Vector3 LightAngles = new(40f, -30f, 0f);

    /// <summary>Warm, like a dressing-room bulb.</summary>
    public static readonly Color LightColour = new(1f, 0.95f, 0.88f, 1f);

    public static Light BuildLight()
    {
        var light = new GameObject(SceneNames.DirectionalLight).AddComponent<Light>();
        light.type = LightType.Directional;
        light.transform.eulerAngles = LightAngles;
        light.color = LightColour;
        light.intensity = 1f;
        return light;
    }

    /// <summary>The stand the character sits on, at the game configuration's "Chair" placement (the origin without one).</summary>
    public static Transform BuildPlane(GameConfig? config)
    {
        var plane = new GameObject(SceneNames.Plane).transform;
        if (config == null)
        {
            XDebug.LogError("The scene has no game configuration; the character stand stays at the origin.");
            return plane;
        }
        if (!config.PlayerDic.TryGetValue(GameConfig.ChairPlacement, out var chair))
        {
            XDebug.LogError($"The game configuration has no \"{GameConfig.ChairPlacement}\" placement; the character stand stays at the origin.");
            return plane;
        }
        plane.localPosition = chair.pos;
        plane.localEulerAngles = chair.rat;
        return plane;
    }
}
