/*
 * Checks the Catmull-Rom curve through a list of nodes. With four or more nodes the first and last
 * only shape the ends, and t from 0 to 1 runs from the second node to the second last in equal
 * shares per section. Shorter lists follow their own rule and pass through all their nodes. Most
 * checks go through Near, which allows for float rounding.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests;

public class SplineTests
{
    // A wavy path: node 0 and node 5 only shape the ends.
    private static readonly Vector3[] Path =
    [
        new(-1f, 0f, 0f), new(0f, 0f, 0f), new(1f, 2f, 0f), new(3f, -1f, 1f), new(4f, 0.5f, 0f), new(6f, 3f, -2f),
    ];

    /// <summary>
    /// Six nodes leave three sections, so t = 1/3 ends section 0 exactly on node 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f / 3f, 2)]
    [InlineData(2f / 3f, 3)]
    [InlineData(1f, 4)]
    public void Curve_passes_through_each_inner_node(float t, int node) =>
        Near(Path[node], Spline.CatmullRom(Path, t));

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1.5f, 1f)]
    public void Parameter_outside_zero_to_one_is_clamped(float t, float clampedTo) =>
        Assert.Equal(Spline.CatmullRom(Path, clampedTo), Spline.CatmullRom(Path, t));

    [Fact]
    public void Point_inside_a_section_follows_the_formula()
    {
        // t = 0.5 with k = 3 sections is section 1 at u = 0.5: nodes 1..4 shape it.
        Vector3 a = Path[1], b = Path[2], c = Path[3], d = Path[4];
        // The weights are u³ = 0.125, u² = 0.25 and u = 0.5, with the constant term 2b, all
        // halved.
        Vector3 expected = 0.5f * ((-a + 3 * b - 3 * c + d) * 0.125f + (2 * a - 5 * b + 4 * c - d) * 0.25f + (-a + c) * 0.5f + 2 * b);
        Near(expected, Spline.CatmullRom(Path, 0.5f));
    }

    [Fact]
    public void Evenly_spaced_nodes_on_a_line_give_even_motion()
    {
        // The curve starts at node 1 and ends at node 4, so x is 1 + 3t: t = 0.5 gives (2.5, 5,
        // 0).
        Vector3[] line = [.. Enumerable.Range(0, 6).Select(i => new Vector3(i, 2 * i, 0f))];
        foreach (float t in new[] { 0.1f, 0.37f, 0.5f, 0.93f })
            Near(new Vector3(1 + 3 * t, 2 + 6 * t, 0f), Spline.CatmullRom(line, t));
    }

    [Fact]
    public void Curve_is_continuous_across_section_boundaries()
    {
        const float boundary = 1f / 3f;
        // The two samples fall in different sections, so a wrong node choice on either side shows
        // as a jump.
        Vector3 before = Spline.CatmullRom(Path, boundary - 1e-5f);
        Vector3 after = Spline.CatmullRom(Path, boundary + 1e-5f);
        Assert.True(Vector3.Distance(before, after) < 1e-3f);
    }

    [Fact]
    public void Short_lists_pass_through_every_node()
    {
        Vector3 p = new(1f, 2f, 3f), q = new(5f, 2f, 3f), r = new(5f, 6f, 3f);
        Assert.Equal(Vector3.Zero, Spline.CatmullRom([], 0.5f));
        Assert.Equal(p, Spline.CatmullRom([p], 0.7f));
        Near(p, Spline.CatmullRom([p, q], 0f));
        Near(new Vector3(3f, 2f, 3f), Spline.CatmullRom([p, q], 0.5f));
        Near(q, Spline.CatmullRom([p, q], 1f));
        Near(p, Spline.CatmullRom([p, q, r], 0f));
        Near(q, Spline.CatmullRom([p, q, r], 0.5f));
        Near(r, Spline.CatmullRom([p, q, r], 1f));
    }

    /// <summary>
    /// A NaN distance fails too, because comparing it with the tolerance is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
