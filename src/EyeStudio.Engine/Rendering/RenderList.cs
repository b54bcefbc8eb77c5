using System.Numerics;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// What one camera draws, in drawing order: every enabled renderer on a layer of the camera's
/// culling mask, one item per sub-mesh that has a material (materials of shaders that draw
/// nothing are left out). Queues draw from the lowest up; solid queues near to far, see-through
/// queues (<see cref="RenderQueue.Transparent"/> and up) by sorting order, then far to near.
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
        int sequence = 0;
        foreach (var r in _renderers)
        {
            if (!camera.DrawsLayer(r.gameObject.layer)) continue;
            var mesh = r.GetDrawMesh();
            if (mesh == null || mesh.vertexCount == 0) continue;
            var matrix = r.DrawMatrix;
            var centre = Vector3.Transform(mesh.bounds.center, matrix);
            float depth = Vector3.Dot(centre - eye, forward);
            int subMeshes = mesh.subMeshCount;
            for (int s = 0; s < subMeshes; s++)
            {
                var material = r.GetSharedMaterial(s);
                if (material == null || material.shader.drawsNothing || mesh.GetIndexCount(s) == 0) continue;
                _items.Add(new DrawItem(r, mesh, s, material, matrix, depth, sequence++));
            }
        }
        CollectionsMarshal.AsSpan(_items).Sort(Order);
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
        else byDepth = a.depth.CompareTo(b.depth);
        return byDepth != 0 ? byDepth : a.sequence.CompareTo(b.sequence);
    }
}
