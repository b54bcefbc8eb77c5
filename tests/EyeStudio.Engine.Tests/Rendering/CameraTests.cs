/*
 * Pins down how a camera maps between world, viewport, screen and rays, and how active cameras are
 * looked up. Viewport points run from 0 to 1 starting at the bottom left, screen points are the
 * same scaled to pixels, and z in both is the distance along the view direction in world units.
 * Tests set the Screen size before measuring, because pixel size and aspect come from it unless
 * the camera has a target texture. MakeCamera builds the object under test, and Near compares
 * points by distance because float rounding rules out exact equality.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests;

public class CameraTests : WorldTest
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Builds a camera on its own game object; euler is in degrees. The tag belongs to the game
    /// object, and it is what the Camera.main test relies on.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false, string tag = "Untagged")
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        return cam;
    }

    /// <summary>
    /// The limit applies to the distance over x, y and z together, in whatever unit the points use:
    /// metres of world space, fractions of the viewport or pixels.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_known_point_lands_where_the_lens_puts_it()
    {
        Screen.SetSize(200, 100);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.fieldOfView = 90f;

        // tan(45°) = 1: at depth 2 the view is 4 high and 8 wide (aspect 2).
        Near(new Vector3(0.625f, 0.75f, 2f), cam.WorldToViewportPoint(new Vector3(1f, 1f, 2f)));
        // The viewport x is 0.5 + 1/8 = 0.625 and y is 0.5 + 1/4 = 0.75; times 200 and 100 pixels
        // that gives 125 and 75, while depth stays 2.
        Near(new Vector3(125f, 75f, 2f), cam.WorldToScreenPoint(new Vector3(1f, 1f, 2f)));
        Near(new Vector3(100f, 50f, 5f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f)));
    }

    [Fact]
    public void The_default_lens_is_sixty_degrees_and_the_aspect_follows_the_screen()
    {
        Screen.SetSize(540, 960);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(60f, cam.fieldOfView);
        Assert.Equal(540f / 960f, cam.aspect, 5);
        Assert.Equal((540, 960), (cam.pixelWidth, cam.pixelHeight));

        // The top edge of the view at depth d is d × tan(30°) up.
        float top = 3f * MathF.Tan(MathF.PI / 6f);
        // tan(30°) is about 0.577, so top is about 1.732 and lands exactly on the upper edge. This
        // makes fieldOfView the full vertical angle, whatever the aspect.
        Near(new Vector3(0.5f, 1f, 3f), cam.WorldToViewportPoint(new Vector3(0f, top, 3f)));
    }

    [Fact]
    public void Plus_x_is_to_the_right_when_looking_along_plus_z_and_the_turn_follows_the_world()
    {
        Screen.SetSize(100, 100);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).X > 50f);

        // Turned 90° about +Y the camera looks along +X and its right is −Z.
        cam.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        Near(new Vector3(50f, 50f, 3f), cam.WorldToScreenPoint(new Vector3(3f, 0f, 0f)));
        Assert.True(cam.WorldToScreenPoint(new Vector3(3f, 0f, -1f)).X > 50f);
    }

    /// <summary>
    /// Rows give the orthographic flag, the position and the Euler angles. The rows turned about
    /// all three axes would expose an inverse that doesn't undo the full rotation, which an
    /// unturned camera would let through.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> Cameras => new()
    {
        { false, new Vector3(0f, 1.78f, -3.2f), new Vector3(5f, 0f, 0f) },
        { false, new Vector3(0.3f, 1.6f, -2.9f), new Vector3(-12f, 20f, 3f) },
        { true, new Vector3(0f, 1f, -10f), new Vector3(0f, 0f, 0f) },
        { true, new Vector3(2f, 3f, -4f), new Vector3(30f, -45f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void World_to_screen_to_world_and_viewport_round_trips(bool ortho, Vector3 position, Vector3 euler)
    {
        Screen.SetSize(540, 960);
        var cam = MakeCamera(position, euler, ortho);
        cam.orthographicSize = 2.5f;
        Vector3[] points = [new(0.063f, 1.756f, -2.6824f), new(-0.4f, 1.2f, 1f), new(0.2f, 2.5f, 3f)];
        foreach (var p in points)
        {
            var screen = cam.WorldToScreenPoint(p);
            // The points have to lie in front of the camera, since a perspective mapping divides
            // by this depth.
            Assert.True(screen.Z > 0f);
            Near(p, cam.ScreenToWorldPoint(screen));
            var viewport = cam.WorldToViewportPoint(p);
            Near(p, cam.ViewportToWorldPoint(viewport));
            // Pixels magnify rounding: 0.05 pixel on a height of 960 is only about 0.00005 of the
            // viewport, so the usual tolerance would be too strict here.
            Near(screen, cam.ViewportToScreenPoint(viewport), 0.05f);
            Near(viewport, cam.ScreenToViewportPoint(screen));
        }
    }

    [Fact]
    public void Orthographic_cameras_map_by_size_and_keep_depth()
    {
        Screen.SetSize(100, 100);
        var cam = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, orthographic: true);
        cam.orthographicSize = 5f;

        // orthographicSize is half the view height, so the square view is 10 by 10: x is 0.5 +
        // 2/10, y is 0.5 + 1/10, and depth is 5 − (−10) = 15. Moving the point to z = 30 changes
        // only the depth.
        Near(new Vector3(0.7f, 0.6f, 15f), cam.WorldToViewportPoint(new Vector3(2f, 1f, 5f)));
        Near(new Vector3(0.7f, 0.6f, 40f), cam.WorldToViewportPoint(new Vector3(2f, 1f, 30f)));
        // Viewport (0, 1) is the top left corner, five units left and up; depth 1 from z = −10
        // gives −9.
        Near(new Vector3(-5f, 5f, -9f), cam.ViewportToWorldPoint(new Vector3(0f, 1f, 1f)));
    }

    [Fact]
    public void The_projection_matrix_puts_near_at_minus_one_and_far_at_plus_one()
    {
        Screen.SetSize(100, 100);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 50f;
        // Depth after the divide runs from −1 to 1, unlike the 0 to 1 that the System.Numerics
        // projection helpers produce, so those can't simply be swapped in.
        foreach (var (z, ndc) in new[] { (0.5f, -1f), (50f, 1f) })
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, z, 1f), cam.projectionMatrix);
            // W carries the view depth, positive in front of the camera; dividing by it creates
            // the perspective.
            Assert.Equal(z, clip.W, 4);
            Assert.Equal(ndc, clip.Z / clip.W, 4);
        }

        var worldPoint = new Vector3(0.3f, -0.2f, 4f);
        var viaMatrix = Vector4.Transform(new Vector4(worldPoint, 1f), cam.worldToClipMatrix);
        var viewport = cam.WorldToViewportPoint(worldPoint);
        // Times 0.5 plus 0.5 takes −1..1 to 0..1. The matrix and the point method must agree, or
        // drawn objects and picked points would drift apart.
        Assert.Equal(viewport.X, viaMatrix.X / viaMatrix.W * 0.5f + 0.5f, 4);
        Assert.Equal(viewport.Y, viaMatrix.Y / viaMatrix.W * 0.5f + 0.5f, 4);
    }

    [Fact]
    public void Matrices_follow_the_camera_when_it_moves_or_its_lens_changes()
    {
        Screen.SetSize(100, 100);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var p = new Vector3(0f, 0f, 5f);
        Near(new Vector3(50f, 50f, 5f), cam.WorldToScreenPoint(p));

        cam.transform.position = new Vector3(0f, 0f, 1f);
        // The camera moved 1 forward, so the point at 5 is now 4 away. Matrices kept from the call
        // before the move would still give 5.
        Assert.Equal(4f, cam.WorldToScreenPoint(p).Z, 4);

        var q = new Vector3(1f, 0f, 5f);
        float before = cam.WorldToScreenPoint(q).X;
        cam.fieldOfView = 30f;
        // A narrower lens pushes off-centre points outward: x goes from about 67 pixels at 60° to
        // about 87 at 30°.
        Assert.True(cam.WorldToScreenPoint(q).X > before);

        Screen.SetSize(200, 100);
        Assert.Equal(100f, cam.WorldToScreenPoint(p).X, 3);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_and_all_cameras_leave_out_inactive_ones()
    {
        var ui = MakeCamera(Vector3.Zero, Vector3.Zero);
        ui.depth = 5;
        var main = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);
        var photo = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);
        photo.depth = -1;
        photo.gameObject.SetActive(false);

        Assert.Same(main, Camera.main);
        // The order is by rising depth and not by creation: ui was made first but has depth 5. The
        // inactive photo is left out although its depth is lowest.
        Assert.Equal([main, ui], Camera.allCameras);
        Assert.Equal(2, Camera.allCamerasCount);

        photo.gameObject.SetActive(true);
        Assert.Equal([photo, main, ui], Camera.allCameras);

        // Switching off the component is enough to drop the camera, with its game object still
        // active.
        main.enabled = false;
        Assert.Same(photo, Camera.main);
        GameObject.DestroyImmediate(photo.gameObject);
        // The untagged ui camera is still active, but it must not stand in as the main one.
        Assert.Null(Camera.main);
        Assert.Equal([ui], Camera.allCameras);
    }

    [Fact]
    public void A_camera_with_a_target_measures_the_target()
    {
        Screen.SetSize(540, 960);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.targetTexture = new RenderTexture(1044, 986, 24);
        Assert.Equal((1044, 986), (cam.pixelWidth, cam.pixelHeight));
        Near(new Vector3(522f, 493f, 2f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 2f)));
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Rays_through_the_centre_and_the_corners_pass_through_the_points_seen_there(bool ortho, Vector3 position, Vector3 euler)
    {
        Screen.SetSize(540, 960);
        var cam = MakeCamera(position, euler, ortho);
        cam.orthographicSize = 2.5f;
        foreach (var screen in new[] { new Vector2(270f, 480f), Vector2.Zero, new Vector2(540f, 0f), new Vector2(0f, 960f), new Vector2(540f, 960f) })
        {
            var ray = cam.ScreenPointToRay(screen);
            Assert.Equal(1f, ray.direction.Length(), 4);
            // The ray starts on the near plane and meets the point seen there at depth 4.
            Assert.Equal(cam.nearClipPlane, cam.WorldToScreenPoint(ray.origin).Z, 3);
            // Depth 4 is measured along the view direction, not along the ray, so a corner point
            // is farther than 4 away in perspective. That is why the directions are compared after
            // normalizing.
            var seen = cam.ScreenToWorldPoint(new Vector3(screen, 4f));
            var toSeen = seen - ray.origin;
            Near(Vector3.Normalize(toSeen), ray.direction);
        }
        Near(cam.transform.forward, cam.ScreenPointToRay(new Vector2(270f, 480f)).direction);
    }

    [Fact]
    public void A_centre_ray_from_the_face_camera_heads_for_the_face()
    {
        Screen.SetSize(540, 960);
        var cam = MakeCamera(new Vector3(0f, 1.77f, -3.1f), Vector3.Zero);
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        // The target is 0.42 ahead of the camera, but the ray already starts on the near plane, so
        // that distance is taken off.
        Near(new Vector3(0f, 1.77f, -2.68f), ray.GetPoint(0.42f - cam.nearClipPlane));
    }
}
