/*
 * Checks LayerReferences.Read against small source trees written to disk for each test,
 * independently of the game's real sources. A test hands the Read helper pairs of relative path
 * and code; the helper writes them under a temporary root and passes the same paths on, so the
 * first folder of each path decides its layer through GameLayers.Table. The tests then look at the
 * Upward, Unplaced and Split lists of the result.
 */
namespace EyeStudio.Game.Tests.Layers;

/// <summary>The layer check on a small tree of its own: what counts as an upward reference, and what the report says.</summary>
public sealed class LayerReferencesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "layers-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Deletes the tree that Read created. A test that never calls Read leaves no folder, and
    /// Directory.Delete would then throw.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private LayerReferences Read(params (string File, string Code)[] files)
    {
        foreach (var (file, code) in files)
        {
            string path = Path.Combine(_root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "namespace EyeStudio.Game;\n" + code);
        }
        return LayerReferences.Read(_root, files.Select(f => f.File));
    }

    [Fact]
    public void A_lower_layer_naming_a_higher_layers_type_is_reported_with_both_layers()
    {
        // Flow is on layer 3 and Player on layer 2, so only Player's use points upward; Hall on
        // layer 4 may name both.
        var found = Read(
            ("play/Flow.cs", "public sealed class Flow { public static Flow Instance = new(); }"),
            ("character/Player.cs", "public sealed class Player { int Mode => Flow.Instance.GetHashCode(); }"),
            ("screens/Hall.cs", "public sealed class Hall { Flow? flow; Player? player; }"));

        var upward = Assert.Single(found.Upward);
        Assert.Equal(("character/Player.cs", "Flow", "play/Flow.cs"), (upward.File, upward.Type, upward.TypeFile));
        Assert.Equal("character/Player.cs (character, layer 2) names Flow, declared in play/Flow.cs (play, layer 3)", upward.ToString());
    }

    [Fact]
    public void A_member_of_another_part_of_a_partial_type_named_like_a_screen_is_no_reference()
    {
        // The field is declared in one part and used in the other, so this passes only while Read
        // merges the member names of all parts. With the names of Flow.End.cs alone, UIGuide would
        // count as the screen on layer 4.
        var found = Read(
            ("play/Flow.cs", "public sealed partial class Flow { public object? UIGuide; }"),
            ("play/Flow.End.cs", "public sealed partial class Flow { void End() => Close(UIGuide); void Close(object? o) { } }"),
            ("screens/UIGuide.cs", "public sealed class UIGuide { }"));

        Assert.Empty(found.Upward);
    }

    [Fact]
    public void Files_outside_the_layer_folders_and_types_split_across_layers_are_reported()
    {
        var found = Read(
            ("Loose.cs", "public sealed class Loose { }"),
            ("framework/Hub.cs", "public sealed partial class Hub { }"),
            ("shell/Hub.Wiring.cs", "public sealed partial class Hub { }"));

        Assert.Equal(["Loose.cs"], found.Unplaced);
        Assert.Equal(["Hub: framework/Hub.cs, shell/Hub.Wiring.cs"], found.Split);
    }
}
