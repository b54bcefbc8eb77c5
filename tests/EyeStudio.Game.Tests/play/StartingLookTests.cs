using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Play;

/// <summary>Her starting face for the before-and-after: the pictures noted at the level's start are on for the one photo, and the finished ones come back.</summary>
public sealed class StartingLookTests : HeadlessWorldTest
{
    [Fact]
    public void The_before_photo_sees_the_starting_pictures_even_on_a_material_copied_later_and_the_finished_ones_return()
    {
        var role = new GameObject("Role");
        var face = new GameObject("Face");
        face.transform.SetParent(role.transform, false);
        var renderer = face.AddComponent<MeshRenderer>();
        var start = new Texture2D(4, 4) { name = "start" };
        var brows = new Texture2D(4, 4) { name = "brows" };
        renderer.sharedMaterial = new Material(Shader.Find(ShaderLibrary.Lit));
        renderer.sharedMaterial.SetTexture("_MainTex", start);
        renderer.sharedMaterial.SetTexture("_BrowTex", brows);

        StartingLook.Remember(role);
        // A step copies the material for itself and merges its layer into it.
        var own = renderer.material!;
        var finished = new Texture2D(4, 4) { name = "finished" };
        own.SetTexture("_MainTex", finished);
        own.SetTexture("_BrowTex", null);

        (Texture? Main, Texture? Brows) seen = default;
        var photo = new Texture2D(2, 2);
        Assert.Same(photo, StartingLook.TakeBefore(() =>
        {
            seen = (own.GetTexture("_MainTex"), own.GetTexture("_BrowTex"));
            return photo;
        }));

        Assert.Equal((start, brows), (seen.Main as Texture2D, seen.Brows as Texture2D));
        Assert.Same(finished, own.GetTexture("_MainTex"));
        Assert.Null(own.GetTexture("_BrowTex"));
        Assert.Same(photo, StartingLook.BeforePhoto);

        // A new level forgets the last before photo.
        StartingLook.Remember(null);
        Assert.Null(StartingLook.BeforePhoto);
        Assert.Null(StartingLook.TakeBefore(() => photo));
    }

    [Fact]
    public void A_before_photo_read_back_later_is_kept_only_while_its_level_and_request_are_current()
    {
        var role = new GameObject("Role");
        var renderer = role.AddComponent<MeshRenderer>();
        var start = new Texture2D(4, 4) { name = "start" };
        renderer.sharedMaterial = new Material(Shader.Find(ShaderLibrary.Lit));
        renderer.sharedMaterial.SetTexture("_MainTex", start);
        StartingLook.Remember(role);
        var finished = new Texture2D(4, 4) { name = "finished" };
        renderer.sharedMaterial.SetTexture("_MainTex", finished);

        // Rendered with the starting picture on; the picture arrives a frame later.
        Action<Texture2D>? arrive = null;
        Texture? seen = null;
        StartingLook.RenderBefore(done => { seen = renderer.sharedMaterial.GetTexture("_MainTex"); arrive = done; });
        Assert.Same(start, seen);
        Assert.Same(finished, renderer.sharedMaterial.GetTexture("_MainTex"));
        Assert.Null(StartingLook.BeforePhoto);
        var photo = new Texture2D(2, 2);
        arrive!(photo);
        Assert.Same(photo, StartingLook.BeforePhoto);

        // A later request supersedes an earlier one still on its way.
        Action<Texture2D>? first = null, second = null;
        StartingLook.RenderBefore(done => first = done);
        StartingLook.RenderBefore(done => second = done);
        first!(new Texture2D(2, 2));
        Assert.Null(StartingLook.BeforePhoto);
        var latest = new Texture2D(2, 2);
        second!(latest);
        Assert.Same(latest, StartingLook.BeforePhoto);

        // One that arrives after the next level started is dropped.
        Action<Texture2D>? late = null;
        StartingLook.RenderBefore(done => late = done);
        StartingLook.Remember(role);
        late!(new Texture2D(2, 2));
        Assert.Null(StartingLook.BeforePhoto);
    }
}
