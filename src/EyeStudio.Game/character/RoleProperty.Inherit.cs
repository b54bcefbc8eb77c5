using System.Collections;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>Carrying the finished looks of earlier levels onto the character.</summary>
public sealed partial class RoleProperty
{
    /// <summary>The name of a placeholder layer that the first brow or gold dust is multiplied into.</summary>
    public const string PlaceholderName = "FADE";

    /// <summary>Frames left between two carried steps.</summary>
    public const int InheritSpacingFrames = 5;

    /// <summary>The level's starting shadows are still being blended into the face.</summary>
    private bool _startBlends;

    /// <summary>
    /// The levels whose looks the current level starts with: the level table rows named by the
    /// current row's <c>inherit</c>, then <c>inherit1</c> (-1 for none), as level assets.
    /// </summary>
    public static List<Gamelevel> InheritList()
    {
        var list = new List<Gamelevel>();
        var row = GameIo.GameData.LevelXmlConfig;
        if (row == null) return list;
        var rows = GameIo.XmlConfig.LevelXml.LevelXmlItemsDic;
        foreach (int number in new[] { row.inherit, row.inherit1 })
        {
            if (number == -1) continue;
            if (!rows.TryGetValue(number, out var earlier))
            {
                XDebug.LogError($"RoleProperty: the level table has no level {number} to carry the look of.");
                continue;
            }
            if (Gamelevel.GetGamelevel(earlier.eyeMakeupType) is { } level) list.Add(level);
        }
        return list;
    }

    /// <summary>
    /// Carries the finished looks of <paramref name="Inherits"/> onto the character, level by level
    /// and step by step, each step at least five frames after the previous one's result, then,
    /// once the last result has landed and one more frame has passed, calls
    /// <paramref name="OnDone"/> (if given).
    /// </summary>
    public IEnumerator Inherit(List<Gamelevel> Inherits, Action? OnDone)
    {
        TimeTool.StartWatch("Inherit");
        var face = FaceMaterial;
        bool done = true;
        void Carried() => done = true;
        foreach (var level in Inherits)
        {
            foreach (var step in level.Config)
            {
                while (!done || _startBlends)
                {
                    XDebug.LogError("wait");
                    yield return null;
                }
                for (int i = 0; i < InheritSpacingFrames; i++) yield return WaitForEndOfFrame.Instance;
                done = false;
                if (face == null || !CarryOver(face, step, Carried)) done = true;
            }
        }
        // The last carried layer lands before the end is announced (a photo taken then shows it).
        while (!done) yield return null;
        yield return WaitForEndOfFrame.Instance;
        OnDone?.Invoke();
        TimeTool.StopWatch("Inherit");
    }

    /// <summary>Carries one finished step over; true when <paramref name="carried"/> will be called once its merge has come back.</summary>
    private bool CarryOver(Material face, LevelConfig step, Action carried)
    {
        switch (step.GameMode)
        {
            case EGameLevelMode.EyeGround:
                return BlendLayer(face, MainTexProperty, step.EyeGroundConfig.EyeGroundTex, carried);
            case EGameLevelMode.EyeShadow:
                return BlendLayer(face, MainTexProperty, step.EyeShadowConfig.EyeShadowTex, carried);
            case EGameLevelMode.Eyeliner:
                return BlendLayer(face, MainTexProperty, step.EyeLinerConfig.EyeLinerTex, carried);
            case EGameLevelMode.EyeStickers:
                return BlendLayer(face, MainTexProperty, step.EyeStickersConfig.Texture, carried);
            case EGameLevelMode.EyeBrow:
                return IntoLayer(face, BrowTexProperty, step.EyeBrowConfig.BrowTex, carried);
            case EGameLevelMode.GoldDust:
                return IntoLayer(face, GoldDustTexProperty, step.EyeGoldDustConfig.Tex, carried);
            case EGameLevelMode.EyeDecoration:
                WearOrnament(step.EyeAdornConfig.path);
                return false;
            case EGameLevelMode.CreateEelash:
                if (step.EyeCreateEelash.newEelashTex is { } lash && Eyelash != null && Eyelash.material is { } lashMaterial)
                    lashMaterial.SetTexture(MainTexProperty, lash);
                return false;
            case EGameLevelMode.BeautifulPupil:
                if (step.EyeBeautifulPupil.newPupilTex is { } iris && Eye != null)
                {
                    foreach (var eye in Eye.materials)
                    {
                        if (eye == null) continue;
                        eye.SetTexture("_IrisTex", iris);
                        eye.SetTexture("_CubemapMask", null);
                    }
                }
                return false;
            default:
                return false;
        }
    }

    private bool BlendLayer(Material face, string property, Texture2D? layer, Action carried)
    {
        if (layer == null) return false;
        InheritBlend(face, property, layer, carried);
        return true;
    }

    /// <summary>A brow or gold-dust layer: multiplied into a placeholder, blended over a real layer.</summary>
    private bool IntoLayer(Material face, string property, Texture2D? layer, Action carried)
    {
        if (layer == null) return false;
        if (face.GetTexture(property) is { name: PlaceholderName }) InheritMultiply(face, property, layer, carried);
        else InheritBlend(face, property, layer, carried);
        return true;
    }

    /// <summary>Blends <paramref name="tex"/> over the texture in <paramref name="name"/> of <paramref name="mat"/>, sets the result there and calls <paramref name="OnDone"/> (also when nothing could be merged).</summary>
    public void InheritBlend(Material mat, string name, Texture2D tex, Action? OnDone)
        => LayerMerge.Start(mat, name, tex, keepLargerAlpha: false, stillWanted: null, _ => OnDone?.Invoke());

    /// <summary>As <see cref="InheritBlend"/>, keeping the larger alpha, so a layer adds opacity to a clear placeholder.</summary>
    public void InheritMultiply(Material mat, string name, Texture2D tex, Action? OnDone)
        => LayerMerge.Start(mat, name, tex, keepLargerAlpha: true, stillWanted: null, _ => OnDone?.Invoke());
}
