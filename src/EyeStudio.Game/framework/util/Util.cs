using System.Numerics;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>Small jobs on scene objects and screens that the game's parts share.</summary>
public static partial class Util
{
    /// <summary>The reference screen the UI was laid out for.</summary>
    public const float ReferenceWidth = 768f;
    public const float ReferenceHeight = 1366f;

    /// <summary>
    /// A fresh <typeparamref name="T"/> on the object, replacing every existing one; none for an
    /// absent object. The old ones go at once, so a lookup right after finds the fresh one.
    /// </summary>
    public static T? Add<T>(GameObject? go) where T : Component, new()
    {
        if (!go.Exists()) return null;
        foreach (var old in go.GetComponents<T>()) GameObject.DestroyImmediate(old);
        return go.AddComponent<T>();
    }

    public static T? Add<T>(Transform? transform) where T : Component, new() => Add<T>(transform?.gameObject);

    /// <summary>The object's <typeparamref name="T"/>; none for an absent object.</summary>
    public static T? Get<T>(GameObject? go) where T : class => go.Exists() ? go.GetComponent<T>() : null;

    public static T? Get<T>(Transform? transform) where T : class => Get<T>(transform?.gameObject);

    /// <summary>Destroys the object if it exists.</summary>
    public static void SafeDestroy(GameObject? go)
    {
        if (go.Exists()) GameObject.Destroy(go);
    }

    public static void SafeDestroy(Transform? transform) => SafeDestroy(transform?.gameObject);

    /// <summary>Asks the platform to collect free memory and release resources nothing refers to.</summary>
    public static void ClearMemory() => Application.ClearMemory();

    /// <summary>
    /// Scales x and y by the new screen's size against the 768 × 1366 reference, from the current
    /// scale; the z scale becomes 0.
    /// </summary>
    public static void ScalerAdaptive(Transform transform, Vector2 newScreen)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(s.X * newScreen.X / ReferenceWidth, s.Y * newScreen.Y / ReferenceHeight, 0f);
    }

    /// <summary>A sprite over the whole texture with its pivot at the bottom-left corner.</summary>
    public static Sprite CreateSprite(Texture2D tex) => Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), Vector2.Zero);

    /// <inheritdoc cref="UtilgExtend.RemoveNumber"/>
    public static string RemoveNumber(string key) => UtilgExtend.RemoveNumber(key);

    /// <inheritdoc cref="UtilgExtend.RemoveNotNumber"/>
    public static string RemoveNotNumber(string key) => UtilgExtend.RemoveNotNumber(key);

    /// <inheritdoc cref="TextureScaler.ScaleTexure"/>
    public static Texture2D ScaleTexure(Texture2D source, int targetW, int targetH) => TextureScaler.ScaleTexure(source, targetW, targetH);

    /// <summary>A message box of the development tools; the game itself shows nothing.</summary>
    public static void EditorDisplayDialog(string message, string title = "", Action? yes = null, Action? no = null) { }
}
