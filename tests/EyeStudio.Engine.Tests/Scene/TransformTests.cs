/*
 * Exercises rotation conversion, parenting, lookup and change tracking of transforms on objects
 * built in a fresh world. Rotation tests push a known axis or angle triple through the conversion,
 * and hierarchy tests build small parent chains and compare local with world values. Positions and
 * directions are compared through Near because trigonometry leaves small rounding errors.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Scene;

public class TransformTests : WorldTest
{
    private static readonly Vec3Comparer Near = new(1e-3f);

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // turning right about Y takes forward to +X
    [InlineData(-90, 0, 0, 0, 1, 0)]    // a negative X turn looks up
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_turns_follow_the_left_handed_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var go = new GameObject("g");
        go.transform.eulerAngles = new Vector3(x, y, z);
        Assert.Equal(new Vector3(fx, fy, fz), go.transform.forward, Near);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 350)]
    [InlineData(0, 0, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Compares the rotations by the angle between them, not the angle triples, since different
        // triples can describe one rotation.
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var q = Rotations.Euler(90, 90, 0);
        // Z first (none), X turns forward to down (0,-1,0)... then Y leaves down as down.
        Assert.Equal(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q), Near);
        // Up (0,1,0): X 90 takes it to +Z, then Y 90 takes +Z to +X.
        Assert.Equal(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitY, q), Near);
    }

    [Fact]
    public void Parented_points_convert_both_ways_and_set_parent_can_keep_world_placement()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(0, 0, 5);

        // Keeping the world place means solving for new local values: the offset (-1, -2, 2)
        // turned back by 90 about Y is (-2, -2, -1), and halved by the scale gives a local
        // position of (-1, -1, -0.5).
        child.SetParent(parent, worldPositionStays: true);
        Assert.Equal(new Vector3(0, 0, 5), child.position, Near);
        Assert.Equal(child.position, parent.TransformPoint(child.localPosition), Near);
        Assert.Equal(child.localPosition, parent.InverseTransformPoint(child.position), Near);
        Assert.Equal(new Vector3(2, 2, 2), child.lossyScale * 2, Near);

        // Here the local values are kept and the world place gives way, so the child jumps to its
        // local position.
        child.SetParent(null, worldPositionStays: false);
        Assert.Equal(child.localPosition, child.position, Near);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upright()
    {
        var t = new GameObject("cam").transform;
        t.position = new Vector3(0, 1.8f, -3);
        t.LookAt(new Vector3(0, 1.8f, 0));
        Assert.Equal(Vector3.UnitZ, t.forward, Near);
        Assert.Equal(Vector3.UnitY, t.up, Near);
        t.LookAt(new Vector3(3, 1.8f, -3));
        Assert.Equal(Vector3.UnitX, t.forward, Near);
    }

    [Fact]
    public void Children_are_found_by_index_name_and_path()
    {
        var root = new GameObject("Scene").transform;
        var pos = new GameObject("Pos").transform;
        pos.SetParent(root);
        var deep = new GameObject("Tip").transform;
        deep.SetParent(pos);
        Assert.Same(pos, root.GetChild(0));
        Assert.Same(deep, root.Find("Pos/Tip"));
        // A bare name matches direct children, so the grandchild needs its path.
        Assert.Null(root.Find("Tip"));
        // The new parent is a descendant of root, so accepting it would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(deep));
    }

    [Fact]
    public void Writing_the_values_a_transform_already_has_moves_nothing_below_it()
    {
        var parent = new GameObject("Spine").transform;
        var child = new GameObject("Neck").transform;
        child.SetParent(parent);
        parent.localPosition = new Vector3(0, 1, 0);
        parent.localRotation = Rotations.Euler(0, 30, 0);
        // Taken after the parent's first writes, so later differences come from the writes below.
        int version = child.Version;

        // An animator holding its pose writes the same values each frame.
        parent.localPosition = new Vector3(0, 1, 0);
        parent.localRotation = Rotations.Euler(0, 30, 0);
        parent.localScale = Vector3.One;
        parent.SetLocalPositionAndRotation(new Vector3(0, 1, 0), Rotations.Euler(0, 30, 0));
        Assert.Equal(version, child.Version);

        // A real change upstream must alter the child's version. The child has a zero local
        // position, so its world position equals the parent's.
        parent.localPosition = new Vector3(0, 1.5f, 0);
        Assert.NotEqual(version, child.Version);
        Assert.Equal(new Vector3(0, 1.5f, 0), child.position, Near);
    }
}
