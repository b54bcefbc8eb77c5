using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The character's materials. The ten body-part materials are named "M_&lt;part&gt;_01" so the
/// material naming rule finds them; every other material has no underscore in its name.
/// </summary>
internal static class RoleMaterials
{
    public const string TextureFolder = "Assets/Resources/Texture/Role/";
    public const string FaceTexture = TextureFolder + "Face_1.png";
    public const string FadeTexture = TextureFolder + "FADE.png";
    public const string EyeTexture = TextureFolder + "Eye_Brown.png";
    public const string GlossTexture = TextureFolder + "EyeGloss.png";
    public const string LashTexture = TextureFolder + "Lash_1.png";
    public const string HairTexture = TextureFolder + "Hair_1.png";
    public const string TopTexture = TextureFolder + "Top_1.png";
    public const string LowerTexture = TextureFolder + "Lower_1.png";
    public const string ShoesTexture = TextureFolder + "Shoes_1.png";
    public const string SkinTexture = TextureFolder + "Skin_1.png";

    /// <summary>The material name the naming rule reads as <paramref name="part"/>.</summary>
    public static string NameOf(EPartType part) => "M_" + part + "_01";

    public static Material Face()
    {
        var m = New(ShaderLibrary.Beauty, NameOf(EPartType.Face));
        m.mainTexture = Texture(FaceTexture, clamp: true);
        // Two placeholders, each its own clear picture named "FADE": the first brow or gold dust
        // laid on is multiplied into it.
        m.SetTexture("_BrowTex", Texture(FadeTexture, clamp: true));
        m.SetTexture("_GoldDustTex", Texture(FadeTexture, clamp: true));
        return m;
    }

    public static Material Eye(bool left)
    {
        var m = New(ShaderLibrary.Eye, NameOf(left ? EPartType.LEye : EPartType.REye));
        m.mainTexture = Texture(EyeTexture, clamp: true);
        m.SetTexture("_CubemapMask", Texture(GlossTexture, clamp: true));
        return m;
    }

    public static Material Eyelash()
    {
        var m = New(ShaderLibrary.Eyelash, NameOf(EPartType.Eyelash));
        m.mainTexture = Texture(LashTexture, clamp: true);
        return m;
    }

    /// <summary>A lit part with its picture; <paramref name="twoSided"/> for sheets seen from both sides (hair).</summary>
    public static Material Lit(EPartType part, string texture, bool twoSided = false)
    {
        var m = New(ShaderLibrary.Lit, NameOf(part));
        m.mainTexture = Texture(texture, clamp: false);
        // Hair strands and fabric weaves shimmer at the hall's distance without mipmaps.
        if (m.mainTexture != null) m.mainTexture.filterMode = FilterMode.Trilinear;
        m.SetFloat("_RimStrength", 0.18f);
        if (twoSided) m.SetFloat("_Cull", 0f);
        return m;
    }

    /// <summary>Her skin below the face, lit as the face is.</summary>
    public static Material Skin(EPartType part)
    {
        var m = Lit(part, SkinTexture);
        m.SetFloat("_Skin", 1f);
        return m;
    }

    /// <summary>The hair: two-sided, lit along its locks with a highlight band.</summary>
    public static Material Hair()
    {
        var m = Lit(EPartType.Hair, HairTexture, twoSided: true);
        m.SetFloat("_HairBand", 1f);
        return m;
    }

    /// <summary>An invisible mask material carrying a canvas property (no underscore in its name).</summary>
    public static Material Mask(string name, string canvasProperty)
    {
        var m = New(ShaderLibrary.FaceMask, name);
        m.SetTexture(canvasProperty, null);
        return m;
    }

    private static Material New(string shader, string name) => new(Shader.Find(shader)) { name = name };

    private static Texture2D? Texture(string path, bool clamp)
    {
        var texture = GameIo.Assets.Load<Texture2D>(path);
        if (texture == null)
        {
            XDebug.LogError($"The character's picture \"{path}\" is missing; the part shows its material's default.");
            return null;
        }
        if (clamp) texture.wrapMode = TextureWrapMode.Clamp;
        return texture;
    }
}
