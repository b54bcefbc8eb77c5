using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Finding the declarative tweens on a scene object.</summary>
public static class TweenExtensions
{
    /// <summary>The first tween component on the object, or none.</summary>
    public static GameTweenBase? GetTween(this GameObject target) => target.GetComponent<GameTweenBase>();

    /// <summary>Every tween component on the object.</summary>
    public static GameTweenBase[] GetTweens(this GameObject target) => target.GetComponents<GameTweenBase>();

    public static GameTweenBase? GetTween(this Component target) => target.gameObject.GetTween();

    public static GameTweenBase[] GetTweens(this Component target) => target.gameObject.GetTweens();
}
