/*
 * Tests a canvas that is drawn by a camera instead of laid straight over the screen. The
 * constructor sets up a 540 by 960 screen, a camera and a scaled canvas 100 units in front of it,
 * then runs a frame so that the canvas is in place. The tests check that it fills the view, that
 * taps and coordinate conversions go through the camera, and that overlay canvases are drawn above
 * it.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.UI;

/// <summary>The game's canvases sit in front of the camera named "UICamera" at their plane distance.</summary>
public sealed class CameraCanvasTests : UiTest
{
    private readonly Camera _camera;
    private readonly Canvas _canvas;

    public CameraCanvasTests() : base(540, 960)
    {
        var camGo = new GameObject("UICamera");
        camGo.transform.position = new Vector3(0, 1.7f, -5f);
        _camera = camGo.AddComponent<Camera>();
        _camera.fieldOfView = 60f;
        _canvas = NewCanvas(scaler: true);
        _canvas.renderMode = RenderMode.ScreenSpaceCamera;
        _canvas.worldCamera = _camera;
        _canvas.planeDistance = 100f;
        Host.Step();
    }

    [Fact]
    public void The_canvas_fills_the_cameras_view_at_its_plane_distance()
    {
        var rt = (RectTransform)_canvas.transform;
        // The camera stands at z = -5 and looks along +Z without rotation, so a plane distance of
        // 100 puts the canvas at z = 95, at the camera's own height.
        Assert.Equal(new Vector3(0, 1.7f, 95f), rt.position);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. Together they must land on the
        // two ends of the screen.
        var lowerLeft = _camera.WorldToScreenPoint(corners[0]);
        var upperRight = _camera.WorldToScreenPoint(corners[2]);
        Assert.Equal(0f, lowerLeft.X, 1);
        Assert.Equal(0f, lowerLeft.Y, 1);
        Assert.Equal(540f, upperRight.X, 1);
        Assert.Equal(960f, upperRight.Y, 1);
        Assert.Equal(768f, rt.rect.width, 2); // still laid out in reference units
    }

    [Fact]
    public void Presses_and_conversions_go_through_the_camera()
    {
        int clicks = 0;
        var button = NewButton(_canvas.transform, "Corner", Vector2.Zero, new Vector2(100, 100));
        var rt = button.rectTransform;
        // Anchors and pivot in the upper right corner make the button's pivot coincide with the
        // canvas corner, and the button extends inwards from there. At 540 / 768 pixels a unit,
        // its 100 units cover about 70 pixels.
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(1, 1);
        button.onClick.AddListener(() => clicks++);
        Host.Step();

        // The top-right corner of the screen lies over the button; the screen centre does not.
        Host.Tap(new Vector2(530, 950));
        Host.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(540, 960), _camera, out var local));
        // The screen corner is the button's pivot, the origin of its local space. Rounding to a
        // tenth absorbs the error of the trip through the camera.
        Assert.Equal(Vector2.Zero, new Vector2(MathF.Round(local.X, 1), MathF.Round(local.Y, 1)));
        var screen = RectTransformUtility.WorldToScreenPoint(_camera, rt.position);
        Assert.Equal(540f, screen.X, 1);
        Assert.Equal(960f, screen.Y, 1);
    }

    [Fact]
    public void Camera_canvases_draw_under_overlay_canvases()
    {
        var cameraImage = NewImage(_canvas.transform, "Below", Vector2.Zero, new Vector2(100, 100));
        // A sorting order of -50 must not push the overlay below the camera canvas: the render
        // mode decides before the order does.
        var overlay = NewCanvas("Overlay", sortingOrder: -50);
        var overlayImage = NewImage(overlay.transform, "Above", Vector2.Zero, new Vector2(100, 100));
        Host.Step();
        Assert.True(overlayImage.depth > cameraImage.depth);
    }
}
