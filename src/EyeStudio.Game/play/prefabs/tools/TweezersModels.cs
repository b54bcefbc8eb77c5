using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The tweezers of the false-lash step: two flat metal arms with soft grips, joined at the back,
/// their slanted tips at the tool's position where they hold a false lash. The right arm
/// (<c>niezi_r</c>) turns about the joint to open and close; the held lashes are copies of her own
/// lash strips, so the lash between the tips is the lash she gets.
/// </summary>
internal static class TweezersModels
{
    /// <summary>Which way the arms leave the tips towards the joint (down to the right, towards the camera).</summary>
    public static readonly Vector3 ArmDirection = Vector3.Normalize(new Vector3(0.6f, -0.62f, -0.5f));

    /// <summary>Arm length (tips to joint), width and thickness; how far the right tip stands open.</summary>
    public const float Length = 0.072f, Width = 0.0052f, Thickness = 0.0021f, OpenTip = 0.0050f;

    private const int Segments = 16;

    /// <summary>On the new-tool screen the tweezers stand tips up.</summary>
    public static Vector3 RevealTurn => ToolBuild.RevealTurnOf(ArmDirection);

    public static GameObject Build(string key)
    {
        var c = ToolSkins.Of(key);
        var (root, tweezers, model) = ToolBuild.PlacementRoot<EyeEelashControl>(key);
        tweezers.Model = model;

        // The arms' frame: origin at the joint, z along the arms to the tips, x the way they open.
        var along = -ArmDirection;
        var open = Vector3.Normalize(Vector3.Cross(ArmDirection, Vector3.UnitZ));
        var width = Vector3.Cross(along, open);
        var frame = new GameObject("Arms").transform;
        frame.SetParent(model, false);
        frame.localPosition = ArmDirection * Length;
        frame.localRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            open.X, open.Y, open.Z, 0f, width.X, width.Y, width.Z, 0f, along.X, along.Y, along.Z, 0f, 0f, 0f, 0f, 1f));

        tweezers.ToolRenderers.Add(ToolBuild.Part(frame, "niezi_l", Arm(-1f, 0.0004f, c), "ToolBody"));
        var arm = new GameObject("niezi_r").transform;
        arm.SetParent(frame, false);
        arm.localRotation = Rotations.Euler(EyeEelashControl.ArmOpen);
        var shape = new GameObject("Shape").transform;
        shape.SetParent(arm, false);
        shape.localRotation = Quaternion.Inverse(Rotations.Euler(EyeEelashControl.ArmOpen));
        tweezers.ToolRenderers.Add(ToolBuild.Part(shape, "Arm", Arm(1f, OpenTip, c), "ToolBody"));
        tweezers.niezi_r = arm;

        var joint = new PieceMesh("Joint");
        joint.RoundedBox(Pose.At(0f, 0f, 0.002f), new Vector3(0.0075f, Width + 0.0008f, 0.01f), 0.0022f, Shade.Fade(c.Metal, Shade.Lighter(c.Metal, 0.4f)));
        joint.Sphere(Pose.At(0f, -(Width / 2f + 0.0006f), 0.0025f), 0.0016f, c.End);
        tweezers.ToolRenderers.Add(ToolBuild.Part(frame, "Joint", joint, "ToolBody"));

        tweezers.L_Eelash = HeldLash(root.transform, "L_Eelash", left: true);
        tweezers.R_Eelash = HeldLash(root.transform, "R_Eelash", left: false);
        return root;
    }

    /// <summary>
    /// One arm in the arms' frame, on the <paramref name="side"/> of the opening: it leaves the
    /// joint, bows outwards and comes back in to its tip at <paramref name="tip"/> across; its grip
    /// sits on the outside of the bow.
    /// </summary>
    private static PieceMesh Arm(float side, float tip, ToolSkins.Colours c)
    {
        var mesh = new PieceMesh("Arm");
        var metal = Shade.Fade(Shade.Darker(c.Metal, 0.12f), Shade.Lighter(c.Metal, 0.45f));
        Span<Vector3> points = stackalloc Vector3[Segments + 1];
        for (int i = 0; i <= Segments; i++)
        {
            float t = i / (float)Segments;
            float bow = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.15f)) * 0.0045f;
            float across = float.Lerp(Thickness * 0.6f, tip + Thickness * 0.5f, t * t) + bow;
            points[i] = new Vector3(side * across, 0f, Length * t);
        }
        for (int i = 0; i < Segments; i++)
        {
            float w = i == Segments - 1 ? Width * 0.72f : Width;
            Segment(mesh, points[i], points[i + 1], new Vector3(Thickness, w, 0f), metal, rounded: false);
        }
        // The grip: one soft pad on the outside of the bow.
        int from = (int)(Segments * 0.3f), to = (int)(Segments * 0.7f);
        var outward = new Vector3(side * (Thickness * 0.5f + 0.0007f), 0f, 0f);
        Segment(mesh, points[from] + outward, points[to] + outward, new Vector3(0.0017f, Width * 0.85f, 0f), Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.35f)), rounded: true);
        return mesh;
    }

    /// <summary>A slab (rounded, or a plain box that overlaps its neighbours) from <paramref name="a"/> to <paramref name="b"/>, its width along the frame's y.</summary>
    private static void Segment(PieceMesh mesh, Vector3 a, Vector3 b, Vector3 size, Shade shade, bool rounded)
    {
        var along = b - a;
        float length = along.Length();
        var z = along / length;
        var y = Vector3.UnitY;
        var x = Vector3.Cross(y, z);
        var turn = Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f));
        var pose = new Pose((a + b) / 2f, turn);
        if (rounded) mesh.RoundedBox(pose, new Vector3(size.X, size.Y, length), MathF.Min(size.X, size.Y) * 0.45f, shade, 2);
        else mesh.Box(pose, new Vector3(size.X, size.Y, length * 1.06f), shade);
    }

    /// <summary>A copy of her upper lash strip, its middle at the tips, in the lash material (the step puts the new lash picture on it).</summary>
    private static GameObject HeldLash(Transform parent, string name, bool left)
    {
        var node = new GameObject(name);
        node.transform.SetParent(parent, false);
        var strip = LashMesh.Single(left, upper: true);
        var middle = EyeLids.Margin(left, 0.5f, upper: true);
        for (int i = 0; i < strip.Positions.Count; i++) strip.Positions[i] -= middle;
        node.AddComponent<MeshFilter>().sharedMesh = strip.ToMesh(name, null);
        node.AddComponent<MeshRenderer>().sharedMaterial = RoleMaterials.Eyelash();
        node.SetActive(left);
        return node;
    }
}
