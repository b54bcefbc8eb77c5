using System.Numerics;

namespace EyeStudio.Game.Tests.Character;

public class HeadMeshTests
{
    public static TheoryData<string> Heads => new() { "full", "drawn" };

    private static HeadMesh HeadOf(string kind) => kind == "drawn" ? RoleGeometry.Shared.DrawnHead : RoleGeometry.Shared.Head;

    [Theory]
    [MemberData(nameof(Heads))]
    public void FrontRowsClimbWithoutFolding(string kind)
    {
        var head = HeadOf(kind);
        var d = head.Data;
        int folds = 0;
        string first = "";
        foreach (int v in head.FrontVertices)
        {
            // Each front vertex's neighbour one row up (same column) is the next index in the grid.
            int up = v + 1;
            if (!head.FrontVertices.Contains(up)) continue;
            if (d.Positions[up].Y <= d.Positions[v].Y - 1e-5f)
            {
                folds++;
                if (first == "") first = $"{v}: {d.Positions[v]} -> {d.Positions[up]}";
            }
        }
        Assert.True(folds == 0, $"{folds} folds, first {first}");
    }

    [Fact]
    public void DrawnSkinIsTheFullGridThinnedAwayFromTheEyes()
    {
        var full = RoleGeometry.Shared.Head.Data;
        var drawn = RoleGeometry.Shared.DrawnHead.Data;
        // The poles, the back seam and the eyes' corners hold several vertices at one place.
        var vertices = new HashSet<(Vector3, Vector2, EyeStudio.Engine.BoneWeight, Vector4)>();
        for (int i = 0; i < full.Count; i++) vertices.Add((full.Positions[i], full.Uvs[i], full.Weights[i], full.Colors[i]));

        // Every drawn vertex is a vertex of the full grid, with its texture coordinate, bones and shade.
        var used = new HashSet<Vector3>();
        for (int i = 0; i < drawn.Count; i++)
        {
            Assert.True(vertices.Contains((drawn.Positions[i], drawn.Uvs[i], drawn.Weights[i], drawn.Colors[i])),
                $"drawn vertex {i} at {drawn.Positions[i]} is not a vertex of the full grid");
            used.Add(drawn.Positions[i]);
        }

        // Round the eyes (where the lids open and the liner and lashes sit) nothing is left out.
        int missing = 0;
        for (int i = 0; i < full.Count; i++)
        {
            var p = full.Positions[i];
            foreach (bool left in (ReadOnlySpan<bool>)[true, false])
            {
                var e = FaceLayout.FaceToEye(left, new Vector2(p.X, p.Y));
                if (p.Z < HeadShape.Centre.Z && MathF.Abs(e.X) < 0.03f && MathF.Abs(e.Y) < 0.02f && !used.Contains(p)) missing++;
            }
        }
        Assert.Equal(0, missing);
        Assert.True(drawn.SubMeshes[0].Count < full.SubMeshes[0].Count);
    }
}
