/*
 * Checks the overlap test between pairs of boxes and capsules, and the segment-to-box distance,
 * without building a world or any objects. Box and Sphere make shapes from plain positions and
 * sizes, and Overlap looks up a pair by its case name and tests it in both argument orders. Most
 * pairs clear or touch each other by a narrow margin, so a small error in the geometry flips the
 * result.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// The matrices use row vectors, so the left factor applies first: the box turns about its own
    /// centre and then moves to its place. Swapping the factors would swing it around the origin.
    /// The size is the full extent, not half of it.
    /// </summary>
    private static ColliderShape Box(Vector3 at, Vector3 size, float yawDegrees = 0f)
        => ColliderShape.Box(Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, yawDegrees, 0)) * Matrix4x4.CreateTranslation(at), Vector3.Zero, size);

    /// <summary>
    /// A sphere is a capsule whose two ends coincide, so these cases also exercise a segment of
    /// zero length.
    /// </summary>
    private static ColliderShape Sphere(Vector3 at, float r) => ColliderShape.Capsule(at, at, r);

    /// <summary>
    /// The names are keys into the switch in Overlap, where a name without an arm throws. Shapes
    /// that just touch count as overlapping.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "boxes apart", false },
        { "boxes touching", true },
        { "box corner turned into a box", true },
        { "turned box clear of a box (bounds overlap)", false },
        { "edge against edge, separated only by an edge axis", false },
        { "sphere near a box corner but outside", false },
        { "sphere reaching a box face", true },
        { "capsule through a box without an end inside", true },
        { "capsule beside a box", false },
        { "capsule against sphere", true },
        { "crossed capsules apart", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlap(string name, bool expected)
    {
        // Some margins: the sphere near the corner is 0.4·√3 ≈ 0.693 away with radius 0.65, and
        // the one at the face reaches x = 0.49, inside 0.5. The capsule beside the box is 0.2·√2 ≈
        // 0.283 from an edge with radius 0.25. The crossed capsules lie 0.5 apart against radii
        // adding up to 0.4.
        var (a, b) = name switch
        {
            "boxes apart" => (Box(Vector3.Zero, Vector3.One), Box(new Vector3(1.01f, 0, 0), Vector3.One)),
            "boxes touching" => (Box(Vector3.Zero, Vector3.One), Box(new Vector3(1f, 0, 0), Vector3.One)),
            "box corner turned into a box" => (Box(Vector3.Zero, Vector3.One), Box(new Vector3(1.15f, 0, 0), Vector3.One, 45f)),
            // A 45° turned unit box reaches 0.707 along x; placed at 1.25 it stays clear though the world bounds overlap.
            "turned box clear of a box (bounds overlap)" => (Box(Vector3.Zero, Vector3.One), Box(new Vector3(1.25f, 0, 0.45f), Vector3.One, 45f)),
            "edge against edge, separated only by an edge axis" => EdgeCase(),
            "sphere near a box corner but outside" => (Box(Vector3.Zero, Vector3.One), Sphere(new Vector3(0.9f, 0.9f, 0.9f), 0.65f)),
            "sphere reaching a box face" => (Box(Vector3.Zero, Vector3.One), Sphere(new Vector3(0.9f, 0, 0), 0.41f)),
            "capsule through a box without an end inside" => (Box(Vector3.Zero, Vector3.One), ColliderShape.Capsule(new Vector3(-3, 0.2f, 0), new Vector3(3, 0.2f, 0), 0.1f)),
            "capsule beside a box" => (Box(Vector3.Zero, Vector3.One), ColliderShape.Capsule(new Vector3(-3, 0.7f, 0.7f), new Vector3(3, 0.7f, 0.7f), 0.25f)),
            "capsule against sphere" => (ColliderShape.Capsule(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.2f), Sphere(new Vector3(0.5f, 0.9f, 0), 0.31f)),
            "crossed capsules apart" => (ColliderShape.Capsule(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 0.2f), ColliderShape.Capsule(new Vector3(0, -1, 0.5f), new Vector3(0, 1, 0.5f), 0.2f)),
            _ => throw new ArgumentException(name),
        };
        Assert.Equal(expected, ShapeOverlap.Overlaps(a, b));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, ShapeOverlap.Overlaps(b, a));
    }

    /// <summary>
    /// Two long boxes turned onto an edge, crossing like an X with a 0.1 gap between A's upper ridge (along x)
    /// and B's lower ridge (along z): only their long axes' cross product (y) separates them.
    /// </summary>
    private static (ColliderShape, ColliderShape) EdgeCase()
    {
        // Half the diagonal of a unit square, about 0.707: how far an edge stands from the long
        // axis after a 45° turn.
        float ridge = MathF.Sqrt(0.5f);
        var a = ColliderShape.Box(Matrix4x4.CreateFromQuaternion(Rotations.Euler(45, 0, 0)), Vector3.Zero, new Vector3(4, 1, 1));
        // B's centre sits at y ≈ 1.514, so its lower ridge is at 0.807 and A's upper ridge at
        // 0.707. Along either box's face normals the other's 4-unit length hides that gap.
        var b = ColliderShape.Box(Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 0, 45)) * Matrix4x4.CreateTranslation(0, 2 * ridge + 0.1f, 0), Vector3.Zero, new Vector3(1, 1, 4));
        return (a, b);
    }

    [Fact]
    public void Segment_to_box_distance_covers_ends_and_edges()
    {
        var half = new Vector3(0.5f);
        Assert.Equal(0f, ShapeOverlap.SegmentBoxSqrDistance(new Vector3(-2, 0, 0), new Vector3(2, 0, 0), half));
        // Parallel to an edge, 0.5 away from it diagonally.
        float d = MathF.Sqrt(ShapeOverlap.SegmentBoxSqrDistance(new Vector3(-2, 1, 1), new Vector3(2, 1, 1), half));
        // The segment runs at y = z = 1 and the edge at y = z = 0.5, so the distance is √(0.25 +
        // 0.25).
        Assert.Equal(MathF.Sqrt(0.5f), d, 5);
        // Crossing over an edge at an angle: nearest is segment against the edge.
        d = MathF.Sqrt(ShapeOverlap.SegmentBoxSqrDistance(new Vector3(1, -1, 0.5f + 0.3f), new Vector3(-1, 1, 0.5f + 0.3f), new Vector3(0.5f, 0.5f, 0.5f)));
        // The segment passes (0, 0, 0.8), straight above the face at z = 0.5, while both its ends
        // lie outside the box's outline. Measuring from the ends alone would give too large a
        // distance.
        Assert.Equal(0.3f, d, 5);
    }
}
