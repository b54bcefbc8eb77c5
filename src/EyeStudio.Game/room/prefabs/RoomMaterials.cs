using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The two materials every room piece draws with: the lit one and the glowing one. Both are
/// white; the pieces' colours are their vertex colours, so the whole room shares two materials.
/// </summary>
internal static class RoomMaterials
{
    private static Material? _body;
    private static Material? _glow;

    /// <summary>Soft light with only a faint rim (large flat walls would glow at their edges otherwise).</summary>
    public static Material Body => _body ??= MakeBody();

    /// <summary>Unlit: bulbs, neon and highlights keep their colour whatever the light does.</summary>
    public static Material Glow => _glow ??= new Material(Shader.Find(ShaderLibrary.Unlit)) { name = "Room_Glow" };

    private static Material MakeBody()
    {
        var m = new Material(Shader.Find(ShaderLibrary.Lit)) { name = "Room_Body" };
        m.SetFloat("_RimStrength", 0.12f);
        // A satin sheen: lacquered wood, velvet and gilt catch the light a little.
        m.SetFloat("_Gloss", 0.12f);
        return m;
    }
}
