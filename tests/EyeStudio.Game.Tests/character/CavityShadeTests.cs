using System.Numerics;

namespace EyeStudio.Game.Tests.Character;

public class CavityShadeTests
{
    /// <summary>A square sheet facing +Y, bent along x = 0 by <paramref name="bend"/> (up: a valley, down: a ridge).</summary>
    private static MeshData Sheet(float bend, int n = 12)
    {
        var data = new MeshData();
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n; j++)
            {
                float x = i / (float)n * 2f - 1f, z = j / (float)n * 2f - 1f;
                data.Add(new Vector3(x, MathF.Abs(x) * bend, z), new Vector2(x, z), 0);
            }
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                int a = i * (n + 1) + j;
                data.Quad(a, a + n + 1, a + n + 2, a + 1, Vector3.UnitY);
            }
        return data;
    }

    private static float ShadeAt(MeshData data, Vector3 at) =>
        data.Colors[data.Positions.FindIndex(p => Vector3.Distance(p, at) < 1e-4f)].X;

    [Theory]
    [InlineData(0f, 1f)]     // flat: no shade
    [InlineData(-0.6f, 1f)]  // a ridge is open to the light
    public void Open_surfaces_stay_unshaded(float bend, float expected)
    {
        var sheet = Sheet(bend);
        CavityShade.Bake(sheet);
        Assert.Equal(expected, ShadeAt(sheet, Vector3.Zero), 3);
    }

    [Fact]
    public void A_fold_is_shaded_most_at_its_crease_and_never_below_the_floor()
    {
        var sheet = Sheet(0.6f);
        CavityShade.Bake(sheet, strength: 3f, floor: 0.6f);
        float crease = ShadeAt(sheet, Vector3.Zero);
        float rim = ShadeAt(sheet, new Vector3(1f, 0.6f, 0f));
        Assert.True(crease < 0.95f, $"crease {crease}");
        Assert.True(crease < rim, $"crease {crease}, rim {rim}");
        Assert.All(sheet.Colors, c => Assert.InRange(c.X, 0.6f - 1e-5f, 1f));
    }

    [Fact]
    public void A_shade_the_builder_gave_stays_under_the_folds_shade()
    {
        // The hair's shell lies in its outer locks' shade before any fold is measured.
        var flat = Sheet(0f);
        var fold = Sheet(0.6f);
        foreach (var sheet in new[] { flat, fold })
            for (int i = 0; i < sheet.Count; i++) sheet.Colors.Add(new Vector4(0.8f, 0.8f, 0.8f, 1f));
        var bare = Sheet(0.6f);
        CavityShade.Bake(flat);
        CavityShade.Bake(fold);
        CavityShade.Bake(bare);
        Assert.Equal(0.8f, ShadeAt(flat, Vector3.Zero), 3);
        Assert.Equal(0.8f * ShadeAt(bare, Vector3.Zero), ShadeAt(fold, Vector3.Zero), 3);
    }

    [Fact]
    public void Seams_shade_alike_and_a_second_bake_gives_the_same_colours()
    {
        // The hair's first and last columns meet at the back: same positions, other texture coordinates.
        var first = HairMesh.Build();
        var second = HairMesh.Build();
        CavityShade.Bake(first);
        CavityShade.Bake(second);
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(first.Colors, second.Colors);
        const int rows = HairMesh.Rows + 1, columns = HairMesh.Columns;
        for (int j = 0; j < rows; j++) Assert.Equal(first.Colors[j], first.Colors[columns * rows + j]);
    }

    [Fact]
    public void The_fringe_edge_runs_smoothly_from_lock_to_lock()
    {
        // Along the tips of the front columns (within 20 degrees of straight ahead) the edge may
        // wave, but it never turns sharply from one column to the next as a zig-zag's points do.
        var hair = HairMesh.Build();
        const int rows = HairMesh.Rows + 1, columns = HairMesh.Columns;
        int centre = columns / 2, reach = 0;
        while (MathF.Abs(HairMesh.ColumnAngle((centre + reach + 1) / (float)columns)) <= 20f * MathF.PI / 180f) reach++;
        Vector2 Tip(int c)
        {
            var p = hair.Positions[c * rows + rows - 1];
            return new Vector2(p.X, p.Y);
        }
        float worst = 0f;
        for (int i = centre - reach; i <= centre + reach; i++)
        {
            Vector2 a = Vector2.Normalize(Tip(i) - Tip(i - 1)), b = Vector2.Normalize(Tip(i + 1) - Tip(i));
            worst = MathF.Max(worst, MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.True(worst < 35f, $"the fringe edge turns by {worst:F0} degrees at one column");
    }
}
