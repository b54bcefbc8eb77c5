/*
 * Builds the whole game scene from the repository's content in the constructor, once for each
 * test, and checks its objects, links and placement. Most tests inspect the scene exactly as the
 * build leaves it, with no frame run; the last one steps the host first, so the managers can find
 * the cameras and the room. Expected positions come from the same configuration assets the game
 * loads, so a change of content does not need new numbers here. The content root, the camera
 * configuration cache and the camera links are static, which is why they are prepared before the
 * build, and why the root and cache are reset afterwards.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Scene;

/// <summary>The game's scene as the builder makes it from the shipped content, before and after the manager starts.</summary>
public sealed class GameSceneTests : HeadlessWorldTest
{
    private readonly SceneObjects _scene;

    public GameSceneTests()
    {
        // The root must be set and the cached configurations dropped before Build, which places
        // the camera rig from them; otherwise shots cached under another root could be used.
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        CameraConfig.ClearCache();
        CameraLinks.Reset();
        _scene = GameScene.Build();
    }

    public override void Dispose()
    {
        // Drops the configurations read from the repository and restores the installed assets
        // path, so that a later test in the same process does not inherit them.
        CameraConfig.ClearCache();
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        base.Dispose();
    }

    /// <summary>
    /// Throws with the missing name, so a lookup that fails reads as a clear test failure instead
    /// of a null reference further on.
    /// </summary>
    private static GameObject Named(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    [Fact]
    public void The_canvas_is_the_portrait_root_drawn_through_the_ui_camera_and_tagged_gui()
    {
        var canvasObject = Named("Canvas");
        var canvas = canvasObject.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.renderMode);
        Assert.Same(Named("UICamera").GetComponent<Camera>(), canvas.worldCamera);
        var scaler = canvasObject.GetComponent<CanvasScaler>()!;
        Assert.Equal(CanvasScaler.ScaleMode.ScaleWithScreenSize, scaler.uiScaleMode);
        Assert.Equal(new Vector2(768, 1366), scaler.referenceResolution);
        Assert.NotNull(canvasObject.GetComponent<GraphicRaycaster>());
        // The cast makes this check two things: it gives null both when there is no Main child and
        // when that child has a plain Transform.
        Assert.NotNull(canvasObject.transform.Find("Main") as RectTransform);
        Assert.Same(canvasObject, GameIo.Gui);
        Assert.Same(canvasObject.GetComponent<NomiBasic.UIContainer>(), GameIo.Container);
        Assert.Same(canvas, GameIo.Container!.canvas);
        Assert.Same(canvas.worldCamera, GameIo.Container.uiCamera);
        Assert.Equal(LayerMask.UI, canvasObject.layer);

        var ui = canvas.worldCamera!;
        // Equality with the single bit means this camera draws the UI layer and nothing else. The
        // main camera must leave that layer out in turn, or the screens would be drawn by both.
        Assert.Equal(1 << LayerMask.UI, ui.cullingMask);
        // Cameras with a higher depth render later, and so on top.
        Assert.True(ui.depth > Camera.main!.depth, "the screens are drawn over the scene");
        Assert.False(Camera.main!.DrawsLayer(LayerMask.UI));
    }

    [Fact]
    public void The_rig_holds_the_control_the_orbit_and_the_tagged_main_camera_under_the_checker_node()
    {
        var master = Named("BeautyMaster");
        Assert.Same(master, _scene.BeautyMaster);
        Assert.NotNull(master.GetComponent<Animator>());
        Assert.True(master.GetComponent<Animator>()!.enabled, "the pose timeline's camera track needs a live animator");

        // Two animators are involved: the one on the master object must be enabled, while the one
        // the control refers to must have its Pose state but start disabled.
        var rig = master.transform.Find(SceneNames.CameraTrackPath)!;
        var control = rig.GetComponent<CameraControl>()!;
        Assert.Same(control, CameraControl.Instance);
        Assert.True(control.touchMoveCurve.length >= 2);
        Assert.True(control.m_Animator!.HasState(0, Animator.StringToHash("Pose")));
        Assert.False(control.m_Animator.enabled);

        var orbit = control.CameraOrbit!;
        // The orbit turns the rig's parent, so orbiting does not overwrite the local transform of
        // the rig itself.
        Assert.Same(rig.parent, orbit.orbitNode);
        Assert.Equal(0.05f, orbit.mutiplyValue);
        // X holds the upper limit and Y the lower; swapped values would leave an empty range.
        Assert.True(orbit.limitDirect.X > orbit.limitDirect.Y);
        Assert.True(orbit.electricityX > 0f);

        var camera = Camera.main!;
        Assert.Same(control.m_Camera, camera);
        Assert.Same(rig, camera.transform.parent);
        Assert.NotNull(camera.GetComponent<CameraView>());
        // With no offset of its own, the camera sits exactly where the rig is, so a shot's
        // position can be applied to the rig.
        Assert.Equal(Vector3.Zero, camera.transform.localPosition);
    }

    [Fact]
    public void The_stand_sits_at_the_chair_placement_and_the_light_and_generator_are_placed()
    {
        // The expected place is read from the configuration, so the test follows the chair if its
        // placement is edited.
        var chair = GameIo.Assets.Load<GameConfig>(GameConfig.AssetPath)!.PlayerDic[GameConfig.ChairPlacement];
        var plane = Named("plane").transform;
        Assert.Equal(chair.pos, plane.position);
        Assert.Same(plane, Named("Photo").transform.parent);
        Assert.Same(plane, Named("PhotoFace").transform.parent);
        Assert.Equal(LightType.Directional, Named("Directional Light").GetComponent<Light>()!.type);
        Assert.NotNull(Named("GlobalGenerator").GetComponent<GlobalGenerator>());
    }

    [Fact]
    public void The_rig_starts_at_the_hall_shot_without_taking_it()
    {
        var hall = CameraConfig.GetConfig(ESceneType.UIHall)!;
        // A distance is compared instead of exact equality because a world position worked out
        // through parent transforms can carry rounding.
        Assert.True(Vector3.Distance(hall.pos, _scene.CameraControl.transform.position) < 1e-4f);
        Assert.Equal(hall.FOV, _scene.MainCamera.fieldOfView);
        // The rig stands at the hall's position, yet no shot is recorded as taken; None keeps the
        // later request for UIHall distinguishable from a repeat.
        Assert.Equal(ESceneType.None, _scene.CameraControl.lastType);
    }

    [Fact]
    public void Once_the_manager_starts_the_cameras_are_found_the_photo_cameras_are_off_and_the_hub_has_the_scene()
    {
        // The managers do their lookups while frames run, so their references are read after these
        // steps.
        Host.Step(3);
        var cameras = GameIo.CameraManager!;
        Assert.Same(_scene.UICamera, cameras.UICamera);
        Assert.Same(_scene.Photo, cameras.Photo);
        Assert.Same(_scene.PhotoFace, cameras.PhotoFace);
        // The photo cameras' objects are switched off, yet the manager still holds references to
        // both, as the checks above show.
        Assert.False(_scene.Photo.gameObject.activeSelf);
        Assert.False(_scene.PhotoFace.gameObject.activeSelf);
        Assert.True(_scene.UICamera.gameObject.activeSelf);
        Assert.Same(_scene.MainCamera, Camera.main);

        var hub = GameIo.SceneManager!;
        Assert.Same(_scene.Plane, hub.plane);
        Assert.Same(_scene.DirectionalLight, hub.DirectionalLight);
        Assert.Same(_scene.Canvas.rectTransform, hub.CanvasRect);
        Assert.NotNull(hub.SiteModel);
    }
}
