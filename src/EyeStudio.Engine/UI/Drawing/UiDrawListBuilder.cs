using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>
/// Turns the UI's drawing order into the frame's draw list: each graphic's mesh moved to the
/// screen, coloured by its tint and its canvas groups' alpha, clipped by its masks, and joined
/// into batches while texture and clip stay the same.
/// </summary>
internal static class UiDrawListBuilder
{
    public static void Build(UiSystem ui, UiDrawList list)
    {
        list.Clear();
        list.ScreenWidth = Screen.width;
        list.ScreenHeight = Screen.height;
        for (int k = 0; k < ui.GroupCount; k++)
        {
            ref readonly var group = ref ui.GroupAt(k);
            var nodes = ui.Nodes.Slice(group.FirstNode, group.NodeCount);
            for (int n = 0; n < nodes.Length; n++) AddGraphic(list, nodes[n], group.View);
        }
    }

    private static void AddGraphic(UiDrawList list, in UiNode node, in UiView view)
    {
        if (node.Hidden) return;
        var graphic = node.Graphic;
        var tint = graphic.Tint;
        float alpha = node.Alpha * tint.a;
        if (alpha <= 0f) return;

        RectInt clip = default;
        if (node.Clipped)
        {
            clip = ToPixels(node.Clip, list.ScreenWidth, list.ScreenHeight);
            if (clip.IsEmpty) return;
        }

        var matrix = graphic.transform.localToWorldMatrix;
        var mesh = graphic.GetMesh(PixelsPerUnit(matrix, view));
        if (mesh.currentIndexCount == 0) return;

        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        int first = list.Reserve(vertices.Length, indices.Length);
        list.BeginRun(graphic.mainTexture, node.Clipped, clip);

        var multiply = new Vector4(tint.r, tint.g, tint.b, alpha);
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            var screen = view.WorldToScreen(Vector3.Transform(v.position, matrix));
            ref var target = ref list.VertexAt(first + i);
            target.position = new Vector2(screen.X, screen.Y);
            target.uv = v.uv0;
            target.color = Multiply(v.color, multiply);
        }
        if (graphic.SnapsToPixels) SnapQuads(list, first, vertices.Length);
        list.CommitVertices(vertices.Length);
        for (int i = 0; i < indices.Length; i++) list.AddIndex(first + indices[i]);
    }

    /// <summary>Screen pixels per unit of the graphic's own space (its vertical scale on the screen).</summary>
    private static float PixelsPerUnit(in Matrix4x4 matrix, in UiView view)
    {
        if (view.isOverlay) return Vector3.TransformNormal(Vector3.UnitY, matrix).Length();
        var a = view.WorldToScreen(matrix.Translation);
        var b = view.WorldToScreen(Vector3.Transform(Vector3.UnitY, matrix));
        return new Vector2(b.X - a.X, b.Y - a.Y).Length();
    }

    /// <summary>Moves each quad (four vertices) by the fraction that puts its first corner on a whole pixel.</summary>
    private static void SnapQuads(UiDrawList list, int first, int count)
    {
        for (int q = 0; q + 3 < count; q += 4)
        {
            var p = list.VertexAt(first + q).position;
            var offset = new Vector2(MathF.Round(p.X) - p.X, MathF.Round(p.Y) - p.Y);
            for (int i = 0; i < 4; i++) list.VertexAt(first + q + i).position += offset;
        }
    }

    private static Color32 Multiply(Color32 c, Vector4 m) => new(
        (byte)MathF.Min(255f, c.r * m.X + 0.5f),
        (byte)MathF.Min(255f, c.g * m.Y + 0.5f),
        (byte)MathF.Min(255f, c.b * m.Z + 0.5f),
        (byte)MathF.Min(255f, c.a * m.W + 0.5f));

    /// <summary>The whole pixels a screen rectangle covers, held to the screen.</summary>
    internal static RectInt ToPixels(Rect r, int screenWidth, int screenHeight)
    {
        int x0 = Math.Clamp((int)MathF.Floor(r.xMin + 1e-3f), 0, screenWidth);
        int y0 = Math.Clamp((int)MathF.Floor(r.yMin + 1e-3f), 0, screenHeight);
        int x1 = Math.Clamp((int)MathF.Ceiling(r.xMax - 1e-3f), 0, screenWidth);
        int y1 = Math.Clamp((int)MathF.Ceiling(r.yMax - 1e-3f), 0, screenHeight);
        return RectInt.FromMinMax(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }
}
