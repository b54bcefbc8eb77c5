namespace EyeStudio.Game.Tests.Character;

public class HeadMeshTests
{
    private static HeadMesh Head => RoleGeometry.Shared.Head;

    [Fact]
    public void FrontRowsClimbWithoutFolding()
    {
        var d = Head.Data;
        int folds = 0;
        string first = "";
        foreach (int v in Head.FrontVertices)
        {
            // Each front vertex's neighbour one row up (same column) is the next index in the grid.
            int up = v + 1;
            if (!Head.FrontVertices.Contains(up)) continue;
            if (d.Positions[up].Y <= d.Positions[v].Y - 1e-5f)
            {
                folds++;
                if (first == "") first = $"{v}: {d.Positions[v]} -> {d.Positions[up]}";
            }
        }
        Assert.True(folds == 0, $"{folds} folds, first {first}");
    }
}
