/*
 * Renders one camera view through rlgl. Draw picks the window or the camera's target texture and
 * hands over to DrawView, which clears, builds the item list, sets the camera matrices and draws
 * item by item, with SetState setting blending, depth writing and culling before each. The list
 * and the set of prepared programs are fields reused from view to view, so views must run one
 * after another. A view that draws items ends by restoring the state Raylib's 2D drawing needs.
 */
using System.Numerics;

namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Draws what one camera sees into the window or into its target: clear as the camera says,
/// then every item of its <see cref="RenderList"/> (solid queues first, see-through ones sorted
/// back to front) with its material's program, blending, depth writing and culling.
/// </summary>
internal sealed class SceneDrawer(GpuTextures textures, GpuMeshes meshes, ShaderPrograms programs)
{
    private readonly RenderList _list = new();
    /// <summary>
    /// Programs already given this view's time, light and eye position; emptied per view because
    /// the eye differs between cameras.
    /// </summary>
    private readonly HashSet<ShaderProgram> _framed = new();

    /// <summary>Draws <paramref name="camera"/>'s view; call inside the frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, Camera camera)
    {
        var target = camera.targetTexture;
        if (target != null)
        {
            var gpu = textures.GetTarget(target);
            BeginTextureMode(gpu);
            DrawView(world, camera);
            EndTextureMode();
            target.MarkDrawn();
        }
        else DrawView(world, camera);
    }

    private void DrawView(World world, Camera camera)
    {
        // Raylib batches 2D drawing, so anything pending is flushed before the clear and state
        // changes below can affect it.
        Rlgl.DrawRenderBatchActive();
        Clear(camera);
        _list.Build(world, camera);
        // Tested only after the clear, so a camera that sees nothing still clears; leaving here is
        // balanced because no matrix has been pushed yet.
        if (_list.Items.IsEmpty) return;

        Rlgl.MatrixMode(MatrixMode.Projection);
        // Popped by EndMode3D at the end of this method, so an early return in between would
        // unbalance the stack.
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlSpace.Projection(camera));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(GlSpace.View(camera));
        Rlgl.EnableDepthTest();

        var light = world.GetService<RenderScene>().MainLight;
        var lightDirection = light != null ? Vector3.Normalize(light.direction) : new Vector3(0f, -0.5f, 0.85f);
        // Intensity scales all four components: (1, 0.5, 0, 1) at 2 gives (2, 1, 0, 2). Without a
        // light the colour is zero.
        var lightColor = light != null ? (Vector4)light.color * light.intensity : Vector4.Zero;
        var eye = camera.transform.position;
        float time = world.Clock.time;
        _framed.Clear();

        foreach (ref readonly var item in _list.Items)
        {
            var program = programs.Get(item.material);
            if (program == null) continue;
            if (_framed.Add(program)) program.SetFrame(time, lightDirection, lightColor, eye);
            bool hasOverride = item.renderer.TryGetMainTextureOverride(out var mainOverride, out var tint);
            var material = program.Bind(item.material, textures, mainOverride, hasOverride, tint);
            SetState(item);
            var transform = GlSpace.ToRaylib(item.localToWorld);
            // An out-of-range sub-mesh gives an empty array and draws nothing; one using 150,000
            // vertices takes at least three draws.
            foreach (var chunk in meshes.Get(item.mesh, item.subMesh))
                DrawMesh(chunk.Gpu, material, transform);
        }

        // Back to what Raylib's own 2D drawing expects.
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // OpenGL's depth clear obeys this mask, so leaving it off after a see-through item would
        // stop the next camera clearing depth.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlSpace.CullGlBack);
        EndMode3D();
    }

    private static void SetState(in DrawItem item)
    {
        switch (item.material.blendMode)
        {
            case MaterialBlendMode.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case MaterialBlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Additive);
                break;
            default:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                break;
        }
        // Follows the item's transparency, not its blend mode.
        if (item.isTransparent) Rlgl.DisableDepthMask();
        else Rlgl.EnableDepthMask();
        if (GlSpace.CullFace(item.material.cullMode) is int face)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(face);
        }
        else Rlgl.DisableBackfaceCulling();
    }

    private static void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor:
            {
                Color32 c = camera.backgroundColor;
                // The window has no use for see-through: its clear is opaque; a target keeps the alpha.
                Rlgl.ClearColor(c.r, c.g, c.b, camera.targetTexture == null ? (byte)255 : c.a);
                Rlgl.ClearScreenBuffers();
                break;
            }
            case CameraClearFlags.Depth:
                // ClearScreenBuffers clears colour and depth together; masking colour keeps the
                // picture from earlier cameras.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }
}
