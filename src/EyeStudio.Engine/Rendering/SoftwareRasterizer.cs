/*
 * Draws what a camera sees into caller-owned colour and depth buffers without a GPU. Draw rebuilds
 * the shared static render list, works out light and view-projection once, and hands each item in
 * list order to DrawItem. That resolves the material and projects the triangles for
 * RasterTriangle, which tests each pixel, samples, shades and passes the result to Write for
 * blending. Neither buffer is cleared here, so the caller must fill depth with values above 1
 * before a fresh picture. Since the list is static, two Draw calls must not overlap.
 */
using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// A small CPU renderer for headless captures: draws what a camera sees into a texel buffer
/// (rows from the bottom) with a depth buffer, in the same order as the GPU (see
/// <see cref="RenderList"/>). Each pixel shows the material's "_MainTex" (tiled, point-sampled)
/// × "_Color" × "_Fade" under soft half-Lambert light from the scene's light, blended as the
/// material says. The face shader also shows its current step's paint: "_Multiply_Perfect" where
/// "_Operate" is painted while "MultiplyTex" is 1, else the paint itself. Triangles reaching
/// behind the camera are left out; unlit shaders get no light. It is a preview of the picture, not the GPU's exact pixels.
/// </summary>
internal static class SoftwareRasterizer
{
    private static readonly RenderList List = new();
    private static readonly int FadeId = Shader.PropertyToID("_Fade");
    private static readonly int OperateId = Shader.PropertyToID("_Operate");
    private static readonly int PerfectId = Shader.PropertyToID("_Multiply_Perfect");
    private static readonly int MultiplyTexId = Shader.PropertyToID("MultiplyTex");

    private static readonly Vector3 Ambient = new(0.42f, 0.38f, 0.40f);

    public static void Draw(World world, Camera camera, Color32[] pixels, Span<float> depth, int width, int height)
    {
        List.Build(world, camera);
        if (List.Items.IsEmpty) return;
        var light = world.GetService<RenderScene>().MainLight;
        // The light's direction is the way its rays travel, so it is negated to point from the
        // surface to the light. Without a light, a white one shines from above and from the −Z
        // side.
        var toLight = light != null ? -Vector3.Normalize(light.direction) : new Vector3(0f, 0.5f, -0.85f);
        var lightColor = light != null ? (Vector4)light.color * light.intensity : Vector4.One;
        // Matrices apply to row vectors, so the view comes first and the projection second. The
        // aspect ratio comes from the target's size, which keeps shapes undistorted in a capture
        // of any proportions.
        var viewProj = Matrix4x4.Multiply(camera.worldToCameraMatrix, Camera.Projection(
            camera.orthographic, camera.fieldOfView, camera.orthographicSize, width / (float)height, camera.nearClipPlane, camera.farClipPlane));
        var target = new Target(pixels, depth, width, height);
        foreach (ref readonly var item in List.Items)
            DrawItem(item, viewProj, toLight, new Vector3(lightColor.X, lightColor.Y, lightColor.Z), ref target);
    }

    private ref struct Target(Color32[] pixels, Span<float> depth, int width, int height)
    {
        public readonly Color32[] Pixels = pixels;
        public readonly Span<float> Depth = depth;
        public readonly int Width = width, Height = height;
    }

    private readonly ref struct Sampler
    {
        private readonly ReadOnlySpan<Color32> _texels;
        private readonly int _w, _h;
        public readonly bool Present;

        public Sampler(Texture? texture)
        {
            // UploadPixels skips the readability check, so a texture that gave up CPU access still
            // draws. Null or another texture kind leaves Present false, and Sample then returns
            // white, which changes nothing when multiplied.
            switch (texture)
            {
                case Texture2D t:
                    _texels = t.UploadPixels;
                    break;
                case RenderTexture r:
                    _texels = r.CpuPixels;
                    break;
                default:
                    return;
            }
            _w = texture.width;
            _h = texture.height;
            Present = true;
        }

        /// <summary>The texel under (u, v), repeating outside 0..1; white when there is no texture.</summary>
        public Vector4 Sample(Vector2 uv)
        {
            if (!Present) return Vector4.One;
            // Subtracting the floor wraps both ways: 1.25 and −0.75 both give 0.25. For a tiny
            // negative coordinate the subtraction can round to exactly 1, so the index is capped
            // at the last texel.
            float u = uv.X - MathF.Floor(uv.X), v = uv.Y - MathF.Floor(uv.Y);
            int x = Math.Min((int)(u * _w), _w - 1), y = Math.Min((int)(v * _h), _h - 1);
            var c = _texels[x + y * _w];
            return new Vector4(c.r, c.g, c.b, c.a) * (1f / 255f);
        }
    }

