using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The pieces every painting tool model is made of: a root carrying the tool's brush component
/// and its finger drag, the tip node <c>point</c> at the root (so the tool's position is where it
/// paints), and a <c>Model</c> node with the handle (vertex-coloured) and the tinted head (the
/// tool's <c>Renderer</c>, coloured by "_Color" and faded by "_Fade"). Models are made along
/// their own axis from the tip outwards and laid along <see cref="HandleDirection"/>: back
/// towards the camera and down to the right, so the handle reads clearly beside her eye.
/// </summary>
internal static class ToolBuild
{
    /// <summary>Which way the handle leaves the tip, in the tool's space (the face is at +Z).</summary>
    public static readonly Vector3 HandleDirection = Vector3.Normalize(new Vector3(0.42f, -0.5f, -0.76f));

    /// <summary>Screen margins (pixels) the tools keep inside.</summary>
    public const float SideMargin = 30f, TopMargin = 160f, BottomMargin = 160f;

    /// <summary>On the new-tool screen a tool stands tip up, its handle hanging down to the left and a little back.</summary>
    public static readonly Vector3 RevealHandle = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.2f));

    /// <summary>A cover faces the screen on the new-tool screen, tipped back a little.</summary>
    public static readonly Vector3 CoverRevealTurn = new(12f, 0f, 0f);

    /// <summary>A tool built upright (the spray bottle, nozzle up) stands so on the new-tool screen, tipped back a little.</summary>
    public static readonly Vector3 UprightRevealTurn = new(10f, 0f, 0f);

    /// <summary>Gives a tool model its pose for the new-tool screen: turned by <paramref name="turn"/> and filling the turntable.</summary>
    public static GameObject ShownOnReveal(GameObject root, Vector3 turn, bool spins = true)
    {
        var data = root.AddComponent<UIGetToolShowData>();
        data.Fit(root.transform, turn, UIGetToolShowData.StageSize);
        data.isRotate = spins;
        return root;
    }

    /// <summary>The reveal turn of a tool laid along <see cref="HandleDirection"/>.</summary>
    public static Vector3 HandleRevealTurn => RevealTurnOf(HandleDirection);

    /// <summary>The pose that lays a shape made along +Y along the handle direction, starting at the tip.</summary>
    public static Pose Axis => new(Vector3.Zero, FromTo(Vector3.UnitY, HandleDirection));

    /// <summary>The turn taking <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>A tool root named <paramref name="name"/> with its brush component, tip node and model node.</summary>
    public static (GameObject root, T brush, Transform model) Root<T>(string name, string brushConfig, UseMethodType method = UseMethodType.RaycastHitInfo)
        where T : BrushControl, new()
    {
        var root = new GameObject(name);
        var brush = root.AddComponent<T>();
        var point = new GameObject("point").transform;
        point.SetParent(root.transform, false);
        var model = new GameObject("Model").transform;
        model.SetParent(root.transform, false);
        brush.point = point;
        brush.useMethodType = method;
        brush.BrushConfig = LoadBrush(brushConfig);
        if (brush is ModelBrush moving) moving.Model = model;
        return (root, brush, model);
    }

    /// <summary>A placing tool's root named <paramref name="name"/> with its control, its finger drag and an empty <c>Model</c> node.</summary>
    public static (GameObject root, T tool, Transform model) PlacementRoot<T>(string name) where T : PlacementTool, new()
    {
        var root = new GameObject(name);
        var tool = root.AddComponent<T>();
        tool.ScreenDrag = Drag(root);
        var model = new GameObject("Model").transform;
        model.SetParent(root.transform, false);
        return (root, tool, model);
    }

    /// <summary>The reveal turn of a tool whose handle leaves it along <paramref name="handleDirection"/>.</summary>
    public static Vector3 RevealTurnOf(Vector3 handleDirection) => Rotations.ToEuler(FromTo(handleDirection, RevealHandle));

    /// <summary>The shared brush asset of a tool (logged when it is missing).</summary>
    public static BrushConfig? LoadBrush(string name)
    {
        var config = GameIo.Assets.Load<BrushConfig>(BrushConfig.PathOf(name));
        if (config == null) XDebug.LogError($"The brush \"{BrushConfig.PathOf(name)}\" is missing; the tool paints nothing.");
        return config;
    }

    /// <summary>The finger drag that moves the tool, kept inside the screen margins.</summary>
    public static ScreenDrag Drag(GameObject root)
    {
        var drag = root.AddComponent<ScreenDrag>();
        drag.DragSpeed = 30f;
        drag.LeftWigth = SideMargin;
        drag.RightWigth = SideMargin;
        drag.TopHeight = TopMargin;
        drag.DownHeight = BottomMargin;
        return drag;
    }

    /// <summary>A vertex-coloured part under <paramref name="parent"/>; <paramref name="gloss"/> is its highlight (0 matt, ~0.45 lacquer, ~0.8 metal or glass).</summary>
    public static MeshRenderer Part(Transform parent, string name, PieceMesh mesh, string material, float gloss = 0f)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent, false);
        node.AddComponent<MeshFilter>().sharedMesh = mesh.ToMesh();
        var renderer = node.AddComponent<MeshRenderer>();
        var m = new Material(Shader.Find(ShaderLibrary.Lit)) { name = material };
        m.SetFloat("_RimStrength", 0.3f);
        if (gloss > 0f) m.SetFloat("_Gloss", gloss);
        renderer.sharedMaterial = m;
        return renderer;
    }

    /// <summary>The lacquered handle and the tinted matt head of a tool; the head becomes the brush's renderer.</summary>
    public static void Body(BrushControl brush, Transform model, PieceMesh handle, PieceMesh head)
    {
        Part(model, "Handle", handle, "ToolBody", gloss: 0.5f);
        brush.Renderer = Part(model, "Head", head, "ToolHead");
    }

    /// <summary>A glossy pale part that reads as glass (a bottle's empty top) with a bright edge.</summary>
    public static MeshRenderer Glass(Transform model, PieceMesh mesh)
    {
        var glass = Part(model, "Glass", mesh, "ToolGlass", gloss: 0.9f);
        glass.sharedMaterial!.SetFloat("_RimStrength", 0.6f);
        return glass;
    }

    /// <summary>
    /// A tuft of bristles from the tip (at 0) back to <paramref name="length"/>, widest at
    /// <paramref name="width"/>, white for the tint; <paramref name="flat"/> below 1 presses it
    /// flat across the handle's local Z (a shadow brush's paddle, seen edge-on in the face shots).
    /// </summary>
    public static PieceMesh Bristles(PieceMesh mesh, Pose p, float width, float length, float roundness, float flat = 1f)
    {
        var white = Color.white;
        Span<Vector2> profile = stackalloc Vector2[8];
        profile[0] = new(0f, 0f);
        for (int i = 1; i <= 5; i++)
        {
            float t = i / 5f;
            float r = width * MathF.Pow(MathF.Sin(t * MathF.PI / 2f), roundness);
            profile[i] = new(r, length * 0.55f * (1f - MathF.Cos(t * MathF.PI / 2f)) / 1f);
        }
        profile[6] = new(width * 0.92f, length);
        profile[7] = new(0f, length);
        return mesh.Lathe(p, profile, white, 20, flat < 1f ? new Vector3(1f, 1f, flat) : null);
    }
}
