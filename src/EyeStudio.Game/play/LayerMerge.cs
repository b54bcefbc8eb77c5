using System.Runtime.CompilerServices;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// A layer merged into a material's texture property off the main thread, with the result set
/// back into that same property. Each merge into a property supersedes the ones before it: a
/// result that arrives after a newer merge into the property was started, or once its caller no
/// longer wants it (its step has left), is dropped, so a late merge never overwrites a newer
/// picture or clears the properties of the step that came next.
/// </summary>
public static class LayerMerge
{
    private static readonly ConditionalWeakTable<Material, Dictionary<string, int>> s_versions = new();

    /// <summary>
    /// Merges <paramref name="layer"/> over the texture in <paramref name="property"/> of
    /// <paramref name="material"/> (<see cref="TextureTool.BlendTextureAsync"/>, or
    /// <see cref="TextureTool.MultiplyTextureAsync"/> with <paramref name="keepLargerAlpha"/>).
    /// When the result arrives, is still the newest merge into the property and
    /// <paramref name="stillWanted"/> (if given) agrees, it is set into the property and
    /// <paramref name="done"/> gets it; otherwise <paramref name="done"/> gets none. Inputs that
    /// cannot be merged (a missing or unreadable texture) are logged and <paramref name="done"/>
    /// gets none at once, so a caller that waits always goes on.
    /// </summary>
    public static void Start(Material material, string property, Texture2D? layer, bool keepLargerAlpha,
        Func<bool>? stillWanted, Action<Texture2D?>? done)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (material.GetTexture(property) is not Texture2D { isReadable: true } current || layer is not { isReadable: true })
        {
            XDebug.LogError($"LayerMerge: \"{property}\" of '{material.name}' cannot take the layer '{layer?.name}' (a texture is missing or not readable); nothing is merged.");
            done?.Invoke(null);
            return;
        }
        var versions = s_versions.GetOrCreateValue(material);
        int version = versions.GetValueOrDefault(property) + 1;
        versions[property] = version;
        void Arrive(Texture2D result)
        {
            if (versions[property] != version || (stillWanted != null && !stillWanted()))
            {
                XDebug.LogError($"LayerMerge: a late merge into \"{property}\" of '{material.name}' is dropped.");
                done?.Invoke(null);
                return;
            }
            material.SetTexture(property, result);
            done?.Invoke(result);
        }
        if (keepLargerAlpha) TextureTool.MultiplyTextureAsync(current, layer, Arrive);
        else TextureTool.BlendTextureAsync(current, layer, Arrive);
    }
}
