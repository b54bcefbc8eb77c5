/*
 * Checks the small helpers of Util: text filters, screen scaling, and adding, finding and
 * destroying components. The base class supplies a headless world, which the object tests need and
 * which is stepped only where a destroy has to take effect. The text filters also exist in
 * UtilgExtend, and both versions must agree.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Utilities;

public class UtilTests : HeadlessWorldTest
{
    /// <summary>
    /// An empty behaviour that gives Add and Get a type to work with.
    /// </summary>
    private sealed class Part : Behaviour { }

    [Theory]
    [InlineData("Level03", "Level", "03")]
    [InlineData("EyeShadow", "EyeShadow", "")]
    [InlineData("1a2b3", "ab", "123")]
    [InlineData("", "", "")]
    public void Text_filters_keep_the_letters_or_the_digits(string text, string withoutDigits, string digitsOnly)
    {
        Assert.Equal(withoutDigits, Util.RemoveNumber(text));
        Assert.Equal(digitsOnly, Util.RemoveNotNumber(text));
        Assert.Equal(withoutDigits, UtilgExtend.RemoveNumber(text));
        Assert.Equal(digitsOnly, UtilgExtend.RemoveNotNumber(text));
    }

    [Theory]
    [InlineData(768f, 1366f, 2f, 3f)]
    [InlineData(384f, 683f, 1f, 1.5f)]
    [InlineData(1536f, 1366f, 4f, 3f)]
    public void Screen_adaptation_scales_against_the_reference_screen_and_flattens_z(float w, float h, float x, float y)
    {
        var t = new GameObject("ui").transform;
        t.localScale = new Vector3(2f, 3f, 5f);
        Util.ScalerAdaptive(t, new Vector2(w, h));
        // Each axis is scaled on its own against 768 x 1366: a width of 1536 doubles x from 2 to
        // 4, while a height of 1366 leaves y at 3. The old z of 5 becomes 0 in all cases.
        Assert.Equal(new Vector3(x, y, 0f), t.localScale);
    }

    [Fact]
    public void Add_replaces_every_existing_component_so_a_lookup_finds_the_fresh_one()
    {
        var go = new GameObject("managers");
        var old1 = go.AddComponent<Part>();
        // A second old part shows that Add removes them all and not just the first.
        var old2 = go.AddComponent<Part>();
        var fresh = Util.Add<Part>(go.transform);
        // The host is not stepped after Add, so the old parts must already be gone when it
        // returns.
        Assert.False(old1.Exists());
        Assert.False(old2.Exists());
        Assert.Same(fresh, Util.Get<Part>(go));
        Assert.Single(go.GetComponents<Part>());
    }

    [Fact]
    public void Absent_objects_get_nothing_and_destroy_safely()
    {
        var gone = new GameObject("gone");
        // The variable still refers to an object after this, so the calls below meet a destroyed
        // object as well as a plain null.
        GameObject.DestroyImmediate(gone);
        Assert.Null(Util.Add<Part>((GameObject?)null));
        Assert.Null(Util.Add<Part>(gone));
        Assert.Null(Util.Get<Part>((Transform?)null));
        Util.SafeDestroy((GameObject?)null);
        Util.SafeDestroy(gone.transform);

        var live = new GameObject("live");
        Util.SafeDestroy(live.transform);
        // The check waits for a step, so the destroy need not happen at once.
        Host.Step();
        Assert.False(live.Exists());
    }
}
