/*
 * Checks that a mesh's seam map finds the same edges and nearby triangles whether BuildAhead
 * started it or For built it on request.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Painting;

public class UvSeamMapTests
{
    [Fact]
    public void Seams_found_ahead_on_a_worker_are_the_seams_found_when_first_asked()
    {
        var ahead = PaintMeshes.SeamStrip();
        var direct = PaintMeshes.SeamStrip();
        UvSeamMap.BuildAhead(ahead);
        var early = UvSeamMap.For(ahead);
        var late = UvSeamMap.For(direct);

        // Two empty maps would agree too, so the strip must really yield seam edges.
        Assert.True(late.EdgeCount > 0);
        Assert.Equal(late.EdgeCount, early.EdgeCount);
        Span<int> a = stackalloc int[8], b = stackalloc int[8];
        int na = early.TrianglesNear(ahead, Matrix4x4.Identity, Vector3.Zero, 0.05f, a);
        int nb = late.TrianglesNear(direct, Matrix4x4.Identity, Vector3.Zero, 0.05f, b);
        Assert.Equal(b[..nb].ToArray(), a[..na].ToArray());
        Assert.Same(early, UvSeamMap.For(ahead));
    }
}
