/*
 * Fixes how a material resolves its shader properties: a value set on the material wins, then the
 * default declared by the shader, then a plain zero or null. Properties can be reached by name or
 * by integer id, and both lead to the same value. Shader objects are shared between materials
 * while the values belong to each material, which the copy test relies on. Blend mode and render
 * queue follow the same pattern of a shader default that the material can override.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests;

public class MaterialTests
{
    private static Material Face() => new(Shader.Find(ShaderLibrary.Beauty));

    [Fact]
    public void Every_game_shader_is_found_by_name_and_an_unknown_name_gives_none()
    {
        string[] names =
        [
            "Game/Beauty", "Game/Lit", "Game/Unlit", "Game/Transparent", "Game/Eye", "Game/Eyelash",
            "Game/EyeShadowCover", "Game/StickerPaper", "Game/GameProjectorHeight", "Game/FaceMask",
        ];
        foreach (var name in names) Assert.Equal(name, Shader.Find(name)?.name);
        // Both lists are sorted, so order doesn't matter but the sets must match exactly: adding a
        // shader to the library means adding its name above.
        Assert.Equal(names.Order(), ShaderLibrary.Names.Order());
        Assert.Same(Shader.Find("Game/Lit"), Shader.Find("Game/Lit"));
        Assert.Null(Shader.Find("Game/NoSuchShader"));
        Assert.True(Shader.Find("Game/FaceMask")!.drawsNothing);
    }

    [Fact]
    public void Property_ids_are_stable_and_name_and_id_access_agree()
    {
        // The number itself is never checked, only that the same name gives the same id again; ids
        // should therefore not be written into code or saved data.
        int id = Shader.PropertyToID("_PerfectHitTime");
        Assert.Equal(id, Shader.PropertyToID("_PerfectHitTime"));
        Assert.NotEqual(id, Shader.PropertyToID("_HintTime"));
        Assert.Equal("_PerfectHitTime", Shader.PropertyName(id));

        var m = Face();
        m.SetFloat(id, 12.5f);
        Assert.Equal(12.5f, m.GetFloat("_PerfectHitTime"));
    }

    [Fact]
    public void Unset_properties_read_the_shaders_defaults()
    {
        var lit = new Material(Shader.Find(ShaderLibrary.Lit));
        Assert.Equal(1f, lit.GetFloat("_Fade"));
        Assert.Equal(Color.white, lit.color);
        Assert.Null(lit.mainTexture);
        Assert.Equal(Vector2.One, lit.mainTextureScale);
        Assert.Equal(Vector2.Zero, lit.mainTextureOffset);
        Assert.Equal(Matrix4x4.Identity, Face().GetMatrix("AreaMatrix"));
        // Reading a property that the shader doesn't declare gives 0 and doesn't throw, so a
        // misspelt name goes unnoticed.
        Assert.Equal(0f, lit.GetFloat("NotDeclared"));
        Assert.Equal(RenderQueue.Geometry, lit.renderQueue);
        Assert.Equal(RenderQueue.Transparent, new Material(Shader.Find(ShaderLibrary.Transparent)).renderQueue);
    }

    [Theory]
    [InlineData("_MainTex", true)]
    [InlineData("_Multiply_Perfect", true)]
    [InlineData("MultiplyTex", true)]
    [InlineData("AreaMatrix", true)]
    [InlineData("_IrisTex", false)]
    public void HasProperty_follows_the_shader_and_what_was_set(string property, bool declaredOnFace)
    {
        var m = Face();
        Assert.Equal(declaredOnFace, m.HasProperty(property));
        // A float is set even on texture and matrix names, because HasProperty asks only whether
        // something is known under the name. For _IrisTex, which this shader doesn't declare, the
        // set alone turns the answer to true.
        m.SetFloat(property, 1f);
        Assert.True(m.HasProperty(property));
    }

    [Fact]
    public void Typed_presence_checks_tell_the_kinds_apart()
    {
        var m = Face();
        Assert.True(m.HasTexture("_Operate"));
        // A declared property answers only to its own kind, so the texture is not reported as a
        // float.
        Assert.False(m.HasFloat("_Operate"));
        Assert.True(m.HasFloat("Brow"));
        Assert.True(m.HasVector("_AreaSize"));
        Assert.True(m.HasColor("_Color"));
        Assert.True(m.HasMatrix("AreaMatrix"));
        Assert.False(m.HasMatrix("_Unknown"));
    }

    [Fact]
    public void Values_of_every_kind_are_stored_and_read_back()
    {
        var m = Face();
        var canvas = new Texture2D(4, 4);
        var box = Matrix4x4.CreateTranslation(1, 2, 3);
        m.SetTexture("_Operate", canvas);
        m.SetFloat("MultiplyTex", 1f);
        m.SetInt("Brow", 1);
        m.SetColor("_Color", new Color(0.5f, 0.25f, 1f, 0.75f));
        m.SetVector("_AreaSize", new Vector4(0.05f, 0.1f, 0.05f, 0f));
        m.SetMatrix("AreaMatrix", box);

        Assert.Same(canvas, m.GetTexture("_Operate"));
        Assert.Equal(1f, m.GetFloat("MultiplyTex"));
        Assert.Equal(1, m.GetInt("Brow"));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.75f), m.color);
        Assert.Equal(new Vector4(0.05f, 0.1f, 0.05f, 0f), m.GetVector("_AreaSize"));
        Assert.Equal(box, m.GetMatrix("AreaMatrix"));

        // Colours and vectors share one store.
        Assert.Equal(new Vector4(0.5f, 0.25f, 1f, 0.75f), m.GetVector("_Color"));

        m.SetTexture("_Operate", null);
        Assert.Null(m.GetTexture("_Operate"));
        // Setting null clears the texture but the property stays, so HasTexture can't tell whether
        // a texture is actually assigned; GetTexture has to be compared with null.
        Assert.True(m.HasTexture("_Operate"));
    }

    [Fact]
    public void Texture_scale_and_offset_belong_to_one_property()
    {
        var m = new Material(Shader.Find(ShaderLibrary.Eye));
        m.SetTextureScale("_MainTex", new Vector2(1.2f, 1.2f));
        m.SetTextureOffset("_MainTex", new Vector2(-0.1f, -0.1f));

        Assert.Equal(new Vector2(1.2f, 1.2f), m.mainTextureScale);
        Assert.Equal(new Vector2(-0.1f, -0.1f), m.GetTextureOffset("_MainTex"));
        // Scale and offset are packed into one vector, scale in x and y, offset in z and w.
        Assert.Equal(new Vector4(1.2f, 1.2f, -0.1f, -0.1f), m.GetTextureScaleOffset(Material.MainTexId));
        // Scaling _MainTex must leave the other texture at its neutral scale.
        Assert.Equal(Vector2.One, m.GetTextureScale("_IrisTex"));
    }

    [Fact]
    public void A_copied_material_is_independent_of_its_source()
    {
        var source = new Material(Shader.Find(ShaderLibrary.Lit)) { name = "Brush_Tool", renderQueue = 2100 };
        source.SetFloat("_Fade", 0.4f);
        source.SetTextureScale("_MainTex", new Vector2(2, 2));

        // The copy takes over name, shader, queue and values. It is changed afterwards and the
        // source read again, which would show any value table still shared by the two.
        var copy = new Material(source);
        copy.SetFloat("_Fade", 0.9f);
        copy.SetTextureScale("_MainTex", new Vector2(3, 3));

        Assert.Equal("Brush_Tool", copy.name);
        Assert.Same(source.shader, copy.shader);
        Assert.Equal(2100, copy.renderQueue);
        Assert.Equal(0.4f, source.GetFloat("_Fade"));
        Assert.Equal(new Vector2(2, 2), source.mainTextureScale);
        Assert.Equal(0.9f, copy.GetFloat("_Fade"));
    }

    [Fact]
    public void Blending_and_queue_follow_the_shader_until_set()
    {
        var m = new Material(Shader.Find(ShaderLibrary.Unlit));
        Assert.Equal(MaterialBlendMode.Opaque, m.blendMode);
        m.blendMode = MaterialBlendMode.Additive;
        m.renderQueue = RenderQueue.Transparent + 10;
        Assert.Equal(MaterialBlendMode.Additive, m.blendMode);
        Assert.Equal(3010, m.renderQueue);
        // −1 is not stored as a queue; it drops the override, and the material returns to the
        // shader's own Geometry queue.
        m.renderQueue = -1;
        Assert.Equal(RenderQueue.Geometry, m.renderQueue);

        Assert.Equal(CullMode.Off, new Material(Shader.Find(ShaderLibrary.Eyelash)).cullMode);
        m.SetFloat("_Cull", 0);
        Assert.Equal(CullMode.Off, m.cullMode);
    }

    [Fact]
    public void A_material_without_a_shader_draws_unlit_and_says_so()
    {
        using var log = new LogCapture();
        // The cast picks the shader constructor; a bare null would be ambiguous with the one that
        // copies a material. The log capture has to exist first, as the error is raised during
        // construction.
        var m = new Material((Shader?)null);
        Assert.Equal(ShaderLibrary.Unlit, m.shader.name);
        Assert.Contains(log.Errors, e => e.Contains("no shader given"));
    }
}
