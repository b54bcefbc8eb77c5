/*
 * Pins down when a renderer works on shared materials and when on copies of its own. Reading
 * material or materials puts a copy into the renderer's slots, while sharedMaterial and
 * sharedMaterials return the slots as they stand. Ownership decides whether a further read or an
 * animated write has to copy again. The tests use a renderer without a mesh, so only the material
 * list and the enabled switch are in play.
 */
namespace EyeStudio.Engine.Tests;

public class RendererMaterialTests : WorldTest
{
    /// <summary>A renderer with nothing of its own to draw, to test the material list alone.</summary>
    private sealed class PlainRenderer : Renderer
    {
        /// <summary>
        /// Having no mesh does not keep a renderer out of RenderScene.CollectRenderers, so the
        /// switch test below needs no geometry.
        /// </summary>
        internal override Mesh? GetDrawMesh() => null;
    }

    /// <summary>
    /// The tests count on this shader having a "_Fade" value that starts at 1 and a "_Color" that
    /// starts white.
    /// </summary>
    private static Material Shared(string name = "Skin") => new(Shader.Find(ShaderLibrary.Lit)) { name = name };

    [Fact]
    public void Reading_material_makes_one_copy_for_that_renderer_only()
    {
        var shared = Shared();
        var a = new GameObject("a").AddComponent<PlainRenderer>();
        var b = new GameObject("b").AddComponent<PlainRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // The read itself makes the copy and stores it in the slot, which is why sharedMaterial
        // returns the same copy afterwards.
        var own = a.material!;
        own.SetFloat("_Fade", 0.2f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal("Skin (Instance)", own.name);
        Assert.Equal(1f, shared.GetFloat("_Fade"));
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void Reading_materials_copies_every_slot_once_and_hands_out_a_copy_of_the_list()
    {
        var left = Shared("EyeL");
        var right = Shared("EyeR");
        var r = new GameObject("eye").AddComponent<PlainRenderer>();
        r.sharedMaterials = [left, right];

        var first = r.materials;
        // The second read builds a new array around the same two copies. Copying the materials
        // again would lose values set through the first read.
        var second = r.materials;
        Assert.Equal(2, first.Length);
        Assert.NotSame(first, second);
        Assert.Same(first[0], second[0]);
        Assert.Same(first[1], second[1]);
        Assert.NotSame(left, first[0]);
        Assert.NotSame(right, first[1]);

        first[0] = null;                 // changing the handed-out list changes nothing
        Assert.NotNull(r.sharedMaterials[0]);
    }

    [Fact]
    public void Assigned_materials_count_as_the_renderers_own_and_shared_ones_do_not()
    {
        var given = Shared();
        var r = new GameObject("tool").AddComponent<PlainRenderer>();
        // Assigning through material marks the slot as owned, so the next read returns this very
        // object. Assigning the same object through sharedMaterials takes the mark away, and the
        // read after that copies it.
        r.material = given;
        Assert.Same(given, r.material);

        r.sharedMaterials = [given];
        Assert.NotSame(given, r.material);
    }

    [Fact]
    public void A_copied_object_makes_its_own_copies_when_it_reads_its_materials()
    {
        var r = new GameObject("tool").AddComponent<PlainRenderer>();
        r.sharedMaterial = Shared();
        var original = r.material!;

        var clone = GameObject.Instantiate(r.gameObject).GetComponent<PlainRenderer>()!;
        // The clone starts with the original's own copy in its slot but does not own it. Its first
        // read therefore makes another copy, and the fade of 0 never reaches the original.
        Assert.Same(original, clone.sharedMaterial);
        var cloneOwn = clone.material!;
        cloneOwn.SetFloat("_Fade", 0f);

        Assert.NotSame(original, cloneOwn);
        Assert.Equal(1f, original.GetFloat("_Fade"));
    }

    [Fact]
    public void The_renderer_switch_is_separate_from_the_object_being_active()
    {
        var r = new GameObject("lash").AddComponent<PlainRenderer>();
        var drawn = new List<Renderer>();
        RenderScene.CollectRenderers(World, drawn);
        Assert.Contains(r, drawn);

        r.enabled = false;
        // The same list is passed again without being cleared here. The check holds only because
        // CollectRenderers drops the earlier contents; otherwise r would still be in it.
        RenderScene.CollectRenderers(World, drawn);
        Assert.DoesNotContain(r, drawn);
        Assert.True(r.gameObject.activeInHierarchy);

        r.enabled = true;
        r.gameObject.SetActive(false);
        RenderScene.CollectRenderers(World, drawn);
        Assert.DoesNotContain(r, drawn);
        // Deactivating the object leaves the switch as it was, so activating it again brings the
        // renderer back without further work.
        Assert.True(r.enabled);
        Assert.False(r.isVisible);
    }

    [Fact]
    public void A_renderer_without_materials_reads_none()
    {
        var r = new GameObject("empty").AddComponent<PlainRenderer>();
        Assert.Null(r.material);
        Assert.Null(r.sharedMaterial);
        // No slots give an empty array rather than null, so callers can loop without a check.
        Assert.Empty(r.materials);
    }

    [Fact]
    public void Animated_material_values_go_into_the_renderers_own_copies_of_materials_that_have_them()
    {
        var shared = Shared();
        var unlit = new Material(Shader.Find(ShaderLibrary.Unlit));
        var r = new GameObject("tool").AddComponent<PlainRenderer>();
        r.sharedMaterials = [shared, unlit];
        var other = new GameObject("other").AddComponent<PlainRenderer>();
        other.sharedMaterial = shared;

        IAnimatedMaterialTarget target = r;
        // Nothing is copied yet, so the value is read from the shared material. A name that none
        // of the materials has gives false.
        Assert.True(target.TryGetAnimatedFloat("_Fade", out float fade));
        Assert.Equal(1f, fade);
        Assert.False(target.TryGetAnimatedFloat("_NoSuch", out _));

        // Only slot 0 has "_Fade", so only that slot is swapped for an owned copy before the
        // write.
        target.SetAnimatedFloat("_Fade", 0.25f);
        Assert.Equal(0.25f, r.sharedMaterials[0]!.GetFloat("_Fade"));
        Assert.Same(unlit, r.sharedMaterials[1]);             // it has no "_Fade": left alone

        // Both materials have "_Color". Slot 0 is already owned and is written in place, while
        // slot 1 is copied now; the shared material, seen through the other renderer, stays white.
        target.SetAnimatedColor("_Color", Color.red);
        Assert.Equal(Color.red, r.sharedMaterials[1]!.color);
        Assert.NotSame(unlit, r.sharedMaterials[1]);
        Assert.Equal(1f, shared.GetFloat("_Fade"));
        Assert.Equal(Color.white, other.sharedMaterial!.color);
        Assert.True(target.TryGetAnimatedColor("_Color", out var colour));
        Assert.Equal(Color.red, colour);
    }
}
