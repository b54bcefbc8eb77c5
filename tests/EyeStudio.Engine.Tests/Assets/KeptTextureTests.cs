/*
 * Checks the budget under which the loader holds on to decoded textures after UnloadUnused. The
 * constructor writes small PNG files, and each test loads them through LoadIds, which hands back
 * weak references only. After a forced collection, a second load gives the same object if the
 * loader kept the texture and a new one if it did not.
 */
using System.Runtime.CompilerServices;

namespace EyeStudio.Engine.Tests.Assets;

/// <summary>Pictures the loader keeps decoded across releases of unused assets (a level's end).</summary>
public class KeptTextureTests : AssetTest
{
    /// <summary>
    /// 4 by 4 pixels at 4 bytes each make 64 bytes, so a budget of two textures is 128.
    /// </summary>
    private const long TextureBytes = 4 * 4 * 4;

    public KeptTextureTests()
    {
        Directory.CreateDirectory(Path.Combine(ContentRoot, "Resources", "Texture"));
        foreach (string name in new[] { "Face", "Hair", "Layer" })
        {
            var texture = new Texture2D(4, 4);
            texture.SetPixels32(Enumerable.Repeat(new Color32(10, 20, (byte)name.Length, 255), 16).ToArray());
            File.WriteAllBytes(Path.Combine(ContentRoot, "Resources", "Texture", name + ".png"), texture.EncodeToPNG());
        }
    }

    /// <summary>Loads the textures and gives back only weak references, so nothing here holds them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<Texture2D>[] LoadIds(params string[] names) =>
        names.Select(n => new WeakReference<Texture2D>(Loader.Load<Texture2D>("Texture/" + n)!)).ToArray();

    /// <summary>Whether both loads gave the very same texture.</summary>
    private static bool Same(WeakReference<Texture2D> a, WeakReference<Texture2D> b) =>
        a.TryGetTarget(out var x) && b.TryGetTarget(out var y) && ReferenceEquals(x, y);

    /// <summary>
    /// UnloadUnused has to come first, as it drops the loader's own references. The second
    /// collection picks up objects that had to wait for their finalizers.
    /// </summary>
    private void ReleaseUnusedAndCollect()
    {
        Loader.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void The_most_recently_used_pictures_within_the_budget_survive_a_release_and_come_back_undecoded()
    {
        Loader.KeptTextureBudget = 2 * TextureBytes;
        // Three textures need 192 bytes against a budget of 128, so Layer, loaded first, is
        // dropped and Face and Hair stay.
        var first = LoadIds("Layer", "Face", "Hair");
        Assert.Equal((2, 2 * TextureBytes), Loader.KeptTextures);

        ReleaseUnusedAndCollect();
        // The kept ones are asked for first, so that loading Layer again cannot push one of them
        // out beforehand.
        var again = LoadIds("Face", "Hair", "Layer");

        Assert.True(Same(first[1], again[0])); // kept: the same texture, not decoded again
        Assert.True(Same(first[2], again[1]));
        Assert.False(Same(first[0], again[2])); // the oldest went past the budget and was collected
    }

    [Theory]
    [InlineData("release kept")]
    [InlineData("unload")]
    [InlineData("unload all")]
    [InlineData("no budget")]
    public void Kept_pictures_go_when_the_loader_is_told_to_let_them_go(string how)
    {
        // The budget must be zero before the load so that nothing is kept at all; the other cases
        // load first and then let go.
        if (how == "no budget") Loader.KeptTextureBudget = 0;
        var face = LoadIds("Face")[0];
        switch (how)
        {
            case "release kept": Loader.ReleaseKeptTextures(); break;
            case "unload": Assert.True(Loader.Unload("Texture/Face")); break;
            case "unload all": Loader.UnloadAll(); break;
        }
        Assert.Equal((0, 0L), Loader.KeptTextures);
        ReleaseUnusedAndCollect();
        // Same is also false when the first texture has been collected, which is the expected
        // outcome here.
        Assert.False(Same(face, LoadIds("Face")[0]));
    }
}
