namespace EyeStudio.Engine;

/// <summary>
/// Every shader the game draws with, and the properties each one reads. This is the one list:
/// <see cref="Shader.Find"/> answers from it, materials read its default values, and the desktop
/// backend draws each name with the GLSL files named after the part behind "Game/"
/// (Shaders/Beauty.fs, …) and binds each property to the uniform of the same name.
/// <para>
/// Every shader also sees the engine's own uniforms: "_Time" (the world's game time in seconds),
/// "_LightDir" / "_LightColor" (the directional light) and "_WorldSpaceCameraPos"; a texture
/// property "X" also gets "X_ST" (its scale in xy, its offset in zw).
/// </para>
/// </summary>
public static class ShaderLibrary
{
    /// <summary>The face. Composition, bottom to top:
    /// "_MainTex" (face with every finished layer) → "_MainTex1" (sticker layer, by its alpha) →
    /// "_BrowTex" (the brows she wears) unless "Brow" is 1 (a brow step drawing new ones) → the current step: where "_Operate" is painted (alpha &gt; 0)
    /// "_Multiply_Perfect" shows while "MultiplyTex" is 1, otherwise the painted colour itself →
    /// "_GoldDustTex" sparkling while "GoldDust" is 1 → the pulsing eye-shadow target highlight
    /// while "PerfectHit" is 1 (from "_PerfectHitTime" on) → the hint picture "_HintTex" fading in
    /// from "_HintTime" while "Hint" is 1 → the target still to paint (a mint veil where the step's
    /// layer, or the gold while dusting, is not painted yet, with a dotted edge) while "TargetHint" is 1,
    /// from u = "_TargetMinU" on → the projected box of "_AreaSize" / "AreaMatrix"
    /// (world to box space), in which the layers whose "_BrowFade" / "_GoldDustFade" are above 0
    /// are previewed at that strength, and, while "BrightWhite" is 1, the current step's layer at
    /// "_BrightWhiteFade".</summary>
    public const string Beauty = "Game/Beauty";

    /// <summary>Tools and props: texture × "_Color" × vertex colour under the studio light (key, fill,
    /// rim), a highlight of strength "_Gloss", "_Fade" as alpha; "_HairBand" above 0 lights strands
    /// along the texture's v, "_Skin" 1 lights it as skin.</summary>
    public const string Lit = "Game/Lit";

    /// <summary>Texture × "_Color" without light (solid).</summary>
    public const string Unlit = "Game/Unlit";

    /// <summary>Texture × "_Color" × "_Fade" without light, blended by alpha (effects, sprites, billboards).</summary>
    public const string Transparent = "Game/Transparent";

    /// <summary>Eyes: "_MainTex" (tiled by its scale) under the lens iris "_IrisTex", with a glossy
    /// reflection where "_CubemapMask" is white (none: no reflection).</summary>
    public const string Eye = "Game/Eye";

    /// <summary>Lashes: "_MainTex", the brushed lash layer "_MainTex2" where its canvas "_MaskTex"
    /// is painted, and the false lashes "_SubTex" on top; two-sided, blended by alpha.</summary>
    public const string Eyelash = "Game/Eyelash";

    /// <summary>The eye-shadow cover: where its canvas "_EyeShadowTex_Operate" is painted it shows
    /// the shadow layer "_Mask_Area" while "EyeShadow" is 1, otherwise the painted colour.</summary>
    public const string EyeShadowCover = "Game/EyeShadowCover";

    /// <summary>Sticker paper: "_MainTex" on a sheet seen at "_AlphaDiss" opacity, the sticker
    /// pressed through where its canvas "_Operate" is painted; "_NormalIntensity" is the paper's relief.</summary>
    public const string StickerPaper = "Game/StickerPaper";

    /// <summary>Height-map probe display: lit "_MainTex" with the box "_BoxSize" around
    /// "_PaintUV" marked, in the space of the matrix "area" (a zero box marks nothing).</summary>
    public const string GameProjectorHeight = "Game/GameProjectorHeight";

    /// <summary>Invisible carrier of the face's mask canvases ("_EyeGroundTex_Operate",
    /// "_EyeLinerTex_Operate"): painted by the brushes, never drawn.</summary>
    public const string FaceMask = "Game/FaceMask";

    private static readonly Dictionary<string, Shader> Shaders = Build();

    /// <summary>The names of every shader, in the order above.</summary>
    public static IEnumerable<string> Names => Shaders.Keys;

    /// <summary>The shader with this name, or null.</summary>
    public static Shader? Get(string name) => Shaders.GetValueOrDefault(name);

