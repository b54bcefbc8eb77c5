using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The area projector's probe "Assets/Resources/Model/GameProjector.prefab". The probe sits in the
/// camera rig; its measuring node ("Root") lies along the camera's view a few centimetres before
/// her face, aimed under her left eye as the one-eye close-up frames it, and its ray runs along
/// the view from the tip ("RayStart", further back along the same line). The region
/// ("ProjectorArea", sized by its child "AreaSize") is framed by four glowing corner brackets,
/// the probe's display ("LEDScreen"), shown while it is on.
/// </summary>
internal static class ProjectorPrefab
{
    /// <summary>Where the ray runs in the camera rig's space: across the view (x, y) at her left under-eye in the close-up, and how deep the measuring node lies.</summary>
    public static readonly Vector2 AimInRig = new(0.003f, -0.0185f);
    public const float RootDepth = 0.962f;

    /// <summary>How far back up the ray its tip lies from the measuring node.</summary>
    public const float TipBack = 0.25f;

    /// <summary>How far the brackets float before the region's centre, towards the camera.</summary>
    public const float FrameLift = 0.004f;

    public static GameObject Build()
    {
        var probe = new GameObject("GameProjector");
        var projector = probe.AddComponent<GameProjector1>();
        var probeTurn = Rotations.Euler(GameProjector1.RigEuler);
        var inverse = Quaternion.Inverse(probeTurn);

        // The node's −y must run along the rig's +z (the camera's view).
        var along = ToolBuild.FromTo(-Vector3.UnitY, Vector3.UnitZ);
        var root = Node(probe.transform, "Root");
        root.localRotation = Quaternion.Normalize(inverse * along);
        root.localPosition = Vector3.Transform(new Vector3(AimInRig, RootDepth) - GameProjector1.RigPosition, inverse);

        var tip = Node(root, "RayStart");
        tip.localPosition = new Vector3(0f, TipBack, 0f);
        var area = Node(root, "ProjectorArea");
        var size = Node(area, "AreaSize");
        size.localScale = new Vector3(0.025f, 0.1f, 0.025f);

        var screen = Node(size, "LEDScreen");
        screen.localPosition = new Vector3(0f, FrameLift / 0.1f, 0f);
        screen.gameObject.AddComponent<MeshFilter>().sharedMesh = Brackets();
        var glow = new Material(Shader.Find(ShaderLibrary.Transparent)) { name = "ProjectorFrame" };
        glow.SetColor(BrushControl.ColorProperty, new Color(0.55f, 0.93f, 1f, 0.9f));
        screen.gameObject.AddComponent<MeshRenderer>().sharedMaterial = glow;
        screen.gameObject.SetActive(false);

        projector.root = root;
        projector.RayStart = tip;
        projector.ProjectorArea = area;
        projector.AreaSize = size;
        projector.LEDScreen = screen.gameObject;
        projector.InitRay();
        return probe;
    }

    /// <summary>Four corner brackets of the unit square in the xz plane.</summary>
    private static Mesh Brackets()
    {
        var data = new MeshData();
        const float h = 0.5f, arm = 0.2f, w = 0.04f;
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            Bar(data, new Vector2(sx * h, sz * h), new Vector2(sx * (h - arm), sz * (h - w)));
            Bar(data, new Vector2(sx * h, sz * h), new Vector2(sx * (h - w), sz * (h - arm)));
        }
        return data.ToMesh("ProjectorFrame", null);
    }

    private static void Bar(MeshData data, Vector2 a, Vector2 b)
    {
        int i0 = data.Add(new Vector3(a.X, 0f, a.Y), new Vector2(0.5f, 0.5f), 0);
        int i1 = data.Add(new Vector3(b.X, 0f, a.Y), new Vector2(0.5f, 0.5f), 0);
        int i2 = data.Add(new Vector3(b.X, 0f, b.Y), new Vector2(0.5f, 0.5f), 0);
        int i3 = data.Add(new Vector3(a.X, 0f, b.Y), new Vector2(0.5f, 0.5f), 0);
        data.Quad(i0, i1, i2, i3, Vector3.UnitY);
    }

    private static Transform Node(Transform parent, string name)
    {
        var node = new GameObject(name).transform;
        node.SetParent(parent, false);
        return node;
    }
}
