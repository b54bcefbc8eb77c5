using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The soft shadow a standing piece casts on the floor right under it: a rounded oval of a warm dark
/// that fades out smoothly past the piece's feet, so the furniture sits on the floor instead of
/// floating over it; and the soft shade in the shell's inner corners. Drawn see-through in
/// vertex colours, like the rest of the room.
/// </summary>
internal static class ContactShadow
{
    /// <summary>The name of the shadow's node, a direct child of the model.</summary>
    public const string Name = "Shadow";

    /// <summary>How far above the lowest vertex the feet are looked for.</summary>
    private const float FeetHeight = 0.3f;

    /// <summary>How far the shade reaches past the feet.</summary>
    private const float Spread = 0.14f;

    /// <summary>Darkness under the middle of the piece.</summary>
    private const float Strength = 0.34f;

    /// <summary>The round rug of the shell lies around here (room space) with this radius; shadows over it lie above its pile.</summary>
    private static readonly Vector2 RugCentre = new(0f, -2.15f);
    private const float RugRadius = 1.32f;
    private const float OverRug = 0.058f;
    private const float OnFloor = 0.004f;

    private static readonly Color Tint = new(0.32f, 0.2f, 0.19f, 1f);

    private static Material? _material;

    /// <summary>See-through and unlit: the shade keeps its colour whatever the light does.</summary>
    public static Material Material => _material ??= new Material(Shader.Find(ShaderLibrary.Transparent)) { name = "Room_Shadow" };

    /// <summary>
    /// Adds the shadow under <paramref name="root"/> (a model placed at <paramref name="spot"/> in
    /// room space) when its parts reach down to the floor; pieces on the wall or the ceiling get none.
    /// </summary>
    public static void AddTo(GameObject root, Pose spot)
    {
        if (!Footprint(root, out var lo, out var hi)) return;
        var centre = (lo + hi) * 0.5f;
        // A rounded square of an oval, a little larger than the feet's box, so the corners' feet stand in it too.
        var radii = (hi - lo) * 0.5f * 1.15f + new Vector2(Spread);
        var inRoom = spot.Point(new Vector3(centre.X, 0f, centre.Y));
        bool overRug = Vector2.Distance(new Vector2(inRoom.X, inRoom.Z), RugCentre) < RugRadius;

        var node = new GameObject(Name);
        node.transform.SetParent(root.transform, false);
        node.transform.localPosition = new Vector3(centre.X, overRug ? OverRug : OnFloor, centre.Y);
        node.AddComponent<MeshFilter>().sharedMesh = Oval(radii);
        node.AddComponent<MeshRenderer>().sharedMaterials = [Material];
    }

    /// <summary>The name of the shell's corner shade node.</summary>
    public const string CornersName = "Corners";

    /// <summary>
    /// Adds to a shell the soft shade of its corners: where the walls meet the floor and the
    /// ceiling and each other, light reaches less, so a band fades out from every inner edge.
    /// </summary>
    public static void AddCorners(GameObject root)
    {
        const float hw = RoomLayout.HalfWidth, back = RoomLayout.BackZ, front = RoomLayout.FrontZ, top = RoomLayout.Height;
        // Wall bands lie just in front of the walls, clear of the proudest trim.
        const float off = 0.045f, lift = 0.003f;
        var strips = new Strips();
        strips.Add(new(-hw, lift, back), new(hw, lift, back), -Vector3.UnitZ, 0.5f, 0.2f);
        strips.Add(new(-hw, 0f, back - off), new(hw, 0f, back - off), Vector3.UnitY, 0.7f, 0.15f);
        strips.Add(new(-hw, top, back - off), new(hw, top, back - off), -Vector3.UnitY, 0.55f, 0.13f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var inward = new Vector3(-side, 0f, 0f);
            strips.Add(new(side * hw, lift, front), new(side * hw, lift, back), inward, 0.5f, 0.2f);
            strips.Add(new(side * (hw - off), 0f, front), new(side * (hw - off), 0f, back), Vector3.UnitY, 0.7f, 0.15f);
            strips.Add(new(side * (hw - off), top, front), new(side * (hw - off), top, back), -Vector3.UnitY, 0.55f, 0.13f);
            strips.Add(new(side * hw, 0f, back - off), new(side * hw, top, back - off), inward, 0.4f, 0.11f);
            strips.Add(new(side * (hw - off), 0f, back), new(side * (hw - off), top, back), -Vector3.UnitZ, 0.4f, 0.11f);
        }
        var node = new GameObject(CornersName);
        node.transform.SetParent(root.transform, false);
        node.AddComponent<MeshFilter>().sharedMesh = strips.ToMesh(CornersName);
        node.AddComponent<MeshRenderer>().sharedMaterials = [Material];
    }

