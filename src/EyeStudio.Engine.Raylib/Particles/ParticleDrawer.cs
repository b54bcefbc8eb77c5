using System.Numerics;

namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Draws the live particles of a world's particle systems for one camera, after the camera's
/// scene: each particle a square of its size facing the camera, textured with the system's
/// picture (none: a soft round dot), tinted with the particle's colour, blended additively or by
/// alpha as the system says, tested against the scene's depth without writing it. A camera with
/// a target texture gets its particles in that target.
/// </summary>
internal sealed class ParticleDrawer(GpuTextures textures)
{
    private static readonly EyeStudio.Engine.Texture2D SoftDot = MakeSoftDot(64);

    /// <summary>Draws the particles <paramref name="camera"/> sees; call inside the frame, after the camera's scene.</summary>
    public void Draw(World world, Camera camera)
    {
        if (!world.TryGetService<ParticleWorld>(out var particles) || !HasParticles(particles, camera)) return;
        var target = camera.targetTexture;
        if (target != null) BeginTextureMode(textures.GetTarget(target));

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlSpace.Projection(camera));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(GlSpace.View(camera));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();

        var right = camera.transform.right;
        var up = camera.transform.up;
        var systems = particles.Systems;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.particleCount == 0 || !camera.DrawsLayer(system.gameObject.layer)) continue;
            Rlgl.SetBlendMode(system.blendMode == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            uint texture = textures.Get(system.texture ?? SoftDot).Id;
            bool local = system.simulationSpace == ParticleSimulationSpace.Local;
            var toWorld = local ? system.transform.localToWorldMatrix : Matrix4x4.Identity;
            foreach (ref readonly var p in system.LiveParticles)
            {
                var centre = local ? Vector3.Transform(p.position, toWorld) : p.position;
                Quad(texture, centre, right * (p.size * 0.5f), up * (p.size * 0.5f), p.color);
            }
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlSpace.CullGlBack);
        EndMode3D();
        if (target != null)
        {
            EndTextureMode();
            target.MarkDrawn();
        }
    }

    private static bool HasParticles(ParticleWorld particles, Camera camera)
    {
        var systems = particles.Systems;
        for (int s = 0; s < systems.Count; s++)
            if (systems[s].particleCount > 0 && camera.DrawsLayer(systems[s].gameObject.layer)) return true;
        return false;
    }

    private static void Quad(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, EyeStudio.Engine.Color colour)
    {
        Color32 c = colour;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Corner(0f, 1f, centre - halfRight + halfUp);
        Corner(0f, 0f, centre - halfRight - halfUp);
        Corner(1f, 0f, centre + halfRight - halfUp);
        Corner(1f, 1f, centre + halfRight + halfUp);
        Rlgl.End();
    }

    private static void Corner(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>White with alpha falling smoothly from the middle to the rim.</summary>
    private static EyeStudio.Engine.Texture2D MakeSoftDot(int size)
    {
        var dot = new EyeStudio.Engine.Texture2D(size, size) { name = "ParticleDot" };
        var texels = dot.GetPixelData();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = new Vector2(x + 0.5f - size * 0.5f, y + 0.5f - size * 0.5f).Length() / (size * 0.5f);
                float a = r >= 1f ? 0f : (1f - r) * (1f - r);
                texels[x + y * size] = new Color32(255, 255, 255, Color32.ToByte(a));
            }
        dot.MarkDirty();
        dot.Apply();
        return dot;
    }
}
