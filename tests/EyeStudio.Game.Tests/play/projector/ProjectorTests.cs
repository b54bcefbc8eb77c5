/*
 * Drives a hand-built GameProjector1 over a box used as her face and checks the region it measures
 * and what reaches the materials. Setting IsActive and running a frame casts the ray down from
 * RayStart; a hit moves ProjectorArea to the surface and scales AreaSize. ProjectorModelCanvas is
 * reached through static members, so no test links a canvas to the probe. ProjectorCanvas is
 * tested on its own, with its items passed straight in.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Play.Projector;

/// <summary>The area projector: the region it measures on a surface below its tip, its switch, and the face canvases it feeds.</summary>
public sealed class ProjectorTests : HeadlessWorldTest
{
    private readonly GameProjector1 _probe;

    public ProjectorTests()
    {
        // Preferences go to a file with a fresh name, so that tests cannot read each other's
        // values; Dispose closes them before the base class cleans up.
        Prefs.Open(Path.Combine(Path.GetTempPath(), $"eyestudio-projector-{Guid.NewGuid():N}.json"));
        // A probe held level: its measuring node at the origin, the tip above it, the ray straight down.
        var probe = new GameObject("Probe");
        _probe = probe.AddComponent<GameProjector1>();
        var root = Child(probe.transform, "Root");
        _probe.root = root;
        _probe.RayStart = Child(root, "RayStart");
        _probe.RayStart.localPosition = new Vector3(0f, 0.2f, 0f);
        _probe.ProjectorArea = Child(root, "ProjectorArea");
        _probe.AreaSize = Child(_probe.ProjectorArea, "AreaSize");
        _probe.LEDScreen = Child(probe.transform, "LED").gameObject;
        // Off from the start, so that the switch test can see it come on.
        _probe.LEDScreen.SetActive(false);
    }

    public override void Dispose()
    {
        Prefs.Close();
        base.Dispose();
    }

    private static Transform Child(Transform parent, string name)
    {
        var node = new GameObject(name).transform;
        node.SetParent(parent, false);
        return node;
    }

    /// <summary>A face-like surface on her layer whose top lies at height <paramref name="y"/> below the probe.</summary>
    private static void SurfaceAt(float y, int layer = RolePaths.PlayerLayer)
    {
        var face = new GameObject("Face") { layer = layer };
        // The box is 0.01 thick, so its centre sits half of that lower: for y = -0.015 the centre
        // is at -0.02 and the top at -0.015.
        face.transform.position = new Vector3(0f, y - 0.005f, 0f);
        face.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.01f, 0.5f);
    }

    /// <summary>
    /// The three cases lie on a straight line: depth 0.015 gives 0.025 and depth 0.12 gives 0.075.
    /// Depth 0.0675 is halfway, (0.0675 - 0.015) / 0.105 = 0.5, and gives 0.05. The Y scale is 0.1
    /// at all three.
    /// </summary>
    [Theory]
    [InlineData(-0.015f, 0.025f)]
    [InlineData(-0.0675f, 0.05f)]
    [InlineData(-0.12f, 0.075f)]
    public void The_region_grows_with_the_depth_of_the_face_below_the_tip(float height, float size)
    {
        SurfaceAt(height);
        _probe.IsActive = true;
        Host.Step();

        Assert.True(_probe.lastRayRes);
        Assert.Equal(height, _probe.ProjectorArea!.localPosition.Y, 4);
        var scale = _probe.AreaSize!.localScale;
        Assert.Equal(size, scale.X, 4);
        Assert.Equal(0.1f, scale.Y, 4);
        Assert.Equal(size, scale.Z, 4);
    }

    [Fact]
    public void A_miss_keeps_the_region_where_it_was_and_still_sends_it()
    {
        var canvas = FaceCanvas(out var face, out _);
        SurfaceAt(-0.0675f, layer: 0); // not her layer: the ray passes through
        // The region is set by hand, since no hit will produce one. Finding the same values on the
        // face material afterwards shows that a miss sends the old region instead of skipping the
        // send.
        _probe.ProjectorArea!.localPosition = new Vector3(0f, -0.05f, 0f);
        _probe.AreaSize!.localScale = new Vector3(0.04f, 0.1f, 0.04f);
        _probe.IsActive = true;
        Host.Step();
        Host.Step();

        Assert.False(_probe.lastRayRes);
        Assert.Equal(-0.05f, _probe.ProjectorArea.localPosition.Y, 5);
        Assert.Equal(new Vector4(0.04f, 0.1f, 0.04f, 0f), face.GetVector(ProjectorModelCanvas.AreaSizeProperty));
        // The matrix takes the region's centre to the origin of its own space.
        var centre = Vector3.Transform(_probe.ProjectorArea.position, face.GetMatrix(ProjectorModelCanvas.AreaMatrixProperty));
        Assert.True(centre.Length() < 1e-5f, $"centre at {centre}");
        Assert.Contains(canvas, ProjectorModelCanvas.Canvas);
    }

    [Fact]
    public void Switching_on_twice_gives_one_pulse_and_switching_off_hides_the_display()
    {
        int pulses = 0;
        // Pulses of other kinds are not counted. Haptics.Played is a static event, so the handler
        // has to come off in the finally block or it would stay attached after the test.
        Action<HapticPlay> count = p => { if (p.name == nameof(HapticKind.MediumImpact)) pulses++; };
        Haptics.Played += count;
        try
        {
            _probe.IsActive = true;
            _probe.IsActive = true;
            Assert.Equal(1, pulses);
            Assert.True(_probe.LEDScreen!.activeSelf);

            _probe.IsActive = false;
            Assert.False(_probe.LEDScreen.activeSelf);
            Assert.Equal(1, pulses);
        }
        finally
        {
            Haptics.Played -= count;
        }
    }

    [Fact]
    public void A_layer_fades_in_only_on_the_materials_where_it_is_switched_on()
    {
        var canvas = FaceCanvas(out var on, out var off);
        // The layer's own value decides whether a fade applies: the same PostFadeData call raises
        // "_BrowFade" to FadeShown on the material where "Brow" is 1 and leaves it at 0 where
        // "Brow" is 0.
        on.SetFloat("Brow", 1f);
        off.SetFloat("Brow", 0f);
        Host.Step();

        ProjectorModelCanvas.PostFadeData("Brow", true);
        for (int i = 0; i < 55; i++) Host.Step();
        Assert.Equal(ProjectorModelCanvas.FadeShown, on.GetFloat("_BrowFade"), 3);
        Assert.Equal(0f, off.GetFloat("_BrowFade"));

        ProjectorModelCanvas.PostFadeData("Brow", false);
        for (int i = 0; i < 55; i++) Host.Step();
        Assert.Equal(0f, on.GetFloat("_BrowFade"), 3);

        GameObject.Destroy(canvas.gameObject);
        // The canvas must be off the shared list once a frame has dealt with the destruction.
        Host.Step();
        Assert.DoesNotContain(canvas, ProjectorModelCanvas.Canvas);
    }

    [Fact]
    public void The_height_map_display_takes_three_items_and_nothing_else()
    {
        var display = new GameObject("Display");
        var material = new Material(Shader.Find(ShaderLibrary.GameProjectorHeight));
        display.AddComponent<MeshRenderer>().sharedMaterial = material;
        var canvas = display.AddComponent<ProjectorCanvas>();
        Host.Step();
        var mat = canvas.mat!;

        canvas.SetProjector([new Vector3(1, 2, 3), new Vector3(0.1f, 0.2f, 0.3f), Matrix4x4.CreateScale(2f)]);
        Assert.Equal(new Vector4(1, 2, 3, 0), mat.GetVector(ProjectorCanvas.PaintUV));
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0), mat.GetVector(ProjectorCanvas.BoxSize));
        Assert.Equal(Matrix4x4.CreateScale(2f), mat.GetMatrix(ProjectorCanvas.AreaName));

        // With two items instead of three the call changes nothing, so PaintUV keeps 1, 2, 3 and
        // does not take 9, 9, 9.
        canvas.SetProjector([new Vector3(9, 9, 9), new Vector3(1, 1, 1)]);
        Assert.Equal(new Vector4(1, 2, 3, 0), mat.GetVector(ProjectorCanvas.PaintUV));

        canvas.CloseArea();
        Assert.Equal(Vector4.Zero, mat.GetVector(ProjectorCanvas.BoxSize));
    }

    /// <summary>A model with two face materials (and one of another shader), its canvas started.</summary>
    private ProjectorModelCanvas FaceCanvas(out Material first, out Material second)
    {
        var model = new GameObject("Model");
        var a = Child(model.transform, "A").gameObject.AddComponent<MeshRenderer>();
        // There are three materials on two renderers, and B is switched off below. The count of 2
        // shows that the canvas skips the Lit material but still finds the one on an inactive
        // child. It needs the frame run before the count to collect them.
        a.sharedMaterials = [new Material(Shader.Find(ShaderLibrary.Beauty)), new Material(Shader.Find(ShaderLibrary.Lit))];
        var b = Child(model.transform, "B");
        b.gameObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(ShaderLibrary.Beauty));
        b.gameObject.SetActive(false);
        var canvas = model.AddComponent<ProjectorModelCanvas>();
        Host.Step();
        Assert.Equal(2, canvas.ProjectorMat.Count);
        first = canvas.ProjectorMat[0];
        second = canvas.ProjectorMat[1];
        return canvas;
    }
}
