namespace EyeStudio.Game.Tests.Layers;

/// <summary>
/// The game reads bottom-up: framework, then content and the player's data, then the character,
/// camera and room, then play, then the screens, then the shell that puts them together. A file
/// names only types of its own layer and below.
/// </summary>
public sealed class LayerTests
{
    private static readonly Lazy<LayerReferences> Game =
        new(() => LayerReferences.Read(GameLayers.SourceRoot, GameLayers.SourceFiles()));

    [Fact]
    public void EveryFileSitsInALayerFolder() =>
        Assert.True(Game.Value.Unplaced.Count == 0,
            "Files outside the layer folders (move each into the folder of its layer, see GameLayers.Table):\n  "
            + string.Join("\n  ", Game.Value.Unplaced));

    [Fact]
    public void EveryTypeSitsInOneLayer() =>
        Assert.True(Game.Value.Split.Count == 0,
            "Types whose parts sit in different layers:\n  " + string.Join("\n  ", Game.Value.Split));

    [Fact]
    public void NoFileNamesATypeOfAHigherLayer()
    {
        var upward = Game.Value.Upward;
        Assert.True(upward.Count == 0,
            "Upward references (move the helper down to the layer that uses it, or hand the higher layer's part in through a hook the lower one owns):\n  "
            + string.Join("\n  ", upward));
    }
}
