using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Texture operations shared by the make-up steps and the character: merging a finished layer
/// into a base texture off the main thread, reading a texture back into a CPU copy, the two
/// colour formulas of the merges and the rule that picks a brush colour from a layer texture.
/// </summary>
public static class TextureTool
{
    /// <summary>Reported when a blend merge meets textures of different sizes.</summary>
    public const string BlendFailMessage = "混合贴图失败：TextureTool.BlendTexture()";

    /// <summary>Reported when a merge that keeps the larger alpha meets textures of different sizes.</summary>
    public const string MultiplyFailMessage = "叠加贴图失败：TextureTool.BlendTexture()";

    /// <summary>The name every readback texture carries.</summary>
    public const string ReadbackName = "Test";

    /// <summary>With a = blend.a × fade: rgb = base.rgb × (1 − a) + blend.rgb × a; alpha = base.a.</summary>
    public static Color ColorBlend(Color @base, Color blend, float fade)
    {
        float a = blend.a * fade;
        return new Color(Mix(@base.r, blend.r, a), Mix(@base.g, blend.g, a), Mix(@base.b, blend.b, a), @base.a);
    }

    /// <summary>The rgb of <see cref="ColorBlend"/>; alpha = max(base.a, blend.a × fade).</summary>
    public static Color ColorMultiply(Color @base, Color blend, float fade)
    {
        float a = blend.a * fade;
        return new Color(Mix(@base.r, blend.r, a), Mix(@base.g, blend.g, a), Mix(@base.b, blend.b, a), MathF.Max(@base.a, a));
    }

    private static float Mix(float from, float to, float a) => from * (1f - a) + to * a;

    /// <summary>
    /// Mixes <paramref name="subTex"/> over <paramref name="baseTex"/> (<see cref="ColorBlend"/>, fade 1) on a worker
    /// thread and hands the new texture to <paramref name="res"/> on the main thread during a later frame.
    /// </summary>
    public static void BlendTextureAsync(Texture2D baseTex, Texture2D subTex, Action<Texture2D> res)
        => MergeAsync(baseTex, subTex, res, keepLargerAlpha: false);

    /// <summary>As <see cref="BlendTextureAsync"/> with <see cref="ColorMultiply"/>: the larger alpha of the two is kept.</summary>
    public static void MultiplyTextureAsync(Texture2D baseTex, Texture2D subTex, Action<Texture2D> res)
        => MergeAsync(baseTex, subTex, res, keepLargerAlpha: true);

    /// <summary>
    /// A merge into a new result texture (the base's size, RGBA32, no mipmaps) that the caller
    /// then owns; see <see cref="MergeIntoAsync"/>.
    /// </summary>
    private static void MergeAsync(Texture2D baseTex, Texture2D subTex, Action<Texture2D> res, bool keepLargerAlpha)
    {
        string failure = keepLargerAlpha ? MultiplyFailMessage : BlendFailMessage;
        if (!CanRead(baseTex, "base", failure)) return;
        MergeIntoAsync(baseTex, subTex, keepLargerAlpha, new Texture2D(baseTex.width, baseTex.height, TextureFormat.RGBA32), res);
    }

    /// <summary>
    /// Merges on a worker into <paramref name="result"/> (a readable texture of the base's size
    /// that nothing else uses, such as one from <see cref="MergeTexturePool"/>): the worker mixes
    /// both textures' texels straight into it, and <paramref name="res"/> gets it on the main
    /// thread during a later frame, marked for upload. Nothing is copied on the main thread and
    /// nothing is allocated but the closures. The two textures are read while the worker runs, so
    /// they must not be written until the result arrives: the game never writes them, a merge
    /// always puts its result into another texture. A layer of another size than the base is
    /// logged as an error and resampled to the base size first, so the merge still delivers its
    /// result (callers wait for it). Other inputs that cannot be merged are logged, false is
    /// returned and <paramref name="res"/> is not called.
    /// </summary>
    public static bool MergeIntoAsync(Texture2D baseTex, Texture2D subTex, bool keepLargerAlpha, Texture2D result, Action<Texture2D> res)
    {
        string failure = keepLargerAlpha ? MultiplyFailMessage : BlendFailMessage;
        if (!CanRead(baseTex, "base", failure) || !CanRead(subTex, "layer", failure) || !CanRead(result, "result", failure)) return false;
        if (result.width != baseTex.width || result.height != baseTex.height)
        {
            XDebug.LogError($"{failure} the result texture is {result.width}x{result.height}, the base '{baseTex.name}' {baseTex.width}x{baseTex.height}.");
            return false;
        }
        if (baseTex.width != subTex.width || baseTex.height != subTex.height)
        {
            Util.EditorDisplayDialog(failure, "", null, null);
            XDebug.LogError($"{failure} layer '{subTex.name}' is {subTex.width}x{subTex.height}, base '{baseTex.name}' is {baseTex.width}x{baseTex.height}: the layer is resampled to the base size.");
            subTex = Util.ScaleTexure(subTex, baseTex.width, baseTex.height);
        }
        Worker.RunAsync(() =>
        {
            Merge(baseTex, subTex, keepLargerAlpha, result);
            Worker.QueueOnMainThread(() =>
            {
                result.Apply();
                res?.Invoke(result);
            });
        });
        return true;
    }

