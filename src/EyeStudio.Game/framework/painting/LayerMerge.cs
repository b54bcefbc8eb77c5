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
/// <para>
/// Results are written into textures of <see cref="MergeTexturePool.Shared"/>. A result belongs
/// to the property it was set into: once a newer result replaces it there (and no merge into the
/// property still reads it) it goes back to the pool, as does a dropped result. So hold a merged
/// texture only through its property; the last result of a property is an ordinary texture that
/// leaves with its material.
/// </para>
/// </summary>
public static class LayerMerge
{
    /// <summary>What the merges into one property share.</summary>
    private sealed class PropertyMerges
    {
        public int Version;
        public int InFlight;
        /// <summary>The result last set into the property by a merge.</summary>
        public Texture2D? Current;
        /// <summary>Results no longer shown, waiting for the merges that may still read them.</summary>
        public readonly List<Texture2D> Retired = new(2);
    }

    private static readonly ConditionalWeakTable<Material, Dictionary<string, PropertyMerges>> s_merges = new();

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
        var merges = s_merges.GetOrCreateValue(material);
        if (!merges.TryGetValue(property, out var state)) merges[property] = state = new PropertyMerges();
        int version = ++state.Version;
        state.InFlight++;
        void Arrive(Texture2D result)
        {
            state.InFlight--;
            if (state.Version != version || (stillWanted != null && !stillWanted()))
            {
                XDebug.LogError($"LayerMerge: a late merge into \"{property}\" of '{material.name}' is dropped.");
                state.Retired.Add(result);
                ReturnRetired(state);
                done?.Invoke(null);
                return;
            }
            // The picture shown until now is retired only if a merge made it and it is still the one shown.
            if (state.Current != null && ReferenceEquals(material.GetTexture(property), state.Current)) state.Retired.Add(state.Current);
            state.Current = result;
            material.SetTexture(property, result);
            ReturnRetired(state);
            done?.Invoke(result);
        }
        var target = MergeTexturePool.Shared.Rent(current.width, current.height);
        if (TextureTool.MergeIntoAsync(current, layer, keepLargerAlpha, target, Arrive)) return;
        state.InFlight--;
        MergeTexturePool.Shared.Return(target);
        done?.Invoke(null);
    }

    private static void ReturnRetired(PropertyMerges state)
    {
        if (state.InFlight > 0) return;
        foreach (var texture in state.Retired) MergeTexturePool.Shared.Return(texture);
        state.Retired.Clear();
    }
}
