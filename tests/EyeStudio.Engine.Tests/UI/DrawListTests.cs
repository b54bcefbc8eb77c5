/*
 * Checks the list of vertices and batches that the UI system builds for drawing: order, batching,
 * group alpha, clipping, text placement and allocation. Tests set up canvases and graphics, then
 * call Frame, which runs one step and returns the resulting list. Each image or letter adds one
 * quad of four vertices in drawing order, so a vertex index tells which graphic it belongs to.
 */
using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Tests.UI;

public sealed class DrawListTests : UiTest
{
    private UiDrawList Frame()
    {
        // The step has to come first, since changes made since the last frame show up in the list
        // only after it.
        Host.Step();
        return World.GetService<UiSystem>().DrawList;
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_neighbours_with_one_texture_share_a_batch()
    {
        var top = NewCanvas("Top", 10);
        var bottom = NewCanvas("Bottom", 0);
        var a = NewImage(top.transform, "A", Vector2.Zero, new Vector2(10, 10));
        NewImage(bottom.transform, "B", Vector2.Zero, new Vector2(10, 10));
        NewImage(bottom.transform, "C", Vector2.Zero, new Vector2(10, 10));
        a.color = Color.red;

        var list = Frame();
        Assert.Equal(1, list.BatchCount); // all three use the white texture, unclipped
        Assert.Equal(12, list.VertexCount);
        // B fills vertices 0 to 3, C 4 to 7 and A 8 to 11, although A was created first.
        Assert.Equal(new Color32(255, 0, 0, 255), list.Vertices[8].color); // the top canvas comes last
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_a_zero_alpha_draws_nothing()
    {
        var canvas = NewCanvas();
        var outer = Rect(canvas.transform, "Outer", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<CanvasGroup>();
        var inner = Rect(outer.transform, "Inner", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<CanvasGroup>();
        var image = NewImage(inner.transform, "Image", Vector2.Zero, new Vector2(10, 10));
        image.color = new Color(1, 1, 1, 0.8f);
        outer.alpha = 0.5f;
        inner.alpha = 0.5f;

        Assert.Equal(51, Frame().Vertices[0].color.a); // 0.8 x 0.5 x 0.5 of 255

        inner.ignoreParentGroups = true;
        // Without the outer group, 0.8 x 0.5 of 255 is left.
        Assert.Equal(102, Frame().Vertices[0].color.a);

        outer.alpha = 0f;
        // The inner group must listen to its parents again, or the outer alpha of 0 would not
        // reach the image.
        inner.ignoreParentGroups = false;
        Assert.Equal(0, Frame().VertexCount);
    }

    [Fact]
    public void Masked_graphics_get_the_mask_rectangle_as_their_scissor_in_screen_pixels()
    {
        var canvas = NewCanvas();
        var view = Rect(canvas.transform, "View", new Vector2(0, 100), new Vector2(200, 100));
        view.gameObject.AddComponent<RectMask2D>();
        NewImage(view, "Item", Vector2.Zero, new Vector2(400, 400));
        NewImage(canvas.transform, "Outside", Vector2.Zero, new Vector2(10, 10));

        var list = Frame();
        // Both images use the white texture, but the different clipping splits them into two
        // batches.
        Assert.Equal(2, list.BatchCount);
        var clipped = list.Batches[0];
        Assert.True(clipped.clipped);
        // The screen centre is (384, 683). The view is centred 100 above it and is 200 x 100, so
        // its left edge is 384 - 100 = 284 and its bottom edge 683 + 100 - 50 = 733.
        Assert.Equal(new RectInt(284, 683 + 50, 200, 100), clipped.clip);
        Assert.False(list.Batches[1].clipped);
    }

    [Fact]
    public void Text_quads_land_on_whole_pixels_and_come_from_an_atlas_made_for_the_screen_size()
    {
        // Written with its namespace because the plain name Screen means the inherited helper
        // method here.
        EyeStudio.Engine.Screen.SetSize(540, 960);
        var canvas = NewCanvas(scaler: true);
        // The offset of 0.3 keeps the text off the pixel grid, so whole positions must come from
        // snapping.
        var text = Rect(canvas.transform, "Title", new Vector2(0.3f, 0.3f), new Vector2(600, 100)).gameObject.AddComponent<Text>();
        text.text = "EyeStudio";
        text.fontSize = 60;

        var list = Frame();
        Assert.Equal(9 * 4, list.VertexCount);
        // Takes the first vertex of each letter's quad, as the others also depend on the size of
        // the glyph.
        foreach (var v in list.Vertices.ToArray().Where((_, i) => i % 4 == 0))
        {
            Assert.Equal(MathF.Round(v.position.X), v.position.X, 3);
            Assert.Equal(MathF.Round(v.position.Y), v.position.Y, 3);
        }
        // 60 x 0.703125 is 42.19, which gives the 42 pixel atlas.
        Assert.Contains("42px", list.Batches[0].texture.name); // 60 canvas units at 540 / 768 of a pixel each
    }

    [Fact]
    public void A_steady_screen_builds_its_draw_list_without_allocating()
    {
        var canvas = NewCanvas(scaler: true);
        for (int i = 0; i < 40; i++)
        {
            var image = NewImage(canvas.transform, $"Item{i}", new Vector2(i * 3, i * 5), new Vector2(50, 50));
            var label = Rect(image.transform, "Label", Vector2.Zero, new Vector2(200, 40)).gameObject.AddComponent<Text>();
            label.text = $"Item {i:N0}";
            label.fontSize = 24;
        }
        Host.Step(60); // past every first-use cache and atlas growth
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Nothing in the scene changes during these 20 frames, so the count covers just the steady
        // cost of a frame.
        Host.Step(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