    private static Dictionary<string, Shader> Build()
    {
        var all = new Dictionary<string, Shader>(StringComparer.Ordinal);
        void Add(string name, int queue, MaterialBlendMode blend, CullMode cull, params ShaderProperty[] props)
            => all.Add(name, new Shader(name, queue, blend, cull, lit: name != Unlit && name != Transparent, drawsNothing: false, props));

        var white = Color.white;
        Add(Beauty, RenderQueue.Geometry, MaterialBlendMode.Opaque, CullMode.Back,
            ShaderProperty.Texture("_MainTex"),
            ShaderProperty.Texture("_MainTex1", TextureDefault.Clear),
            ShaderProperty.Texture("_Multiply_Perfect", TextureDefault.Clear),
            ShaderProperty.Texture("_Operate", TextureDefault.Clear),
            ShaderProperty.Texture("_BrowTex", TextureDefault.Clear),
            ShaderProperty.Texture("_GoldDustTex", TextureDefault.Clear),
            ShaderProperty.Texture("_HintTex", TextureDefault.Clear),
            ShaderProperty.Color("_Color", white),
            ShaderProperty.Float("MultiplyTex"),
            ShaderProperty.Float("PerfectHit"),
            ShaderProperty.Float("_PerfectHitTime"),
            ShaderProperty.Float("Hint"),
            ShaderProperty.Float("_HintTime"),
            ShaderProperty.Float("TargetHint"),
            ShaderProperty.Float("_TargetMinU"),
            ShaderProperty.Float("Brow"),
            ShaderProperty.Float("_BrowFade"),
            ShaderProperty.Float("GoldDust"),
            ShaderProperty.Float("_GoldDustFade"),
            ShaderProperty.Float("BrightWhite"),
            ShaderProperty.Float("_BrightWhiteFade"),
            ShaderProperty.Float("MainTex1Active"),
            ShaderProperty.Vector("_AreaSize"),
            ShaderProperty.Matrix("AreaMatrix"));

        Add(Lit, RenderQueue.Geometry, MaterialBlendMode.Alpha, CullMode.Back,
            ShaderProperty.Texture("_MainTex"),
            ShaderProperty.Color("_Color", white),
            ShaderProperty.Float("_Fade", 1f),
            ShaderProperty.Float("_RimStrength", 0.35f),
            ShaderProperty.Float("_Gloss"),
            ShaderProperty.Float("_HairBand"),
            ShaderProperty.Float("_Skin"));

        Add(Unlit, RenderQueue.Geometry, MaterialBlendMode.Opaque, CullMode.Back,
            ShaderProperty.Texture("_MainTex"),
            ShaderProperty.Color("_Color", white));

        Add(Transparent, RenderQueue.Transparent, MaterialBlendMode.Alpha, CullMode.Off,
            ShaderProperty.Texture("_MainTex"),
            ShaderProperty.Color("_Color", white),
            ShaderProperty.Float("_Fade", 1f));

        Add(Eye, RenderQueue.Geometry, MaterialBlendMode.Opaque, CullMode.Back,
            ShaderProperty.Texture("_MainTex"),
            ShaderProperty.Texture("_IrisTex", TextureDefault.Clear),
            ShaderProperty.Texture("_CubemapMask", TextureDefault.Black),
            ShaderProperty.Color("_Color", white));

        Add(Eyelash, RenderQueue.Transparent, MaterialBlendMode.Alpha, CullMode.Off,
            ShaderProperty.Texture("_MainTex", TextureDefault.Clear),
            ShaderProperty.Texture("_MainTex2", TextureDefault.Clear),
            ShaderProperty.Texture("_MaskTex", TextureDefault.Clear),
            ShaderProperty.Texture("_SubTex", TextureDefault.Clear),
            ShaderProperty.Color("_Color", white));

        Add(EyeShadowCover, RenderQueue.Transparent, MaterialBlendMode.Alpha, CullMode.Back,
            ShaderProperty.Texture("_EyeShadowTex_Operate", TextureDefault.Clear),
            ShaderProperty.Texture("_Mask_Area", TextureDefault.Clear),
            ShaderProperty.Float("EyeShadow"),
            ShaderProperty.Color("_Color", white));

        Add(StickerPaper, RenderQueue.Transparent, MaterialBlendMode.Alpha, CullMode.Off,
            ShaderProperty.Texture("_MainTex"),
            ShaderProperty.Texture("_Operate", TextureDefault.Clear),
            ShaderProperty.Texture("_FrontTex", TextureDefault.White),
            ShaderProperty.Color("_Color", white),
            ShaderProperty.Float("_AlphaDiss", 1f),
            ShaderProperty.Float("_NormalIntensity", 1f));

        Add(GameProjectorHeight, RenderQueue.Geometry, MaterialBlendMode.Opaque, CullMode.Back,
            ShaderProperty.Texture("_MainTex"),
            ShaderProperty.Color("_Color", white),
            ShaderProperty.Vector("_PaintUV"),
            ShaderProperty.Vector("_BoxSize"),
            ShaderProperty.Matrix("area"));

        all.Add(FaceMask, new Shader(FaceMask, RenderQueue.Geometry, MaterialBlendMode.Opaque, CullMode.Back, lit: false, drawsNothing: true,
        [
            ShaderProperty.Texture("_MainTex", TextureDefault.Clear),
            ShaderProperty.Texture("_EyeGroundTex_Operate", TextureDefault.Clear),
            ShaderProperty.Texture("_EyeLinerTex_Operate", TextureDefault.Clear),
        ]));
        return all;
    }
}
