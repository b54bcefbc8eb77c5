using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// The character on her make-up chair ("--demo character[:view]"), to look at her: "front" (the
/// whole seated figure), "face", "eye" (her left eye close up, as the one-eye steps film it),
/// "side" (the seated figure from her left), "blink" (both eyes closed), "pose&lt;frame&gt;" (the pose
/// timeline held at that frame of 30 per second), "touch-left" / "touch-right" (her reaction to an
/// eye-shadow brush over that side of her face), "show" (the end-of-level pose show with the scene's
/// camera rig), or "room" / "room-face" / "room-side" (in the dressed room, every piece at its top
/// level, or at level N with "@N", e.g. "room-side@0").
/// </summary>
internal static class CharacterDemo
{
    public const string Name = "character";

    public static bool IsName(string demo) => demo == Name || demo.StartsWith(Name + ":", StringComparison.Ordinal);

    public static void Build(string demo)
    {
        string view = demo.Length > Name.Length ? demo[(Name.Length + 1)..] : "front";
        // The same blinks every run, so the pictures can be compared.
        NomiBasic.GameRandom.SetSeed(7);
        if (view.StartsWith("room", StringComparison.Ordinal))
        {
            InRoom(view);
            return;
        }
        PrefabCatalog.RegisterAll();
        if (CharacterShowDemo.Handles(view))
        {
            CharacterShowDemo.Build(view);
            return;
        }

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.96f, 0.87f, 0.84f, 1f);
        Stage();

        var template = GameIo.Assets.Load<GameObject>(RolePrefab.Path) ?? throw new InvalidOperationException("The character model did not build.");
        var role = GameObject.Instantiate(template);

