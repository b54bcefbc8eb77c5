using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The materials the room's pieces draw with: the lit one and the glowing one, both white (the
/// pieces' colours are their vertex colours), and a lit one for each surface picture (floors,
/// walls, rugs), which the vertex colours tint.
/// </summary>
internal static class RoomMaterials
{
    private static Material? _body;
    private static Material? _glow;
    private static readonly Dictionary<string, Material> Surfaces = new(StringComparer.Ordinal);

    /// <summary>Soft light with only a faint rim (large flat walls would glow at their edges otherwise).</summary>
    public static Material Body => _body ??= MakeBody();

    /// <summary>Unlit: bulbs, neon and highlights keep their colour whatever the light does.</summary>
    public static Material Glow => _glow ??= new Material(Shader.Find(ShaderLibrary.Unlit)) { name = "Room_Glow" };

    /// <summary>
    /// The lit material showing <paramref name="surface"/>'s picture under the vertex colours, one
    /// per picture; where the picture is missing, the plain lit one (the part keeps its colours).
    /// </summary>
    public static Material For(RoomSurface surface)
    {
        if (Surfaces.TryGetValue(surface.Texture, out var made)) return made;
        var texture = GameIo.Assets.Load<Texture2D>(surface.Texture);
        if (texture == null)
        {
            XDebug.LogError($"The room's picture \"{surface.Texture}\" is missing; the surface shows its colours alone.");
            made = Body;
        }
        else
        {
            made = MakeBody();
            made.name = "Room_" + Path.GetFileNameWithoutExtension(surface.Texture);
            made.SetTexture("_MainTex", texture);
        }
        Surfaces[surface.Texture] = made;
        return made;
    }

    private static Material MakeBody()
    {
        var m = new Material(Shader.Find(ShaderLibrary.Lit)) { name = "Room_Body" };
        m.SetFloat("_RimStrength", 0.12f);
        // A satin sheen: lacquered wood, velvet and gilt catch the light a little.
        m.SetFloat("_Gloss", 0.12f);
        return m;
    }
}