    /// <summary>
    /// The merge itself, on the calling thread: the layer mixed over the base into
    /// <paramref name="result"/> (all three the same size), every texel marked for upload
    /// (<see cref="Texture2D.Apply()"/> sends it).
    /// </summary>
    public static void Merge(Texture2D baseTex, Texture2D layer, bool keepLargerAlpha, Texture2D result)
    {
        if (keepLargerAlpha) TextureMerge.Multiply(baseTex.GetPixelData(), layer.GetPixelData(), result.GetPixelData());
        else TextureMerge.Blend(baseTex.GetPixelData(), layer.GetPixelData(), result.GetPixelData());
        result.MarkDirty();
    }

    private static bool CanRead(Texture2D? texture, string role, string failure)
    {
        if (texture == null)
        {
            XDebug.LogError($"{failure} the {role} texture is missing.");
            return false;
        }
        if (!texture.isReadable)
        {
            XDebug.LogError($"{failure} the {role} texture '{texture.name}' is not readable.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// A CPU-readable copy of <paramref name="texture"/>'s texels in <paramref name="res"/>, or in a
    /// new texture when <paramref name="res"/> is none, unreadable, or differs from the texture in
    /// width or height. The copy is named "Test" and applied. A canvas (a readable texture) is
    /// copied from its CPU texels, which are what the GPU shows; a render texture is read back
    /// from the graphics device.
    /// </summary>
    public static Texture2D RenderTexture2Texture2D(Texture texture, Texture2D? res)
    {
        if (texture == null)
        {
            XDebug.LogError("TextureTool.RenderTexture2Texture2D: no texture to read back.");
            return res ?? new Texture2D(1, 1) { name = ReadbackName };
        }
        if (res == null || !res.isReadable || res.width != texture.width || res.height != texture.height)
            res = new Texture2D(texture.width, texture.height, TextureFormat.RGBA32);
        res.name = ReadbackName;
        switch (texture)
        {
            case Texture2D { isReadable: true } source:
                res.SetPixels32(source.GetPixelData());
                break;
            case RenderTexture target:
            {
                var previous = RenderTexture.active;
                RenderTexture.active = target;
                res.ReadPixels(new Rect(0, 0, texture.width, texture.height), 0, 0);
                RenderTexture.active = previous;
                break;
            }
            default:
                XDebug.LogError($"TextureTool.RenderTexture2Texture2D: '{texture.name}' has no texels to read back.");
                break;
        }
        res.Apply();
        return res;
    }

    /// <summary>
    /// The brush colour authored from a layer texture: among every fourth texel (indices 0, 4,
    /// 8, …) the last colour, in order of first sighting, seen at least twice, made opaque;
    /// opaque black when no colour repeats.
    /// </summary>
    public static Color ReadBrushColor(Texture2D tex)
    {
        if (tex == null || !tex.isReadable)
        {
            XDebug.LogError($"TextureTool.ReadBrushColor: '{tex?.name}' is missing or not readable; the brush colour is black.");
            return Color.black;
        }
        var pixels = tex.GetPixelData();
        var order = new List<Color32>();
        var repeats = new Dictionary<Color32, int>();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            var c = pixels[i];
            if (repeats.TryGetValue(c, out int n)) repeats[c] = n + 1;
            else
            {
                repeats[c] = 0;
                order.Add(c);
            }
        }
        for (int i = order.Count - 1; i >= 0; i--)
        {
            if (repeats[order[i]] < 1) continue;
            Color found = order[i];
            found.a = 1f;
            return found;
        }
        return Color.black;
    }
}
