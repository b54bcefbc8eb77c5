/*
 * Measures where points of the seated character's face land in the picture for the shipped camera
 * shots and the two photo cameras. For a shot, Through applies the stored position, rotation and
 * field of view to one test camera and projects a point, and the tests compare the resulting
 * viewport coordinates with the framing wanted. The photo cameras are taken from the built game
 * scene instead and measured against their own render target. CameraConfig caches what it has
 * read, so its cache is cleared on the way in and on the way out.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Scene;

/// <summary>
/// The shipped shot assets and photo cameras frame the seated character as the game needs: the
/// face fills the portrait screen in the face shots, her left eye (screen right) in the eye
/// close-up. The face is taken where the character's layout puts it: eyes at (±0.064, 1.78), the
/// skin a little behind z = −2.66, the face ±0.12 wide from chin (1.63) to hairline (1.93).
/// </summary>
public sealed class ShotContentTests : HeadlessWorldTest
{
    /// <summary>
    /// She faces towards negative z, opposite the camera, so her left side is at positive x and
    /// appears on the right of the screen.
    /// </summary>
    private static readonly Vector3 LeftEye = new(0.064f, 1.78f, -2.658f), RightEye = new(-0.064f, 1.78f, -2.658f);
    private const float EyeHalfWidth = 0.022f, FaceHalfWidth = 0.12f, Chin = 1.63f, Hairline = 1.93f, FaceZ = -2.66f;

    private readonly Camera _camera;

    public ShotContentTests()
    {
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        // Drops shots an earlier test may have read from another content root; Dispose clears
        // again so that these do not reach the next test.
        CameraConfig.ClearCache();
        _camera = new GameObject("Main Camera").AddComponent<Camera>();
    }

    public override void Dispose()
    {
        CameraConfig.ClearCache();
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        base.Dispose();
    }

    public static TheoryData<ESceneType> AskedFor =>
    [
        ESceneType.UIHall, ESceneType.Face, ESceneType.Face_EyeLeft, ESceneType.Face_Near, ESceneType.Face_Far,
        ESceneType.ExitMode, ESceneType.Pose, ESceneType.GameOverLookRole, ESceneType.InjectionScan_RightHand,
    ];

    /// <summary>
    /// Moves the one shared camera on every call, so results for different shots can be compared
    /// only because they are returned as plain values. X and Y run from 0 to 1 across the view and
    /// Z is the depth. A missing shot fails here on the null.
    /// </summary>
    private Vector3 Through(ESceneType type, Vector3 point)
    {
        var shot = CameraConfig.GetConfig(type)!;
        _camera.transform.position = shot.pos;
        _camera.transform.eulerAngles = shot.rot;
        _camera.fieldOfView = shot.FOV;
        return _camera.WorldToViewportPoint(point);
    }

    /// <summary>
    /// The depth test is needed because a point behind the camera can still project into the 0 to 1
    /// range.
    /// </summary>
    private static bool OnScreen(Vector3 v) => v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;

    [Theory]
    [MemberData(nameof(AskedFor))]
    public void Every_shot_the_game_asks_for_is_a_smooth_move_that_keeps_the_face_in_front(ESceneType type)
    {
        var shot = CameraConfig.GetConfig(type);
        Assert.NotNull(shot);
        Assert.InRange(shot.time, 0.5f, 2f);
        // The eye close-up is taken from further back through a long lens, so the touch push stays a gentle one.
        Assert.InRange(shot.FOV, 5f, 70f);
        var curve = shot.moveCurve;
        Assert.Equal(0f, curve.Evaluate(0f), 4);
        // The end is read from the last key's time, so the move must finish at exactly its target
        // wherever that key lies.
        Assert.Equal(1f, curve.Evaluate(curve[curve.length - 1].time), 4);
        // Samples in steps of 0.05 and compares neighbours; equal values pass, so the curve may
        // rest but not fall.
        for (float t = 0.05f; t <= 1f; t += 0.05f)
            Assert.True(curve.Evaluate(t) >= curve.Evaluate(t - 0.05f), "the move never backs up");
        // Smaller z is further in front of her, so the camera must be beyond z = -2.96.
        Assert.True(shot.pos.Z < FaceZ - 0.3f, "the camera stands in front of the face");
    }

    [Theory]
    [InlineData(ESceneType.Face)]
    [InlineData(ESceneType.ExitMode)]
    [InlineData(ESceneType.Face_Far)]
    public void The_face_shots_show_the_whole_face_filling_most_of_the_width(ESceneType type)
    {
        var left = Through(type, new Vector3(-FaceHalfWidth, 1.78f, FaceZ));
        var right = Through(type, new Vector3(FaceHalfWidth, 1.78f, FaceZ));
        var chin = Through(type, new Vector3(0f, Chin, FaceZ));
        var hair = Through(type, new Vector3(0f, Hairline, FaceZ));
        Assert.All([left, right, chin, hair], v => Assert.True(OnScreen(v), $"{type}: {v} off screen"));
        // Viewport X is a share of the width, so the 0.24 wide face must cover at least 55 percent
        // of the screen.
        Assert.InRange(right.X - left.X, 0.55f, 1f);
        Assert.True(Through(type, LeftEye).X > 0.5f, "her left eye is on the screen's right");
    }

    [Fact]
    public void The_face_shot_fills_the_width()
    {
        var left = Through(ESceneType.Face, new Vector3(-FaceHalfWidth, 1.78f, FaceZ));
        var right = Through(ESceneType.Face, new Vector3(FaceHalfWidth, 1.78f, FaceZ));
        // Stricter than the 0.55 that the group of face shots has to meet.
        Assert.InRange(right.X - left.X, 0.75f, 1f);
    }

    [Fact]
    public void The_eye_close_up_fills_the_screen_with_her_left_eye()
    {
        var centre = Through(ESceneType.Face_EyeLeft, LeftEye);
        // The corners lie 0.022 either side of the centre, at x = 0.042 and 0.086, and that 0.044
        // must cover 45 to 80 percent of the width.
        var inner = Through(ESceneType.Face_EyeLeft, LeftEye - new Vector3(EyeHalfWidth, 0f, 0f));
        var outer = Through(ESceneType.Face_EyeLeft, LeftEye + new Vector3(EyeHalfWidth, 0f, 0f));
        Assert.InRange(centre.X, 0.4f, 0.6f);
        Assert.InRange(centre.Y, 0.4f, 0.65f);
        Assert.InRange(outer.X - inner.X, 0.45f, 0.8f);
        Assert.True(inner.X < outer.X, "her outer corner is towards the screen's right");
        // A close-up that also showed the other eye would be too wide or aimed too near the nose.
        Assert.False(OnScreen(Through(ESceneType.Face_EyeLeft, RightEye)));
    }

    [Fact]
    public void The_near_sticker_shot_frames_both_eyes()
    {
        var left = Through(ESceneType.Face_Near, LeftEye + new Vector3(EyeHalfWidth, 0f, 0f));
        var right = Through(ESceneType.Face_Near, RightEye - new Vector3(EyeHalfWidth, 0f, 0f));
        Assert.True(OnScreen(left) && OnScreen(right));
        // From outer corner to outer corner is 0.172, which has to take up at least 70 percent of
        // the width while both ends stay on screen.
        Assert.InRange(left.X - right.X, 0.7f, 1f);
    }

    [Theory]
    [InlineData(ESceneType.UIHall)]
    [InlineData(ESceneType.Pose)]
    [InlineData(ESceneType.GameOverLookRole)]
    public void The_wide_shots_keep_the_head_in_view(ESceneType type)
    {
        // One point in the middle of the head is enough for these shots: it must be near the
        // centre across, with more freedom up and down.
        var head = Through(type, new Vector3(0f, 1.8f, -2.6f));
        Assert.True(OnScreen(head));
        Assert.InRange(head.X, 0.4f, 0.6f);
        Assert.InRange(head.Y, 0.35f, 0.85f);
    }

    [Theory]
    [InlineData(SceneNames.Photo)]
    [InlineData(SceneNames.PhotoFace)]
    public void The_photo_cameras_frame_her_eyes_large_from_the_brows_to_the_mouth(string name)
    {
        GameScene.Build();
        var photo = GameObject.Find(name)!.GetComponent<Camera>()!;
        // Set before any projection, so that the view is measured in the photo's proportions and
        // not the screen's.
        photo.targetTexture = new RenderTexture(ScenePhotoCameraBuilder.PhotoWidth, ScenePhotoCameraBuilder.PhotoHeight, 24);
        var plane = GameObject.Find("plane")!.transform;
        // The face points are given in the space of the plane that carries the character, so they
        // are taken to world space before projecting.
        Vector3 At(Vector3 p) => photo.WorldToViewportPoint(plane.TransformPoint(p));
        var outerLeft = At(LeftEye + new Vector3(EyeHalfWidth, 0f, 0f));
        var outerRight = At(RightEye - new Vector3(EyeHalfWidth, 0f, 0f));
        var brows = At(new Vector3(0.064f, 1.83f, FaceZ));
        var mouth = At(new Vector3(0f, 1.674f, FaceZ));
        Assert.All([outerLeft, outerRight, brows, mouth], v => Assert.True(OnScreen(v), $"{name}: {v} off the photo"));
        // The look is the picture: both eyes together span most of its width.
        Assert.InRange(outerLeft.X - outerRight.X, 0.6f, 0.95f);
    }
}
