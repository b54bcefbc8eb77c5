using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Builds the game's one scene into the current world.</summary>
public static class GameScene
{
    /// <summary>The colour the empty room is cleared to.</summary>
    public static readonly (byte r, byte g, byte b) RoomColour = (250, 228, 222);

    /// <summary>The objects of the scene built last, or none before the first build.</summary>
    public static SceneObjects? Objects { get; private set; }

    /// <summary>
    /// Registers the prefabs and places the scene's objects: the UI camera and the root canvas, the
    /// light, the character stand with the photo cameras, the camera rig under the coverage
    /// checker's node, and the generator; the manager (with the scene hub and the room) follows at
    /// the first frame and gets the stand, light and canvas from the generator's object.
    /// </summary>
    public static SceneObjects Build()
    {
        PrefabCatalog.RegisterAll();
        var assets = GameIo.Assets;
        var config = assets.Load<GameConfig>(GameConfig.AssetPath);

        var uiCamera = SceneUiBuilder.BuildUICamera();
        var ui = SceneUiBuilder.BuildCanvas(uiCamera);
        FlyGoldHost.Build(ui.canvas!, uiCamera);
        var light = SceneStageBuilder.BuildLight();
        var plane = SceneStageBuilder.BuildPlane(config);
        var (photo, photoFace) = ScenePhotoCameraBuilder.Build(plane);
        var (master, control, orbit, camera) = SceneCameraBuilder.Build(plane);

        var generator = new GameObject(SceneNames.GlobalGenerator);
        generator.AddComponent<GlobalGenerator>();
        var link = generator.AddComponent<SceneHubLink>();
        link.plane = plane;
        link.directionalLight = light;
        link.canvasRect = ui.canvas!.rectTransform;
        link.master = master;

        return Objects = new SceneObjects
        {
            Container = ui,
            Canvas = ui.canvas!,
            Main = ui.main!,
            Gui = ui.gameObject,
            UICamera = uiCamera,
            MainCamera = camera,
            CameraControl = control,
            CameraOrbit = orbit,
            MasterNode = master.gameObject,
            Master = master,
            Photo = photo,
            PhotoFace = photoFace,
            DirectionalLight = light,
            Plane = plane,
        };
    }
}
