/*
 * Checks the width and height that CameraView reports for a given distance and for a target point.
 * Make builds a tagged camera at the origin with a 60 degree field of view, and the tests compare
 * the results with the lens formula.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Cameras;

/// <summary>The size of the camera's view at a distance and at a target.</summary>
public sealed class CameraViewTests : HeadlessWorldTest
{
    private static (Camera camera, CameraView view) Make(Vector3 euler)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.eulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        // Added after the camera, so that the view can find it on the same object.
        return (camera, go.AddComponent<CameraView>());
    }

    [Fact]
    public void The_view_two_metres_ahead_spans_the_lens_and_the_screens_shape()
    {
        var (camera, view) = Make(Vector3.Zero);
        Assert.Same(camera, view.m_Camera);
        view.GetViewWightHeight(2f, out float width, out float height);
        // Height is 2 × distance × tan(half the angle): 2 × 2 × tan 30° is about 2.31, and the 540
        // by 960 screen makes the width about 1.30.
        float h = 2f * 2f * MathF.Tan(MathF.PI / 6f);
        Assert.Equal(h, height, 4);
        Assert.Equal(h * 540f / 960f, width, 4);
    }

    [Fact]
    public void By_distance_the_spans_are_taken_along_the_world_axes_by_target_along_the_views_edges()
    {
        var (camera, view) = Make(new Vector3(0f, 0f, 90f)); // rolled onto its side
        view.GetViewWightHeight(2f, out float axisWidth, out float axisHeight);
        view.GetViewWightHeight(camera.transform.forward * 2f, out float edgeWidth, out float edgeHeight);
        float h = 2f * 2f * MathF.Tan(MathF.PI / 6f), w = h * 540f / 960f;
        Assert.Equal(0f, axisWidth, 4); // the view's width runs along world y now
        Assert.Equal(0f, axisHeight, 4);
        Assert.Equal(w, edgeWidth, 4);
        Assert.Equal(h, edgeHeight, 4);
    }
}
