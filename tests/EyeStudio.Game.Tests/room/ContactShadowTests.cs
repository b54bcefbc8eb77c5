/*
 * Builds every room piece at every level and compares its mesh with the shadow node found under
 * it. The vertices of the piece's parts are gathered first, and the lowest one decides whether the
 * piece stands or hangs. A hanging piece must have no shadow, while a standing one needs a faint
 * oval near the floor that reaches past its feet.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Room;

/// <summary>The soft shadows under the room's pieces: on the floor under what stands there, none under what hangs.</summary>
public sealed class ContactShadowTests : HeadlessWorldTest
{
    public static TheoryData<SceneMarketType, int> Pieces()
    {
        var data = new TheoryData<SceneMarketType, int>();
        foreach (var kind in Enum.GetValues<SceneMarketType>().Where(k => k != SceneMarketType.Scene))
            for (int level = 0; level < RoomPrefabs.Levels; level++) data.Add(kind, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_standing_piece_has_a_shadow_round_its_feet_on_the_floor_and_a_hanging_one_none(SceneMarketType kind, int level)
    {
        var model = RoomPrefabs.BuildModel(kind, level);
        var points = new List<Vector3>();
        // The shadow lies at floor level itself, so counting its vertices would make a hanging
        // piece look as if it stood.
        foreach (var part in model.transform.Children.Where(p => p.gameObject.name != RoomPrefabs.ShadowNode))
        {
            var mesh = part.gameObject.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh == null) continue;
            foreach (var v in mesh.VertexSpan) points.Add(Vector3.Transform(v, part.localRotation) + part.localPosition);
        }
        float lowest = points.Min(p => p.Y);
        var shadow = model.transform.Find(RoomPrefabs.ShadowNode);
        if (lowest > 0.05f)
        {
            Assert.Null(shadow);
            return;
        }

        Assert.NotNull(shadow);
        // On the floor, or just over the rug's pile: never up in the piece.
        Assert.InRange(shadow.localPosition.Y, 0f, 0.06f);
        var oval = shadow.gameObject.GetComponent<MeshFilter>()!.sharedMesh!;
        // The W of a vertex colour is its opacity: between 0.1 and 0.5 at the darkest, and down to
        // zero somewhere so the shade fades out.
        var colours = oval.colors;
        Assert.InRange(colours.Max(c => c.W), 0.1f, 0.5f);
        Assert.Equal(0f, colours.Min(c => c.W), 3);
        // The shade reaches past every foot.
        var box = oval.bounds;
        foreach (var foot in points.Where(p => p.Y < lowest + 0.05f))
        {
            // Measures how far the foot is from the oval's centre along X and Z. It must stay
            // within nine tenths of the half size: with a half width of 0.5, a foot has to be less
            // than 0.45 out.
            var d = new Vector2(MathF.Abs(foot.X - shadow.localPosition.X - box.center.X), MathF.Abs(foot.Z - shadow.localPosition.Z - box.center.Z));
            Assert.True(d.X < box.extents.X * 0.9f && d.Y < box.extents.Z * 0.9f, $"a foot of {model.name} at {foot} stands at the rim of its shadow {box}");
        }
    }
}
