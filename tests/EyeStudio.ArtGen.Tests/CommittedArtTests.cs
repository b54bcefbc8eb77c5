using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Tests;

/// <summary>
/// The art under "assets" is what the generator makes: every generator runs into a scratch
/// folder (twice, to show a run does not depend on the clock, the machine or the order of
/// threads) and each file it writes must match the committed one. Pictures are compared by
/// their pixels, so a change in how the PNG encoder packs them does not count; every other
/// file by its bytes.
/// </summary>
public sealed class CommittedArtTests : IDisposable
{
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), $"eyestudio-artgen-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
    }

    [Fact]
    public void Committed_assets_are_what_the_generator_makes()
    {
        string repoAssets = RepositoryAssets();
        string made = Generate("a");
        string again = Generate("b");

        var files = Directory.GetFiles(made, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(made, f)).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(files);
        var problems = new List<string>();
        foreach (var file in files)
        {
            if (Differs(Path.Combine(made, file), Path.Combine(again, file), out string why))
                problems.Add($"{file}: two runs differ ({why})");
            string committed = Path.Combine(repoAssets, file);
            if (!File.Exists(committed)) problems.Add($"{file}: made but not committed");
            else if (Differs(Path.Combine(made, file), committed, out why)) problems.Add($"{file}: committed file is stale ({why}); rerun the generator");
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private string Generate(string name)
    {
        string root = Path.Combine(_scratch, name);
        var context = new ArtContext(root, TextWriter.Null);
        foreach (var generator in ArtGenerators.All) generator.Generate(context);
        return root;
    }

    private static bool Differs(string a, string b, out string why)
    {
        byte[] x = File.ReadAllBytes(a), y = File.ReadAllBytes(b);
        why = "";
        if (x.AsSpan().SequenceEqual(y)) return false;
        if (!a.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            why = "bytes differ";
            return true;
        }
        Texture2D first = new(2, 2), second = new(2, 2);
        if (!first.LoadImage(x) || !second.LoadImage(y))
        {
            why = "a picture does not decode";
            return true;
        }
        if (first.width != second.width || first.height != second.height)
        {
            why = $"{first.width}x{first.height} against {second.width}x{second.height}";
            return true;
        }
        Color32[] p = first.GetPixels32(), q = second.GetPixels32();
        int w1 = first.width;
        for (int i = 0; i < p.Length; i++)
            if (!p[i].Equals(q[i]))
            {
                why = $"pixel ({i % w1}, {i / w1}) differs";
                return true;
            }
        return false;
    }

    private static string RepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EyeStudio.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new InvalidOperationException("The repository (EyeStudio.slnx) is not above the test's folder.");
    }
}
