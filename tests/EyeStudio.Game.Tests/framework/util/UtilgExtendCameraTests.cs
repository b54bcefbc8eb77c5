/*
 * Tests two camera helpers of `UtilgExtend`: whether a world point is in view, and where it falls
 * on a UI canvas drawn by a second camera. The constructor places one perspective camera that all
 * the tests share, after the base class has made a fresh world. Expected values come from the
 * camera's geometry.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework;

/// <summary>Where a world point lands on the canvas, and whether a camera sees it.</summary>
public sealed class UtilgExtendCameraTests : HeadlessWorldTest
{
    private readonly Camera _camera;

    public UtilgExtendCameraTests()
    {
        _camera = new GameObject("Main Camera").AddComponent<Camera>();
        _camera.fieldOfView = 60f;
        _camera.transform.position = new Vector3(0f, 1f, -5f);
    }

    /// <summary>
    /// The camera stands at (0, 1, -5) and looks along +z. At z 0 it sees 5 * tan 30°, about 2.89,
    /// up and down, and about 1.62 sideways on a 540 by 960 screen. So (1.5, 2) is just inside, z
    /// -10 is behind, and 40 across or 31 down are far outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(1.5f, 2f, 0f, true)]
    [InlineData(0f, 1f, -10f, false)]
    [InlineData(40f, 1f, 0f, false)]
    [InlineData(0f, -30f, 0f, false)]
    public void A_camera_sees_only_points_in_front_of_it_and_inside_its_view(float x, float y, float z, bool seen)
        => Assert.Equal(seen, UtilgExtend.IsInView(_camera, new Vector3(x, y, z)));

    [Fact]
    public void No_camera_sees_nothing() => Assert.False(UtilgExtend.IsInView(null, Vector3.Zero));

    [Fact]
    public void A_point_lands_on_the_canvas_where_the_scene_camera_shows_it()
    {
        var ui = new GameObject("UICamera").AddComponent<Camera>();
        ui.orthographic = true;
        // The UI camera stands far from the scene camera, so a result of zero cannot come from the
        // two sharing a place.
        ui.transform.position = new Vector3(0f, 100f, 0f);
        var canvas = UIContainer.CreateRoot(ui).canvas!.rectTransform!;
        Host.Step();
        var centre = new GameObject("Centre").transform;
        centre.position = new Vector3(0f, 1f, 0f);
        var right = new GameObject("Right").transform;
        // Half the view's width at 5 m, to the right: the canvas's right edge.
        float halfWidth = 5f * MathF.Tan(30f * MathF.PI / 180f) * _camera.aspect;
        right.position = new Vector3(halfWidth, 1f, 0f);

        Assert.Equal(Vector2.Zero, Round(UtilgExtend.WorldPosToUIPos(centre, canvas, _camera, ui)));
        Assert.Equal(new Vector2(canvas.rect.width / 2f, 0f), Round(UtilgExtend.WorldPosToUIPos(right, canvas, _camera, ui)));
        // A missing transform gives the canvas's centre and no exception.
        Assert.Equal(Vector2.Zero, UtilgExtend.WorldPosToUIPos(null, canvas, _camera, ui));
    }

    /// <summary>
    /// Rounds to whole canvas units, to absorb the float error of projecting through two cameras.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
