using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The celebration hearts a step shows when it completes: one of the heart effects, picked at
/// random, bursts at a random point within the ranges <see cref="lr"/> (x) and <see cref="ud"/> (y).
/// </summary>
public sealed class UITaoXin : UIBase
{
    /// <summary>The heart effects, hidden until one is picked.</summary>
    public List<RectTransform> effects = new();

    /// <summary>The range of the burst's x (anchored position).</summary>
    public Vector2 lr;

    /// <summary>The range of the burst's y (anchored position).</summary>
    public Vector2 ud;

    protected override void Start()
    {
        if (effects.Count == 0)
        {
            XDebug.LogError("UITaoXin: the screen has no heart effect.");
            return;
        }
        float x = GameRandom.Range(lr.X, lr.Y);
        float y = GameRandom.Range(ud.X, ud.Y);
        var effect = effects[GameRandom.Range(0, effects.Count)];
        effect.anchoredPosition = new Vector2(x, y);
        effect.gameObject.SetActive(true);
    }
}
