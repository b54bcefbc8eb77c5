using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.App;

/// <summary>
/// The photo book with a few photos in it ("--demo photobook"): the character sits in the dressed
/// room, a photo camera takes her picture from a few angles a moment after the start, two of the
/// pictures are filed as this run's photos and two are stored as if an earlier run had taken
/// them (so the book reads those from their files), and then the book opens. Everything goes into
/// a folder of the demo's own, never the player's, which is removed when the window closes.
/// </summary>
internal static class PhotoBookDemo
{
    public const string Name = "photobook";

    /// <summary>Where the photo camera stands and looks for each picture, with its field of view.</summary>
    private static readonly (Vector3 At, Vector3 LookAt, float Fov)[] Shots =
    [
        (new Vector3(0f, 1.77f, -3.3f), new Vector3(0f, 1.75f, -2.6f), 30f),
        (new Vector3(0.45f, 1.8f, -3.25f), new Vector3(0f, 1.74f, -2.62f), 30f),
        (new Vector3(0f, 1.45f, -5.6f), new Vector3(0f, 1.2f, -2.5f), 40f),
        (new Vector3(-0.45f, 1.8f, -3.25f), new Vector3(0f, 1.74f, -2.62f), 30f),
    ];

    public static void Build()
    {
        CharacterDemo.Build(CharacterDemo.Name + ":room-face");
        string root = Path.Combine(Path.GetTempPath(), $"eyestudio-photobook-demo-{Environment.ProcessId}");
        Application.UserRoot = root;
        Prefs.Open(Path.Combine(root, Prefs.FileName));
        UIContainer.CreateRoot();

        var photoCamera = new GameObject(CameraManager.PhotoName).AddComponent<Camera>();
        photoCamera.backgroundColor = new Color(0.96f, 0.87f, 0.84f, 1f);
        photoCamera.nearClipPlane = 0.02f;
        photoCamera.gameObject.SetActive(false);
        new GameObject("Photo book demo").AddComponent<Director>().Set(photoCamera, root);
    }

    /// <summary>Takes and files the pictures once the window has drawn a few frames, then opens the book.</summary>
    private sealed class Director : Behaviour
    {
        private Camera? _camera;
        private string _root = "";
        private bool _done;

        public void Set(Camera camera, string root)
        {
            _camera = camera;
            _root = root;
        }

        protected override void Update()
        {
            if (_done || Time.frameCount < 3 || _camera == null) return;
            _done = true;
            var book = GameIo.UserData.PhotoBookData;
            for (int i = 0; i < Shots.Length; i++)
            {
                var (at, lookAt, fov) = Shots[i];
                _camera.transform.position = at;
                _camera.transform.LookAt(lookAt);
                _camera.fieldOfView = fov;
                var photo = ScreenTool.Instance.CameraCapture(_camera, GameStateMgr.PhotoRect, ScreenTool.NoFile);
                int level = i * 3;
                if (i < 2)
                {
                    UIGamePhotoBook.FilePhoto(level, photo);
                    continue;
                }
                // As an earlier run left them: a file and a map entry, nothing cached.
                string index = level.ToString(CultureInfo.InvariantCulture);
                string path = PlayerFiles.PhotoPath(index);
                Util.SavePhoto(photo, path, UIGamePhotoBook.PhotoSize, UIGamePhotoBook.PhotoSize);
                book.PhotoDic[index] = path;
            }
            book.Save();
            GameIo.UIMgr.CreateUIByPath(UIGamePhotoBookPrefab.Path);
        }

        protected override void OnApplicationQuit()
        {
            Prefs.Close();
            try { Directory.Delete(_root, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
