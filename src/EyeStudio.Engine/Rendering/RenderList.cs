using System.Numerics;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// What one camera draws, in drawing order: every enabled renderer on a layer of the camera's
/// culling mask whose bounds reach into the camera's view (a renderer wholly outside it would
/// draw no pixel), one item per sub-mesh that has a material (materials of shaders that draw
/// nothing are left out). Queues draw from the lowest up; solid queues near to far by the far end
/// of their bounds (so what encloses the scene, walls and floor, comes after what stands in it and
/// its hidden texels are never shaded), see-through queues (<see cref="RenderQueue.Transparent"/>
/// and up) by sorting order, then far to near by their centres.
/// Reused from frame to frame without allocating once its lists have grown.
/// </summary>
public sealed class RenderList
{
    // A cached delegate: sorting through an IComparer would make a new one every call.
    private static readonly Comparison<DrawItem> Order = Compare;

    private readonly List<Renderer> _renderers = new(128);
    private readonly List<DrawItem> _items = new(256);

    /// <summary>The items in drawing order (valid until the next <see cref="Build"/>).</summary>
    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>Collects and sorts what <paramref name="camera"/> sees of <paramref name="world"/>.</summary>
    public void Build(World world, Camera camera)
    {
        _items.Clear();
        RenderScene.CollectRenderers(world, _renderers);
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        var worldToClip = camera.worldToClipMatrix;
        int sequence = 0;
        foreach (var r in _renderers)
        {
            if (!camera.DrawsLayer(r.gameObject.layer)) continue;
            var mesh = r.GetDrawMesh();
            if (mesh == null || mesh.vertexCount == 0) continue;
            var matrix = r.DrawMatrix;
            if (OutsideView(mesh.bounds, matrix * worldToClip)) continue;
            var centre = Vector3.Transform(mesh.bounds.center, matrix);
            float depth = Vector3.Dot(centre - eye, forward);
            float farDepth = depth + Reach(mesh.bounds.extents, matrix, forward);
            int subMeshes = mesh.subMeshCount;
            for (int s = 0; s < subMeshes; s++)
            {
                var material = r.GetSharedMaterial(s);
                if (material == null || material.shader.drawsNothing || mesh.GetIndexCount(s) == 0) continue;
                _items.Add(new DrawItem(r, mesh, s, material, matrix, depth, farDepth, sequence++));
            }
        }
        CollectionsMarshal.AsSpan(_items).Sort(Order);
    }

    /// <summary>
    /// Whether a box (in the space <paramref name="toClip"/> starts from) lies wholly beyond one
    /// side of the view: all eight corners past the same clip plane.
    /// </summary>
    internal static bool OutsideView(in Bounds box, in Matrix4x4 toClip)
    {
        var lo = box.min;
        var hi = box.max;
        int left = 0, right = 0, below = 0, above = 0, near = 0, far = 0;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
            var c = Vector4.Transform(new Vector4(p, 1f), toClip);
            if (c.X < -c.W) left++;
            if (c.X > c.W) right++;
            if (c.Y < -c.W) below++;
            if (c.Y > c.W) above++;
            if (c.Z < -c.W) near++;
            if (c.Z > c.W) far++;
        }
        return left == 8 || right == 8 || below == 8 || above == 8 || near == 8 || far == 8;
    }

    /// <summary>How far a box of half-size <paramref name="extents"/>, placed by <paramref name="matrix"/>, reaches along <paramref name="direction"/> from its centre.</summary>
    private static float Reach(Vector3 extents, in Matrix4x4 matrix, Vector3 direction)
    {
        var x = new Vector3(matrix.M11, matrix.M12, matrix.M13) * extents.X;
        var y = new Vector3(matrix.M21, matrix.M22, matrix.M23) * extents.Y;
        var z = new Vector3(matrix.M31, matrix.M32, matrix.M33) * extents.Z;
        return MathF.Abs(Vector3.Dot(x, direction)) + MathF.Abs(Vector3.Dot(y, direction)) + MathF.Abs(Vector3.Dot(z, direction));
    }

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.queue != b.queue) return a.queue.CompareTo(b.queue);
        int byDepth;
        if (a.isTransparent)
        {
            if (a.renderer.sortingOrder != b.renderer.sortingOrder) return a.renderer.sortingOrder.CompareTo(b.renderer.sortingOrder);
            byDepth = b.depth.CompareTo(a.depth);
        }
        else byDepth = a.farDepth.CompareTo(b.farDepth);
        return byDepth != 0 ? byDepth : a.sequence.CompareTo(b.sequence);
    }
}
