using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>One sub-mesh of one renderer with its material, ready to draw for a camera.</summary>
public readonly struct DrawItem
{
    internal DrawItem(Renderer renderer, Mesh mesh, int subMesh, Material material, Matrix4x4 localToWorld, float depth, float farDepth, int sequence)
    {
        this.farDepth = farDepth;
        this.renderer = renderer;
        this.mesh = mesh;
        this.subMesh = subMesh;
        this.material = material;
        this.localToWorld = localToWorld;
        this.depth = depth;
        this.sequence = sequence;
        queue = material.renderQueue;
    }

    public Renderer renderer { get; }
    public Mesh mesh { get; }
    public int subMesh { get; }
    public Material material { get; }
    public Matrix4x4 localToWorld { get; }

    /// <summary>Depth of the renderer's bounds centre along the camera's forward axis.</summary>
    public float depth { get; }

    /// <summary>Depth of the far end of the renderer's bounds along the camera's forward axis (how solid items are ordered).</summary>
    public float farDepth { get; }

    public int queue { get; }

    /// <summary>Order of collection, to keep the sort stable.</summary>
    public int sequence { get; }

    public bool isTransparent => RenderQueue.IsTransparent(queue);
}
