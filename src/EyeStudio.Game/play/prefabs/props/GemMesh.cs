using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Cut stones: a round brilliant (table, crown facets, pavilion) built facet by facet, each flat
/// and coloured by its own light so the stone reads faceted from the front, and the small
/// four-point glint that twinkles on it. Stones face −Z (their table towards the camera) with the
/// girdle at z = 0.
/// </summary>
internal static class GemMesh
{
    private static Material? _gem, _glint, _metal;

    /// <summary>The stones' material: lit, vertex coloured, with a strong rim of light.</summary>
    public static Material GemMaterial => _gem ??= Lit("Gem", 0.2f);

    /// <summary>Settings and pen metal.</summary>
    public static Material MetalMaterial => _metal ??= Lit("GemMetal", 0.4f);

    /// <summary>The glints: added light, so they only brighten what is behind them.</summary>
    public static Material GlintMaterial => _glint ??= new Material(Shader.Find(ShaderLibrary.Transparent)) { name = "GemGlint", blendMode = MaterialBlendMode.Additive };

    private static Material Lit(string name, float rim)
    {
        var m = new Material(Shader.Find(ShaderLibrary.Lit)) { name = name };
        m.SetFloat("_RimStrength", rim);
        return m;
    }

    /// <summary>Where the stones' light comes from on the screen (the upper left).</summary>
    private static readonly Vector2 LightFrom = Vector2.Normalize(new Vector2(-0.7f, 0.75f));

    /// <summary>
    /// A round brilliant of girdle radius <paramref name="radius"/> in <paramref name="colour"/>,
    /// <paramref name="sides"/> facets round: the crown's facets are bright on the side the light
    /// comes from and deep on the other, one flashes white, the table runs from a bright heart to
    /// its colour, and the pavilion's deep edge outlines the stone against her skin.
    /// </summary>
    public static Mesh Brilliant(string name, float radius, Color colour, int sides = 8)
    {
        var b = new Builder();
        float table = radius * 0.56f, crown = radius * 0.34f, pavilion = radius * 0.5f;
        var light = Color.Lerp(colour, Color.white, 0.5f);
        var deep = new Color(colour.r * 0.38f, colour.g * 0.42f, colour.b * 0.55f, 1f);
        var mid = Color.Lerp(colour, deep, 0.35f);
        Vector3 Ring(float r, float z, float turn, int i)
        {
            float a = (i + turn) * MathF.PI * 2f / sides + MathF.PI / 2f;
            return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        }
        Color Lit(Vector3 a, Vector3 c)
        {
            var dir = new Vector2(a.X + c.X, a.Y + c.Y);
            float facing = dir.LengthSquared() > 0f ? Vector2.Dot(Vector2.Normalize(dir), LightFrom) : 0f;
            if (facing > 0.8f) return Color.white;
            if (facing > 0.25f) return light;
            if (facing > -0.35f) return colour;
            return facing > -0.8f ? mid : deep;
        }
        var top = new Vector3(0f, 0f, -crown);
        for (int i = 0; i < sides; i++)
        {
            var t0 = Ring(table, -crown, 0.5f, i);
            var t1 = Ring(table, -crown, 0.5f, i + 1);
            var g0 = Ring(radius, 0f, 0f, i);
            var g1 = Ring(radius, 0f, 0f, i + 1);
            b.Facet(top, t0, t1, Color.Lerp(light, Color.white, 0.6f), Lit(t0, t1) == deep ? mid : colour);
            var bezel = Lit(g0, g1);
            var star = Lit(t0 + t1, g1 * 0.5f);
            b.Facet(t0, g0, g1, bezel, bezel);
            b.Facet(t0, g1, t1, star, star);
            b.Facet(g0, new Vector3(0f, 0f, pavilion), g1, deep, deep);
        }
        return b.ToMesh(name);
    }

    /// <summary>A four-point glint of reach <paramref name="size"/>, white at its heart and fading to its points.</summary>
    public static Mesh Glint(float size)
    {
        var b = new Builder();
        var heart = new Color(1f, 1f, 1f, 1f);
        var tip = new Color(1f, 0.95f, 0.9f, 0f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var point = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * size;
            var side = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * size * 0.14f;
            b.Facet(Vector3.Zero, point + side * 0.2f, side, heart, tip, flat: true);
            b.Facet(Vector3.Zero, -side, point - side * 0.2f, heart, tip, flat: true);
        }
        return b.ToMesh("Glint");
    }

    /// <summary>A stone node under <paramref name="parent"/>: the cut stone, a glint over its upper left that twinkles.</summary>
    public static GameObject Stone(Transform parent, string name, float radius, Color colour, float twinklePhase)
    {
        var stone = new GameObject(name);
        stone.transform.SetParent(parent, false);
        stone.AddComponent<MeshFilter>().sharedMesh = Brilliant(name, radius, colour);
        stone.AddComponent<MeshRenderer>().sharedMaterial = GemMaterial;
        var glint = new GameObject("Glint");
        glint.transform.SetParent(stone.transform, false);
        glint.transform.localPosition = new Vector3(-radius * 0.3f, radius * 0.32f, -radius * 0.42f);
        glint.AddComponent<MeshFilter>().sharedMesh = Glint(radius * 2.2f);
        glint.AddComponent<MeshRenderer>().sharedMaterial = GlintMaterial;
        var twinkle = glint.AddComponent<GemTwinkle>();
        twinkle.phase = twinklePhase;
        return stone;
    }

    /// <summary>Flat facets with their own vertices.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector4> _colors = new();
        private readonly List<int> _indices = new();

        /// <summary>A triangle whose front faces away from the stone's middle (or towards −Z when <paramref name="flat"/>); <paramref name="first"/> colours its first corner, <paramref name="rest"/> the others.</summary>
        public void Facet(Vector3 a, Vector3 b, Vector3 c, Color first, Color rest, bool flat = false)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-20f) return;
            normal = Vector3.Normalize(normal);
            var outward = flat ? -Vector3.UnitZ : (a + b + c) / 3f;
            if (Vector3.Dot(normal, outward) < 0f)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            int at = _positions.Count;
            Add(a, normal, first);
            Add(b, normal, rest);
            Add(c, normal, rest);
            _indices.Add(at);
            _indices.Add(at + 1);
            _indices.Add(at + 2);
        }

        private void Add(Vector3 p, Vector3 n, Color c)
        {
            _positions.Add(p);
            _normals.Add(n);
            _colors.Add(new Vector4(c.r, c.g, c.b, c.a));
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name) { vertices = _positions.ToArray() };
            mesh.normals = _normals.ToArray();
            mesh.colors = _colors.ToArray();
            mesh.triangles = _indices.ToArray();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
