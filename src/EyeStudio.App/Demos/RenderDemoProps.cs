/*
 * Fills the render demo's scene with small props whose textures are computed in code from shading
 * functions over u and v. RenderDemo.Build calls in after placing its head and shoulders, and the
 * props use its sphere and placing helpers in turn. No state is kept here: the photo card's
 * renderer is handed back, and RenderDemoChecks later gives it a texture and switches it on.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.App;

/// <summary>
/// The render demo's small things: a bead necklace with one bead per remaining game shader, a
/// coin sprite beside the head, and the frame the demo's photo is pinned into.
/// </summary>
internal static class RenderDemoProps
{
    /// <summary>Places the props; returns the photo card, hidden until the photo is taken.</summary>
    public static MeshRenderer Build()
    {
        Necklace();
        Coin();
        var photo = PhotoFrame();
        // Only the picture's renderer goes off; the frame behind it stays visible.
        // RenderDemoChecks captures the camera's view before enabling it, so the photo does not
        // show itself.
        photo.enabled = false;
        return photo;
    }

    private static void Necklace()
    {
        // The beads share this unit sphere, so the scale passed when placing them is their radius.
        var bead = RenderDemo.Sphere(1f, 24, 12);
        var stripes = Picture((u, v) => new Color(0.1f, 0.08f, 0.1f, MathF.Sin(u * 60f) > 0.2f ? 1f : 0f));
        var star = Picture((u, v) => Star(u, v) ? new Color(1f, 0.75f, 0.2f) : new Color(1f, 1f, 1f, 0f));
        // Distance is taken from the texture's middle, which the sphere turns towards −Z, so the
        // pupil looks at the camera.
        var iris = Picture((u, v) =>
        {
            float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f));
            return d < 0.06f ? new Color(0.05f, 0.05f, 0.08f) : d < 0.16f ? new Color(0.3f, 0.55f, 0.45f) : new Color(0.97f, 0.97f, 0.97f);
        });
        var white = Picture((_, _) => Color.white);

        Material Make(string shader, Action<Material> setup)
        {
            var m = new Material(Shader.Find(shader)) { name = "Bead_" + shader };
            setup(m);
            return m;
        }

        Material[] beads =
        [
            Make(ShaderLibrary.Unlit, m => m.color = new Color(0.95f, 0.45f, 0.45f)),
            Make(ShaderLibrary.Eye, m => { m.mainTexture = iris; m.SetTexture("_CubemapMask", white); }),
            Make(ShaderLibrary.Eyelash, m => { m.mainTexture = white; m.SetTexture("_SubTex", stripes); }),
            Make(ShaderLibrary.EyeShadowCover, m =>
            {
                m.SetTexture("_EyeShadowTex_Operate", white);
                m.SetTexture("_Mask_Area", Picture((u, v) => new Color(0.7f, 0.35f, 0.75f, 0.9f)));
                m.SetFloat("EyeShadow", 1f);
            }),
            Make(ShaderLibrary.StickerPaper, m => { m.mainTexture = star; m.SetTexture("_Operate", white); }),
            Make(ShaderLibrary.GameProjectorHeight, m =>
            {
                m.color = new Color(0.9f, 0.9f, 0.95f);
                m.SetVector("_BoxSize", new Vector4(0.012f, 0.012f, 0.05f, 0f));
            }),
            Make(ShaderLibrary.Transparent, m => { m.color = new Color(0.4f, 0.8f, 1f, 1f); m.SetFloat("_Fade", 0.6f); }),
        ];

        for (int i = 0; i < beads.Length; i++)
        {
            // Centres the row on x = 0: seven beads run from −0.063 to 0.063. Each is 0.019 wide,
            // leaving 0.002 between neighbours in x. The squared terms lower the outer beads and
            // set them back, to about y 1.562 and z −2.647 at the ends.
            float x = (i - (beads.Length - 1) / 2f) * 0.021f;
            var position = new Vector3(x, 1.575f - 3.2f * x * x, -2.655f + 2f * x * x);
            var r = RenderDemo.Place("Bead " + i, bead, position, new Vector3(0.0095f), beads[i]);
            // The matrix needs the placed bead's transform, so it cannot be set in the setup
            // above. It takes world points into the unit sphere's space, then scales them back to
            // world lengths: a surface point lands 0.0095 from the centre. Change both 0.0095
            // values together.
            if (beads[i].shader.name == ShaderLibrary.GameProjectorHeight)
                beads[i].SetMatrix("area", r.transform.worldToLocalMatrix * Matrix4x4.CreateScale(0.0095f));
        }
    }

    private static void Coin()
    {
        var coin = Picture((u, v) =>
        {
            float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f));
            // Beyond 0.48 is transparent and 0.4 to 0.48 is the rim; the star reaches 0.26 at
            // most, so it stays clear of the rim.
            if (d > 0.48f) return new Color(0f, 0f, 0f, 0f);
            float shine = 0.8f + 0.2f * (v - u);
            return d > 0.4f ? new Color(0.85f * shine, 0.6f * shine, 0.1f) : Star(u, v) ? new Color(1f, 0.95f, 0.6f) : new Color(1f * shine, 0.78f * shine, 0.2f);
        }, 128);
        var go = new GameObject("Gold");
        go.transform.position = new Vector3(0.085f, 1.86f, -2.76f);
        go.transform.eulerAngles = new Vector3(0f, 0f, -12f);
        var sprite = go.AddComponent<SpriteRenderer>();
        // The rect matches the 128-texel picture, and the pixels per unit make it 0.03 world units
        // wide.
        sprite.sprite = Sprite.Create(coin, new Rect(0, 0, 128, 128), new Vector2(0.5f, 0.5f), 128f / 0.03f);
    }

    private static MeshRenderer PhotoFrame()
    {
        var frame = new Material(Shader.Find(ShaderLibrary.Lit)) { name = "Photo_Frame", color = new Color(1f, 0.99f, 0.96f) };
        var photo = new Material(Shader.Find(ShaderLibrary.Unlit)) { name = "Photo" };
        var centre = new Vector3(-0.082f, 1.62f, -2.77f);
        var tilt = Rotations.Euler(0f, 0f, 7f);
        // The frame sits 0.0015 farther from the camera, so the photo is drawn in front with a
        // border of 0.0035 at the sides and 0.006 above and below.
        var back = RenderDemo.Place("Photo frame", Card(0.052f, 0.084f), centre + new Vector3(0f, 0f, 0.0015f), Vector3.One, frame);
        back.transform.rotation = tilt;
        var picture = RenderDemo.Place("Photo", Card(0.045f, 0.072f), centre, Vector3.One, photo);
        picture.transform.rotation = tilt;
        return picture;
    }

    /// <summary>A flat card facing −Z, its texture upright.</summary>
    private static Mesh Card(float width, float height)
    {
        float x = width / 2f, y = height / 2f;
        // Corners go clockwise from the bottom left as seen from −Z, so both triangles face the
        // camera.
        var mesh = new Mesh("Card") { vertices = [new(-x, -y, 0f), new(-x, y, 0f), new(x, y, 0f), new(x, -y, 0f)] };
        mesh.uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        mesh.normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    private static bool Star(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float angle = MathF.Atan2(dy, dx), r = MathF.Sqrt(dx * dx + dy * dy);
        // The cosine peaks five times a turn, swinging the outline's radius between 0.06 and 0.26.
        return r < 0.16f + 0.1f * MathF.Cos(angle * 5f + MathF.PI / 2f);
    }

    private static Texture2D Picture(Func<float, float, Color> shade, int size = 64)
    {
        var texture = new Texture2D(size, size) { name = "DemoPicture" };
        var px = texture.GetPixelData();
        // Samples at texel centres, bottom row first: at size 64, u runs from about 0.008 to
        // 0.992.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = shade((x + 0.5f) / size, (y + 0.5f) / size);
        texture.MarkDirty();
        texture.Apply();
        return texture;
    }
}
