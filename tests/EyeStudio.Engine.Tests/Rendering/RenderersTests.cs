/*
 * Checks rendering from the draw list down to finished pixels. Solid, Quad and Eye put materials,
 * cards and a camera into the test world. Tests then either call RenderList.Build and compare the
 * order and choice of renderers, or call CameraCapture.Capture and read single pixels. Others ask
 * skinned and sprite renderers for the mesh they would draw. An unrotated camera looks along +Z,
 * so a larger z is farther away.
 */
using System.Numerics;
using EyeStudio.Engine.Tests.Physics;

namespace EyeStudio.Engine.Tests;

public class RenderersTests : WorldTest
{
    private static Material Solid(Color color, string shader = ShaderLibrary.Unlit) => new(Shader.Find(shader)) { color = color };

    private static MeshRenderer Quad(string name, Vector3 position, Material material, float size = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = TestMeshes.Grid(1, size);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    private static Camera Eye(Vector3 position)
    {
        var cam = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = position;
        // Black marks pixels that nothing covered, which the back-face test relies on.
        cam.backgroundColor = Color.black;
        return cam;
    }

    /// <summary>
    /// From the camera at z = -5 the solids lie 6 and 9 away and the glass 5 and 8. Solids go near
    /// to far so that nearer ones can hide what follows, while see-through cards go far to near
    /// because each blends over what is already drawn.
    /// </summary>
    [Fact]
    public void The_draw_list_puts_solids_near_to_far_then_see_through_far_to_near()
    {
        var cam = Eye(new Vector3(0f, 0f, -5f));
        var farSolid = Quad("farSolid", new Vector3(0f, 0f, 4f), Solid(Color.red));
        var nearSolid = Quad("nearSolid", new Vector3(0f, 0f, 1f), Solid(Color.red));
        var nearGlass = Quad("nearGlass", new Vector3(0f, 0f, 0f), Solid(Color.red, ShaderLibrary.Transparent));
        var farGlass = Quad("farGlass", new Vector3(0f, 0f, 3f), Solid(Color.red, ShaderLibrary.Transparent));
        var onTop = Quad("onTop", new Vector3(0f, 0f, 3.5f), Solid(Color.red, ShaderLibrary.Transparent));
        // At 8.5 away this card would come first among the see-through ones by distance. The
        // sorting order outranks distance and moves it to the end.
        onTop.sortingOrder = 5;
        // This card is absent from the expected list: a renderer with the FaceMask shader is not
        // an item of the draw list.
        Quad("mask", Vector3.Zero, new Material(Shader.Find(ShaderLibrary.FaceMask)));
        var hidden = Quad("ui", Vector3.Zero, Solid(Color.red));
        hidden.gameObject.layer = 5;
        // Clears bit 5 of the mask, the layer given to the hidden card, so that card must not be
        // listed.
        cam.cullingMask = ~(1 << 5);

        var list = new RenderList();
        list.Build(World, cam);

        Assert.Equal([nearSolid, farSolid, farGlass, nearGlass, onTop], list.Items.ToArray().Select(i => (Renderer)i.renderer));
    }

    [Fact]
    public void A_floor_reaching_far_behind_what_stands_on_it_is_drawn_after_it()
    {
        // The floor's centre is nearer than the stool's, but it reaches far behind: drawn first it
        // would be shaded everywhere the stool later covers.
        var cam = Eye(new Vector3(0f, 0f, -5f));
        var floor = Quad("floor", new Vector3(0f, -1f, 1f), Solid(Color.red), size: 10f);
        // A quarter turn about X lays the card flat. With size 10 and its centre at z = 1 it runs
        // from z = -4 to 6, so its far edge is 11 from the camera along z, against 7 for the
        // stool, although its centre is only 6 away.
        floor.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var stool = Quad("stool", new Vector3(0f, -0.5f, 2f), Solid(Color.red));

        var list = new RenderList();
        list.Build(World, cam);

        Assert.Equal([stool, floor], list.Items.ToArray().Select(i => (Renderer)i.renderer));
    }

    [Fact]
    public void Renderers_wholly_outside_the_view_are_left_out()
    {
        var cam = Eye(new Vector3(0f, 0f, -5f));
        var ahead = Quad("ahead", new Vector3(0f, 0f, 2f), Solid(Color.red));
        // Half the width of the view at z = 0, which is 5 in front of the camera. The edge card's
        // centre sits 0.8 beyond it and the card reaches 1 to each side, so a strip 0.2 wide
        // remains in view. Culling by centre alone would lose it.
        float halfWidth = 5f * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f) * cam.aspect;
        var edge = Quad("edge", new Vector3(halfWidth + 0.8f, 0f, 0f), Solid(Color.red), size: 2f); // its centre is outside, its left side in view
        Quad("behind", new Vector3(0f, 0f, -8f), Solid(Color.red));
        Quad("aside", new Vector3(40f, 0f, 0f), Solid(Color.red));
        Quad("above", new Vector3(0f, 30f, 2f), Solid(Color.red));

        var list = new RenderList();
        list.Build(World, cam);

        // Sorted by name because this test is about which renderers are kept, not their order.
        Assert.Equal([ahead, edge], list.Items.ToArray().Select(i => (Renderer)i.renderer).OrderBy(r => r.name));
    }