    private static void DrawItem(in DrawItem item, in Matrix4x4 viewProj, Vector3 toLight, Vector3 lightColor, ref Target target)
    {
        var material = item.material;
        var mesh = item.mesh;
        var mvp = item.localToWorld * viewProj;
        var positions = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var uvs = mesh.UVSpan;
        var indices = mesh.GetIndexSpan(item.subMesh);

        var mainTexture = material.mainTexture;
        var tint = (Vector4)material.color;
        // An override replaces the texture even when it is null, which samples as white, but its
        // tint multiplies the material's colour.
        if (item.renderer.TryGetMainTextureOverride(out var overrideTexture, out var overrideTint))
        {
            mainTexture = overrideTexture;
            tint *= (Vector4)overrideTint;
        }
        if (material.HasFloat("_Fade")) tint.W *= material.GetFloat(FadeId);
        var st = material.GetTextureScaleOffset(Material.MainTexId);
        var main = new Sampler(mainTexture);
        // For shaders other than the face shader both samplers get null, so paint.Present is false
        // and RasterTriangle skips the paint step.
        bool face = material.shader.name == ShaderLibrary.Beauty;
        var paint = new Sampler(face ? material.GetTexture(OperateId) : null);
        var perfect = new Sampler(face ? material.GetTexture(PerfectId) : null);
        bool multiply = face && material.GetFloat(MultiplyTexId) > 0.5f;
        var cull = material.cullMode;
        var blend = material.blendMode;
        // Transparent items are still hidden by nearer opaque ones, but leave no depth themselves,
        // so they cannot block what is drawn after them.
        bool writeDepth = !item.isTransparent;
        bool lit = material.shader.lit;

        // Allocated once outside the loop, because stackalloc memory is released only when the
        // method returns.
        Span<Vector4> clip = stackalloc Vector4[3];
        Span<Vector2> uv = stackalloc Vector2[3];
        Span<Vector3> shade = stackalloc Vector3[3];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            bool behind = false;
            for (int k = 0; k < 3; k++)
            {
                int i = indices[t + k];
                clip[k] = Vector4.Transform(new Vector4(positions[i], 1f), mvp);
                // The limit also keeps the later 1 / W finite and positive. One such corner drops
                // the whole triangle, as nothing here cuts it at the near plane.
                if (clip[k].W <= 1e-5f) behind = true;
                uv[k] = uvs.Length > 0 ? uvs[i] * new Vector2(st.X, st.Y) + new Vector2(st.Z, st.W) : Vector2.Zero;
                shade[k] = lit ? Shade(normals, i, item.localToWorld, toLight, lightColor) : Vector3.One;
            }
            if (behind) continue;
            RasterTriangle(clip, uv, shade, cull, ref target, in main, in paint, in perfect, multiply, tint, blend, writeDepth);
        }
    }

    private static Vector3 Shade(ReadOnlySpan<Vector3> normals, int i, in Matrix4x4 localToWorld, Vector3 toLight, Vector3 lightColor)
    {
        var n = normals.Length > 0 ? Vector3.TransformNormal(normals[i], localToWorld) : -Vector3.UnitZ;
        float len = n.Length();
        // Maps the cosine from −1..1 to 0..1 before squaring: a surface side-on to the light has
        // wrap 0.5 and gets 0.1875 of its colour, one facing away only Ambient. A zero-length
        // normal counts as fully lit, avoiding a division by zero.
        float wrap = len > 1e-12f ? Vector3.Dot(n / len, toLight) * 0.5f + 0.5f : 1f;
        return Ambient + lightColor * (wrap * wrap * 0.75f);
    }

    private static void RasterTriangle(scoped Span<Vector4> clip, scoped Span<Vector2> uv, scoped Span<Vector3> shade, CullMode cull, ref Target target,
        in Sampler main, in Sampler paint, in Sampler perfect, bool multiply, Vector4 tint, MaterialBlendMode blend, bool writeDepth)
    {
        int w = target.Width, h = target.Height;
        Span<Vector3> s = stackalloc Vector3[3];
        for (int k = 0; k < 3; k++)
        {
            // The perspective divide gives −1..1, which is stretched to pixels: x = −1 lands on 0
            // and x = 1 on w. Y is not flipped because rows count from the bottom.
            float iw = 1f / clip[k].W;
            s[k] = new Vector3((clip[k].X * iw * 0.5f + 0.5f) * w, (clip[k].Y * iw * 0.5f + 0.5f) * h, clip[k].Z * iw);
        }
        // Twice the signed area. Corners (0,0), (0,1), (1,1) run clockwise and give −1, a front
        // face. Slivers near zero are dropped before the division by area.
        float area = (s[1].X - s[0].X) * (s[2].Y - s[0].Y) - (s[2].X - s[0].X) * (s[1].Y - s[0].Y);
        if (MathF.Abs(area) < 1e-12f) return;
        // Front faces run clockwise on screen (negative area with y up).
        if (cull == CullMode.Back && area > 0f) return;
        if (cull == CullMode.Front && area < 0f) return;

        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[0].X, MathF.Min(s[1].X, s[2].X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(s[0].X, MathF.Max(s[1].X, s[2].X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(s[0].Y, MathF.Min(s[1].Y, s[2].Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(s[0].Y, MathF.Max(s[1].Y, s[2].Y))));
        if (x0 > x1 || y0 > y1) return;

        // Dividing by the signed area makes the weights of inside points positive for either
        // winding, so one inside test serves both.
        float invArea = 1f / area;
        float q0 = 1f / clip[0].W, q1 = 1f / clip[1].W, q2 = 1f / clip[2].W;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                float b0 = ((s[1].X - px) * (s[2].Y - py) - (s[2].X - px) * (s[1].Y - py)) * invArea;
                float b1 = ((s[2].X - px) * (s[0].Y - py) - (s[0].X - px) * (s[2].Y - py)) * invArea;
                float b2 = 1f - b0 - b1;
                if (b0 < 0f || b1 < 0f || b2 < 0f) continue;
                // Depth after the divide is linear across the screen, so the plain weights suffice
                // here, unlike for texture coordinates and light.
                float z = b0 * s[0].Z + b1 * s[1].Z + b2 * s[2].Z;
                if (z < -1f || z > 1f) continue;
                int index = y * w + x;
                // At equal depth the pixel already there wins, so drawing order decides between
                // coplanar opaque surfaces.
                if (z >= target.Depth[index]) continue;

                // Weights each corner by 1 / W so that textures do not swim in perspective.
                // Halfway on screen between corners with W 1 and 3, the weights become 0.75 and
                // 0.25.
                float p0 = b0 * q0, p1 = b1 * q1, p2 = b2 * q2;
                float norm = 1f / (p0 + p1 + p2);
                var texcoord = (uv[0] * p0 + uv[1] * p1 + uv[2] * p2) * norm;
                var light = (shade[0] * p0 + shade[1] * p1 + shade[2] * p2) * norm;

                var c = main.Sample(texcoord);
                if (paint.Present)
                {
                    var painted = paint.Sample(texcoord);
                    var layer = multiply ? perfect.Sample(texcoord) : painted;
                    float a = multiply ? layer.W * PaintCover(painted.W) : layer.W;
                    // Paint changes only the colour; alpha stays that of the main texture.
                    c = new Vector4(Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), new Vector3(layer.X, layer.Y, layer.Z), a), c.W);
                }
                c *= tint;
                var rgb = new Vector3(c.X, c.Y, c.Z) * light;
                // A pixel Write rejects as nearly invisible must not claim depth either.
                if (!Write(ref target.Pixels[index], rgb, c.W, blend)) continue;
                if (writeDepth) target.Depth[index] = z;
            }
        }
    }

    /// <summary>How much of the finished layer shows where the canvas has gathered alpha a: the face shader's soft ramp (0 to full over 0..0.6).</summary>
    private static float PaintCover(float a)
    {
        // A smoothstep: alpha 0.15 gives t = 0.25 and a cover of about 0.16, while 0.3 gives 0.5.
        float t = Math.Clamp(a / 0.6f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static bool Write(ref Color32 dst, Vector3 rgb, float alpha, MaterialBlendMode blend)
    {
        switch (blend)
        {
            case MaterialBlendMode.Opaque:
                dst = new Color(rgb.X, rgb.Y, rgb.Z, 1f);
                return true;
            case MaterialBlendMode.Alpha:
            {
                if (alpha <= 0.003f) return false;
                Color below = dst;
                float a = Math.Clamp(alpha, 0f, 1f);
                // Alpha accumulates as coverage: 0.5 over 0.5 leaves 0.75.
                dst = new Color(
                    below.r + (rgb.X - below.r) * a,
                    below.g + (rgb.Y - below.g) * a,
                    below.b + (rgb.Z - below.b) * a,
                    a + below.a * (1f - a));
                return true;
            }
            default:
            {
                // Other modes add light: the colour scaled by alpha is summed onto the pixel,
                // whose own alpha stays.
                Color below = dst;
                float a = Math.Clamp(alpha, 0f, 1f);
                dst = new Color(below.r + rgb.X * a, below.g + rgb.Y * a, below.b + rgb.Z * a, below.a);
                return true;
            }
        }
    }
}