        switch (view)
        {
            case "front":
                Aim(camera, new Vector3(0f, 1.2f, -5.0f), new Vector3(0f, 1.15f, -2.6f), 40f);
                break;
            case "side":
                Aim(camera, new Vector3(-2.4f, 1.05f, -2.75f), new Vector3(0f, 0.95f, -2.7f), 40f);
                break;
            case "face":
                Aim(camera, new Vector3(0f, 1.77f, -3.25f), new Vector3(0f, 1.75f, -2.6f), 30f);
                break;
            case "eye":
                Aim(camera, new Vector3(0.06f, 1.78f, -2.9f), new Vector3(FaceLayout.EyeX, FaceLayout.EyeY, -2.65f), 30f);
                break;
            case "blink":
                Aim(camera, new Vector3(0f, 1.77f, -3.25f), new Vector3(0f, 1.75f, -2.6f), 30f);
                role.GetComponentInChildren<FaceUpdate>()!.IsCanEyeStandby = false;
                new GameObject("Close eyes").AddComponent<CloseEyesSoon>().Face = role.GetComponentInChildren<FaceUpdate>();
                break;
            default:
                if (!view.StartsWith("pose", StringComparison.Ordinal)
                    || !int.TryParse(view.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                    throw new ArgumentException($"No character view \"{view}\".");
                Aim(camera, new Vector3(0f, 1.1f, -6.6f), new Vector3(0f, 0.98f, -3.3f), 40f);
                HoldPose(role, frame);
                break;
        }
    }

    /// <summary>Her in the dressed room: "room" from the front, "room-face" close, "room-side" from her left; "@N" picks the level.</summary>
    private static void InRoom(string view)
    {
        int at = view.IndexOf('@');
        string room = RoomDemo.TopName;
        if (at >= 0)
        {
            room = RoomDemo.Name + "-" + view[(at + 1)..];
            view = view[..at];
        }
        RoomDemo.Build(room);
        var template = GameIo.Assets.Load<GameObject>(RolePrefab.Path) ?? throw new InvalidOperationException("The character model did not build.");
        GameObject.Instantiate(template);
        var camera = Camera.main!;
        switch (view)
        {
            case "room-face": Aim(camera, new Vector3(0f, 1.77f, -3.3f), new Vector3(0f, 1.75f, -2.6f), 32f); break;
            case "room-side": Aim(camera, new Vector3(-2.6f, 1.1f, -2.8f), new Vector3(0f, 0.9f, -2.65f), 42f); break;
            default: Aim(camera, new Vector3(0f, 1.45f, -5.6f), new Vector3(0f, 1.2f, -2.5f), 42f); break;
        }
    }

    /// <summary>The light, the floor and the make-up chair she sits on.</summary>
    internal static void Stage()
    {
        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.transform.eulerAngles = new Vector3(30f, -24f, 0f);
        light.color = new Color(1f, 0.97f, 0.93f);
        Prop("Floor", Box(new Vector3(0f, -0.01f, -2.6f), new Vector3(3f, 0.01f, 3f)), new Color(0.86f, 0.74f, 0.70f));
        MakeupChair();
    }

    internal static void Aim(Camera camera, Vector3 position, Vector3 target, float fieldOfView)
    {
        camera.transform.position = position;
        camera.transform.LookAt(target);
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.02f;
    }

    /// <summary>Binds the pose timeline to her body and holds it at <paramref name="frame"/> (30 per second).</summary>
    private static void HoldPose(GameObject role, int frame)
    {
        var director = role.GetComponent<PlayableDirector>()!;
        var body = role.transform.Find(RolePaths.Model)!.GetComponent<Animator>()!;
        director.SetGenericBinding("bone", body);
        director.SetGenericBinding("face", body);
        director.time = frame * 0.033333335f;
        director.Play();
        director.Pause();
        // Poses after the first stand up: the show moves her forward as she does.
        if (frame * 0.033333335f >= 5f) role.transform.position += new Vector3(0f, 0f, -0.4f);
    }

    private sealed class CloseEyesSoon : Behaviour
    {
        public FaceUpdate? Face;

        protected override void Update()
        {
            if (Time.frameCount < 5 || Face == null) return;
            Face.OnCloseAllEyes();
            Face = null;
        }
    }

    private static void MakeupChair()
    {
        var seat = RoleLayout.SeatTop;
        var cushion = new Color(0.93f, 0.62f, 0.68f);
        Prop("Seat", Box(seat + new Vector3(0f, -0.06f, 0f), new Vector3(RoleLayout.SeatSize.X / 2f, 0.06f, RoleLayout.SeatSize.Y / 2f)), cushion);
        Prop("Back", Box(new Vector3(0f, seat.Y + 0.30f, RoleLayout.ChairBackZ + 0.04f), new Vector3(0.21f, 0.28f, 0.04f)), cushion);
        var metal = new Color(0.85f, 0.85f, 0.88f);
        Prop("Column", Box(new Vector3(0f, seat.Y / 2f, seat.Z), new Vector3(0.035f, seat.Y / 2f, 0.035f)), metal);
        Prop("Base", Box(new Vector3(0f, 0.02f, seat.Z), new Vector3(0.26f, 0.02f, 0.26f)), metal);
        Prop("Footrest", Box(new Vector3(0f, RoleLayout.FootRest.Y - 0.012f, RoleLayout.FootRest.Z), new Vector3(0.18f, 0.012f, 0.09f)), metal);
        Prop("FootrestBar", Box(new Vector3(0f, RoleLayout.FootRest.Y / 2f, RoleLayout.FootRest.Z + 0.06f), new Vector3(0.02f, RoleLayout.FootRest.Y / 2f, 0.02f)), metal);
    }

    internal static GameObject Prop(string name, Mesh mesh, Color colour)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(ShaderLibrary.Lit)) { name = name, color = colour };
        return go;
    }

    /// <summary>A box of half sizes <paramref name="half"/> round <paramref name="centre"/>.</summary>
    internal static Mesh Box(Vector3 centre, Vector3 half)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var n in axes.Concat(axes.Select(a => -a)))
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int first = positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                positions.Add(centre + (n + u * a + v * b) * half);
                normals.Add(n);
            }
            var face = Vector3.Cross(positions[first + 1] - positions[first], positions[first + 2] - positions[first]);
            if (Vector3.Dot(face, n) >= 0f) triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            else triangles.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        var mesh = new Mesh("Box") { vertices = [.. positions] };
        mesh.normals = [.. normals];
        mesh.uv = new Vector2[positions.Count];
        mesh.triangles = [.. triangles];
        return mesh;
    }
}