    [Fact]
    public void A_headless_capture_draws_the_scene_in_front_of_the_camera()
    {
        var cam = Eye(new Vector3(0f, 0f, -2f));
        var texture = new Texture2D(2, 2);
        // Pixels are given bottom row first: red and green below, blue and white above. The
        // samples taken either side of the middle catch a picture that is flipped or mirrored.
        texture.SetPixels32([new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 255, 255)]);
        var material = Solid(Color.white);
        material.mainTexture = texture;
        Quad("card", Vector3.Zero, material);
        // Lies behind the card, so it shows only where the card does not cover it. Color.yellow
        // converts to 255, 235, 4, not to 255, 255, 0.
        Quad("behind", new Vector3(0f, 0f, 1f), Solid(Color.yellow), size: 10f);

        var shot = CameraCapture.Capture(cam, 100, 100);

        // The card covers the middle: its texel (0, 0) is bottom left, (1, 1) top right.
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)shot.GetPixel(40, 40));
        Assert.Equal(new Color32(255, 255, 255, 255), (Color32)shot.GetPixel(60, 60));
        Assert.Equal(new Color32(0, 255, 0, 255), (Color32)shot.GetPixel(60, 40));
        // The big yellow card behind fills the rest.
        Assert.Equal(new Color32(255, 235, 4, 255), (Color32)shot.GetPixel(5, 95));
    }

    [Fact]
    public void Back_faces_are_left_out_unless_the_material_draws_both_sides()
    {
        var cam = Eye(new Vector3(0f, 0f, 2f));   // behind the card, looking along +Z: sees its back
        // The half turn about Y makes the camera at z = 2 look along -Z, towards the card at the
        // origin, whose front faces the other way.
        cam.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        var card = Quad("card", Vector3.Zero, Solid(Color.red));

        Assert.Equal(Color.black, CameraCapture.Capture(cam, 20, 20).GetPixel(10, 10));
        // The material changes between two captures of the same scene, so the cull mode has to be
        // read at each capture and not kept from the first.
        card.sharedMaterial!.SetFloat("_Cull", (float)CullMode.Off);
        Assert.Equal(Color.red, CameraCapture.Capture(cam, 20, 20).GetPixel(10, 10));
    }

    [Fact]
    public void A_skinned_renderer_follows_its_bone_and_bakes_the_pose()
    {
        var body = new GameObject("Body");
        var bone = new GameObject("Bone").transform;
        bone.SetParent(body.transform, false);
        var mesh = TestMeshes.Grid(1);
        // Each vertex hangs wholly on bone 0, so the mesh moves rigidly with that bone and the
        // expected bounds are a plain offset.
        mesh.boneWeights = Enumerable.Repeat(BoneWeight.Single(0), mesh.vertexCount).ToArray();
        // The bind pose must be taken before the bone moves. It records the bone at the body's
        // origin, so a later local position of (0, 2, 0) shifts the mesh by exactly that much.
        mesh.bindposes = [MeshSkinning.BindPose(bone, body.transform)];
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = mesh;
        skin.bones = [bone];
        skin.sharedMaterial = Solid(Color.white);

        bone.localPosition = new Vector3(0f, 2f, 0f);
        var baked = new Mesh();
        skin.BakeMesh(baked);
        Assert.Equal(mesh.bounds.center + new Vector3(0f, 2f, 0f), baked.bounds.center);
        Assert.Equal(new Vector3(0f, 2f, 0f), skin.bounds.center);

        var drawn = skin.GetDrawMesh()!;
        Assert.Same(drawn, skin.GetDrawMesh());   // no change, no new bake
        // The draw mesh is reused between calls, so comparing references can't reveal a new bake.
        // The version number can.
        int version = drawn.version;
        bone.localPosition = new Vector3(0f, 2f, 0f); // an animator holding the pose: still no new bake
        Assert.Equal(version, skin.GetDrawMesh()!.version);
        bone.localPosition = new Vector3(1f, 0f, 0f);
        Assert.NotEqual(version, skin.GetDrawMesh()!.version);
        // The bounds follow the bone's current position. An offset added to the previous bake
        // would give (1, 2, 0).
        Assert.Equal(new Vector3(1f, 0f, 0f), skin.bounds.center);
    }

    [Fact]
    public void A_skinned_mesh_whose_bones_do_not_match_is_drawn_unposed_and_reported_once()
    {
        var mesh = TestMeshes.Grid(1);
        // The weights name bone 1, but there is one bind pose, for index 0, and the renderer's
        // bones are not set.
        mesh.boneWeights = Enumerable.Repeat(BoneWeight.Single(1), mesh.vertexCount).ToArray();
        mesh.bindposes = [Matrix4x4.Identity];
        var skin = new GameObject("Body").AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = mesh;
        using var log = new LogCapture();

        // The shared mesh itself comes back, not a baked copy. The second call shows that the
        // error is logged once and not on each draw.
        Assert.Same(mesh, skin.GetDrawMesh());
        Assert.Same(mesh, skin.GetDrawMesh());
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_sprite_is_a_quad_of_its_size_at_its_pivot_facing_the_camera()
    {
        var texture = new Texture2D(200, 100);
        // No scale is given, and the bounds below show 100 pixels to the unit: 200 by 100 pixels
        // become 2 by 1. The pivot (0.5, 0) puts the origin at the middle of the bottom edge, so x
        // runs from -1 to 1 and y from 0 to 1.
        var sprite = Sprite.Create(texture, new Rect(0, 0, 200, 100), new Vector2(0.5f, 0f));
        var r = new GameObject("Gold").AddComponent<SpriteRenderer>();
        // Without a sprite there is no mesh to draw, so callers must expect null.
        Assert.Null(r.GetDrawMesh());
        r.sprite = sprite;

        var quad = r.GetDrawMesh()!;
        Assert.Equal(new Vector3(-1f, 0f, 0f), quad.bounds.min);
        Assert.Equal(new Vector3(1f, 1f, 0f), quad.bounds.max);
        Assert.Equal(ShaderLibrary.Transparent, r.sharedMaterial!.shader.name);
        // The sprite's texture reaches the renderer as an override beside the material, not as the
        // material's own main texture.
        Assert.True(r.TryGetMainTextureOverride(out var shown, out _));
        Assert.Same(texture, shown);

        var cam = Eye(new Vector3(0f, 0f, -3f));
        var white = new Texture2D(2, 2);
        white.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255, 255), 4).ToArray());
        // Two pixels at 2 to the unit make a card one unit wide, large enough to cover the sampled
        // middle pixel. At 100 to the unit it would be 0.02 wide.
        r.sprite = Sprite.Create(white, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 2f);
        // The renderer's colour multiplies the texture, so white pixels come out as pure green.
        r.color = Color.green;
        Assert.Equal(Color.green, CameraCapture.Capture(cam, 50, 50).GetPixel(25, 25));
    }

    /// <summary>
    /// Measures only the thread that runs the test. One Build and one projection come first, so
    /// buffers that grow on first use are not counted.
    /// </summary>
    [Fact]
    public void Building_the_draw_list_and_projecting_points_allocate_nothing_once_warm()
    {
        var cam = Eye(new Vector3(0f, 0f, -5f));
        for (int i = 0; i < 20; i++)
            Quad("q" + i, new Vector3(i * 0.1f, 0f, i % 3), Solid(Color.red, i % 2 == 0 ? ShaderLibrary.Lit : ShaderLibrary.Transparent));
        var list = new RenderList();
        list.Build(World, cam);
        cam.WorldToScreenPoint(Vector3.One);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++)
        {
            list.Build(World, cam);
            // Iterates by reference, which avoids copying each item and allocates nothing that
            // would spoil the measurement.
            foreach (ref readonly var item in list.Items) Assert.NotNull(item.material);
            for (int i = 0; i < 100; i++) cam.WorldToScreenPoint(new Vector3(i, 0f, 3f));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, list.Items.Length);
    }

    /// <summary>
    /// With MultiplyTex at 1 the painted half must show the _Multiply_Perfect texture, and at 0 the
    /// white paint. The unpainted half must look like skin in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_headless_capture_of_the_face_shows_the_finished_layer_only_where_the_canvas_is_painted(float multiplyTex)
    {
        var cam = Eye(new Vector3(0f, 0f, -2f));
        var face = new Material(Shader.Find(ShaderLibrary.Beauty));
        face.mainTexture = Plain(new Color32(250, 215, 190, 255));
        face.SetTexture("_Multiply_Perfect", Plain(new Color32(180, 80, 200, 255)));
        // Only columns 2 and 3 are set, and the left half stays as a new texture holds it, which
        // has to count as unpainted. Pixels 40 and 60 of the capture fall on either side of that
        // border.
        var canvas = new Texture2D(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 2; x < 4; x++) canvas.SetPixel(x, y, new Color(1f, 1f, 1f, 1f));   // the right half is painted
        face.SetTexture("_Operate", canvas);
        face.SetFloat("MultiplyTex", multiplyTex);
        Quad("face", Vector3.Zero, face);

        var shot = CameraCapture.Capture(cam, 100, 100);
        Color32 left = shot.GetPixel(40, 50), right = shot.GetPixel(60, 50);

        Assert.True(left.r > left.b, $"unpainted side {left} is not skin");
        // The layer's blue exceeds its green by 120 (200 against 80), so a margin of 40 leaves
        // room for shading. White paint has no such gap, and the skin's blue is below its green.
        if (multiplyTex > 0.5f) Assert.True(right.b > right.g + 40, $"painted side {right} does not show the finished layer");
        else Assert.True(right.r > 200 && right.g > 200 && right.b > 200, $"painted side {right} does not show the paint itself");
    }

    /// <summary>
    /// One colour throughout makes the sampled value independent of texture coordinates and
    /// filtering.
    /// </summary>
    private static Texture2D Plain(Color32 c)
    {
        var t = new Texture2D(4, 4);
        t.SetPixels32(Enumerable.Repeat(c, 16).ToArray());
        return t;
    }
}