    /// <summary>Bands of shade, each fading from full along one edge to nothing a reach away.</summary>
    private sealed class Strips
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector4> _colours = new();
        private readonly List<int> _triangles = new();

        public void Add(Vector3 from, Vector3 to, Vector3 away, float reach, float strength)
        {
            ReadOnlySpan<float> steps = [0f, 0.2f, 0.45f, 1f];
            int first = _positions.Count;
            foreach (float t in steps)
            {
                float fall = t * t * (3f - 2f * t);
                var colour = new Vector4(Tint.r, Tint.g, Tint.b, strength * (1f - fall));
                _positions.Add(from + away * (reach * t));
                _colours.Add(colour);
                _positions.Add(to + away * (reach * t));
                _colours.Add(colour);
            }
            for (int k = 0; k < steps.Length - 1; k++)
            {
                int a = first + 2 * k;
                _triangles.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
            }
        }

        public Mesh ToMesh(string name)
        {
            var normals = Enumerable.Repeat(Vector3.UnitY, _positions.Count).ToArray();
            return new Mesh(name) { vertices = _positions.ToArray(), normals = normals, colors = _colours.ToArray(), triangles = _triangles.ToArray() };
        }
    }

    /// <summary>The box (x, z) round every vertex near the floor, in the root's space, if the model stands on the floor.</summary>
    private static bool Footprint(GameObject root, out Vector2 lo, out Vector2 hi)
    {
        lo = new Vector2(float.MaxValue);
        hi = new Vector2(float.MinValue);
        var points = new List<Vector3>();
        foreach (var part in root.transform.Children)
        {
            var mesh = part.gameObject.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh == null) continue;
            foreach (var v in mesh.VertexSpan) points.Add(Vector3.Transform(v, part.localRotation) + part.localPosition);
        }
        if (points.Count == 0) return false;
        float floor = points.Min(p => p.Y);
        if (floor > 0.05f) return false;
        foreach (var p in points)
        {
            if (p.Y > floor + FeetHeight) continue;
            lo = Vector2.Min(lo, new Vector2(p.X, p.Z));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Z));
        }
        return true;
    }

    /// <summary>A flat rounded oval of rings whose alpha falls smoothly from the middle to nothing at the rim.</summary>
    private static Mesh Oval(Vector2 radii)
    {
        const int segments = 40;
        ReadOnlySpan<float> rings = [0f, 0.3f, 0.55f, 0.75f, 0.9f, 1f];
        var positions = new List<Vector3>();
        var colours = new List<Vector4>();
        foreach (float r in rings)
        {
            float fall = Math.Clamp((r - 0.35f) / 0.65f, 0f, 1f);
            float alpha = Strength * (1f - fall * fall * (3f - 2f * fall));
            int count = r == 0f ? 1 : segments;
            for (int i = 0; i < count; i++)
            {
                float a = MathF.Tau * i / segments;
                // A superellipse of power 4: fuller in the corners than an oval.
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                float x = MathF.CopySign(MathF.Sqrt(MathF.Abs(c)), c), z = MathF.CopySign(MathF.Sqrt(MathF.Abs(sn)), sn);
                positions.Add(new Vector3(radii.X * r * x, 0f, radii.Y * r * z));
                colours.Add(new Vector4(Tint.r, Tint.g, Tint.b, alpha));
            }
        }
        var triangles = new List<int>();
        for (int i = 0; i < segments; i++)
        {
            int next = (i + 1) % segments;
            triangles.AddRange([0, 1 + next, 1 + i]);
        }
        for (int ring = 1; ring < rings.Length - 1; ring++)
        {
            int inner = 1 + (ring - 1) * segments, outer = inner + segments;
            for (int i = 0; i < segments; i++)
            {
                int next = (i + 1) % segments;
                triangles.AddRange([inner + i, inner + next, outer + next]);
                triangles.AddRange([inner + i, outer + next, outer + i]);
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        return new Mesh(Name) { vertices = positions.ToArray(), normals = normals, colors = colours.ToArray(), triangles = triangles.ToArray() };
    }
}
