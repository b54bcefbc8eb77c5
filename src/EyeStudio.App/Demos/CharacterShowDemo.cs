using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.App;

/// <summary>
/// The character's controller at work ("--demo character:touch-left", ":touch-right", ":show"):
/// her answer to an eye-shadow brush held over one side of her face, and the end-of-level pose
/// show filmed by the scene's own camera rig.
/// </summary>
internal static class CharacterShowDemo
{
    public const string TouchLeft = "touch-left", TouchRight = "touch-right", Show = "show";

    public static bool Handles(string view) => view is TouchLeft or TouchRight or Show;

    public static void Build(string view)
    {
        CharacterDemo.Stage();
        var template = GameIo.Assets.Load<GameObject>(RolePrefab.Path) ?? throw new InvalidOperationException("The character model did not build.");
        var role = GameObject.Instantiate(template);
        var player = role.GetComponent<PlayerBehaviour>()!;
        var driver = new GameObject("Demo driver").AddComponent<Driver>();
        driver.Player = player;
        if (view == Show)
        {
            SceneCameraBuilder.Build(new GameObject(SceneNames.Plane).transform);
            driver.Show = true;
            return;
        }

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.96f, 0.87f, 0.84f, 1f);
        CharacterDemo.Aim(camera, new Vector3(0f, 1.77f, -3.25f), new Vector3(0f, 1.75f, -2.6f), 30f);
        // A brush tip just in front of her face, over the middle of that side's eye.
        var tip = CharacterDemo.Prop("Brush tip", CharacterDemo.Box(Vector3.Zero, new Vector3(0.006f, 0.006f, 0.006f)), new Color(0.55f, 0.32f, 0.62f));
        float x = view == TouchLeft ? -FaceLayout.EyeX : FaceLayout.EyeX;
        tip.transform.position = new Vector3(x, FaceLayout.EyeY + 0.012f, FaceLayout.EyeZ - FaceLayout.EyeballRadius - 0.03f);
        driver.Tool = tip.transform;
    }

    /// <summary>Starts the eye-shadow step's reactions and keeps the brush touching, or starts the show.</summary>
    private sealed class Driver : Behaviour
    {
        public PlayerBehaviour? Player;
        public Transform? Tool;
        public bool Show;
        private bool _started;

        protected override void Update()
        {
            if (Player == null || Time.frameCount < 5) return;
            if (!_started)
            {
                _started = true;
                if (Show)
                {
                    // The same three poses every run, so the pictures can be compared.
                    GameRandom.SetSeed(5);
                    Player.PlayVictoryAnim(null);
                    return;
                }
                GameStateMgr.Instance.GameMode = EGameLevelMode.EyeShadow;
                EventManager.PostEvent(EventKey.EnterGameMode);
            }
            if (Tool != null) Player.HeadInteractive(Tool.position);
        }
    }
}
