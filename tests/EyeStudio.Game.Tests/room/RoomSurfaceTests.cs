using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;
using EyeStudio.Game.Tests.Framework.Log;

namespace EyeStudio.Game.Tests.Room;

/// <summary>The pictures on the room's floors, walls and rugs: where they land on a surface, that they ship, and a missing one.</summary>
public sealed class RoomSurfaceTests : HeadlessWorldTest
{
    public RoomSurfaceTests()
    {
        PrefabCatalog.RegisterAll();
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
    }

    public override void Dispose()
    {
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        base.Dispose();
    }

    // A 2 m tile: the floor maps by x and z, the back wall by x and height (down the picture), a side wall by depth and height.
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0.3f, -4f, 0.5f, -2f)]
    [InlineData(0f, 0f, -1f, 1f, 1.2f, -4f, 0.5f, -0.6f)]
    [InlineData(1f, 0f, 0f, 1f, 1.2f, -4f, -2f, -0.6f)]
    [InlineData(0.3f, 0.9f, 0.3f, -2f, 0f, 3f, -1f, 1.5f)] // a sloping top still counts as a floor
    public void A_point_takes_its_picture_from_the_plane_its_normal_faces(float nx, float ny, float nz, float x, float y, float z, float u, float v)
    {
        var surface = new RoomSurface("Assets/Resources/Texture/Room/Wood.png", 2f);
        Assert.Equal(new Vector2(u, v), surface.Project(new Vector3(x, y, z), new Vector3(nx, ny, nz)));
    }

    [Fact]
    public void Every_shell_level_shows_its_floor_and_walls_with_a_shipped_picture_and_its_trims_plain()
    {
        using var log = new LogCapture();
        for (int level = 0; level < RoomPrefabs.Levels; level++)
        {
            var shell = Resources.Load<GameObject>(RoomPrefabs.ModelPath(SceneMarketType.Scene, level))!;
            foreach (var name in (string[])["Floor", "Walls"])
            {
                var part = shell.transform.Find(name)?.gameObject ?? throw new InvalidOperationException($"level {level}: no {name}");
                var texture = part.GetComponent<MeshRenderer>()!.sharedMaterials[0]!.mainTexture;
                Assert.True(texture != null, $"level {level}: the {name} shows no picture");
                var uv = part.GetComponent<MeshFilter>()!.sharedMesh!.uv;
                Assert.Contains(uv, t => t != uv[0]);
            }
            var trim = shell.transform.Find("Trim")?.gameObject ?? throw new InvalidOperationException($"level {level}: no Trim");
            Assert.Null(trim.GetComponent<MeshRenderer>()!.sharedMaterials[0]!.mainTexture);
        }
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_missing_picture_is_logged_and_the_surface_keeps_its_colours()
    {
        using var log = new LogCapture();
        var material = RoomMaterials.For(new RoomSurface("Assets/Resources/Texture/Room/NoSuchFloor.png", 1f));
        Assert.Same(RoomMaterials.Body, material);
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("NoSuchFloor.png"));
    }
}
