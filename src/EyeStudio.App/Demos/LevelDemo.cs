/*
 * Dresses the demo character in the finished look of one level without playing it. The demo string
 * is parsed into a level number and an eye flag, the character scene is built, and the level's
 * data is then applied to the character's materials. Layers that lie on the skin are blended one
 * after another into a single pixel array, which becomes the face's new picture. Gold dust, lashes
 * and lenses go into shader slots instead. Missing assets or materials throw, while a step without
 * a picture leaves the look as it was.
 */
using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// A level's finished look on the seated character ("--demo level:N", "--demo level:N:eye" for her
/// left eye close up): what she wears at the start, then every step's finished layer as the step
/// leaves it: eye base, shadows and liner merged into the face, the last brows, the gold dust
/// glinting, the brushed lashes, the false lashes and the coloured lenses.
/// </summary>
internal static class LevelDemo
{
    public const string Name = "level";

    public static bool IsName(string demo) => TryParse(demo, out _, out _);

    /// <summary>
    /// "level:12" gives 12 without the close-up and "level:12:eye" gives 12 with it; "level:0",
    /// "level:-3" and "level:12:face" are refused. NumberStyles.None admits digits only, so signs
    /// and spaces fail. The out values mean something only when the result is true.
    /// </summary>
    private static bool TryParse(string demo, out int level, out bool eye)
    {
        level = 0;
        eye = false;
        var parts = demo.Split(':');
        if (parts.Length is < 2 or > 3 || parts[0] != Name) return false;
        if (parts.Length == 3)
        {
            if (parts[2] != "eye") return false;
            eye = true;
        }
        return int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level) && level > 0;
    }

    public static void Build(string demo)
    {
        if (!TryParse(demo, out int number, out bool eye)) throw new ArgumentException($"\"{demo}\" is not a level demo.", nameof(demo));
        // The scene has to exist before the AvatarNode search below can find the character.
        CharacterDemo.Build(eye ? CharacterDemo.Name + ":eye" : CharacterDemo.Name + ":face");
        var level = GameIo.Assets.Load<Gamelevel>(Gamelevel.PathOf(number))
            ?? throw new InvalidOperationException($"Level_{number} does not load.");
        level.FillEmptySlots();
        var role = GameObject.FindObjectOfType<AvatarNode>()?.gameObject ?? throw new InvalidOperationException("The character is missing.");
        Dress(role, level);
    }

    private static void Dress(GameObject role, Gamelevel level)
    {
        var face = MaterialOf(role, EPartType.Face);
        var lashes = MaterialOf(role, EPartType.Eyelash);
        var fade = GameIo.Assets.Load<GameConfig>(GameConfig.AssetPath)?.FadeTex;
        var merged = (face.mainTexture as Texture2D)?.GetPixels32() ?? throw new InvalidOperationException("The face has no picture.");
        var brows = level.Brow;
        var gold = level.EyeGoldDust;
        Texture2D? lashLayer = null;

        // Blending order is stacking order: the shadows worn from the start lie under whatever the
        // steps add.
        foreach (var worn in level.EyeShadowConfigs) Merge(merged, worn);
        foreach (var step in level.Config)
        {
            switch (step.GameMode)
            {
                case EGameLevelMode.EyeGround: Merge(merged, step.EyeGroundConfig.EyeGroundTex); break;
                case EGameLevelMode.EyeShadow: Merge(merged, step.EyeShadowConfig.EyeShadowTex); break;
                case EGameLevelMode.Eyeliner: Merge(merged, step.EyeLinerConfig.EyeLinerTex); break;
                // Brows are only remembered here and blended once after the loop, so with two brow
                // steps the later picture replaces the earlier instead of lying over it. A step
                // with no picture keeps the previous choice.
                case EGameLevelMode.EyeBrow: brows = step.EyeBrowConfig.BrowTex ?? brows; break;
                case EGameLevelMode.GoldDust: gold = step.EyeGoldDustConfig.Tex ?? gold; break;
                case EGameLevelMode.BrusEelash: lashLayer = step.BrusEelashConfig.EelashTex ?? lashLayer; break;
                case EGameLevelMode.CreateEelash when step.EyeCreateEelash.newEelashTex is { } lash:
                    lashes.SetTexture("_MainTex", lash);
                    lashes.SetTexture("_SubTex", lash);
                    break;
                case EGameLevelMode.BeautifulPupil when step.EyeBeautifulPupil.newPupilTex is { } lens:
                    // Each eye has its own material, so the lens must be set on both.
                    foreach (bool left in (ReadOnlySpan<bool>)[true, false])
                    {
                        var eye = MaterialOf(role, left ? EPartType.LEye : EPartType.REye);
                        eye.SetTexture("_IrisTex", lens);
                        eye.SetTexture("_CubemapMask", null);
                    }
                    break;
            }
        }
        Merge(merged, brows);

        // The size is read before the face's picture is replaced; the new texture needs exactly as
        // many texels as the merged array.
        var size = (Texture2D)face.mainTexture!;
        var look = new Texture2D(size.width, size.height) { name = "Look", wrapMode = TextureWrapMode.Clamp };

        look.SetPixels32(merged);
        look.Apply();
        face.mainTexture = look;
        face.SetTexture("_Operate", fade);
        if (gold != null)
        {
            face.SetTexture("_GoldDustTex", gold);
            face.SetFloat("GoldDust", 1f);
        }
        if (lashLayer != null)
        {
            var shown = new Texture2D(4, 4) { name = "Shown" };
            // 16 entries fill the 4 by 4 mask; being uniformly white, it treats the whole lash
            // layer alike.
            var all = new Color32[16];
            Array.Fill(all, new Color32(255, 255, 255, 255));
            shown.SetPixels32(all);
            shown.Apply();
            lashes.SetTexture("_MainTex2", lashLayer);
            lashes.SetTexture("_MaskTex", shown);
        }
    }

    /// <summary>
    /// Blends the layer into the given array in place, so successive calls accumulate. A null layer
    /// changes nothing; a differing texel count throws, since pixels are paired by index.
    /// </summary>
    private static void Merge(Color32[] face, Texture2D? layer)
    {
        if (layer == null) return;
        var texels = layer.GetPixels32();
        if (texels.Length != face.Length) throw new InvalidOperationException($"The layer {layer.name} is not the face's size.");
        TextureMerge.Blend(face, texels, face);
    }

    /// <summary>
    /// Finds a material by name, such as "M_Face_01" for Face, searching inactive renderers too. It
    /// returns the shared material, so a change shows on every renderer using it.
    /// </summary>
    private static Material MaterialOf(GameObject role, EPartType part)
    {
        string name = "M_" + part + "_01";
        foreach (var renderer in role.GetComponentsInChildren<Renderer>(true))
            foreach (var material in renderer.sharedMaterials)
                if (material?.name == name) return material;
        throw new InvalidOperationException($"The character has no {name} material.");
    }
}
