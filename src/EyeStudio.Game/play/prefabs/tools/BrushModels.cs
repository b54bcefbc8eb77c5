using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The hand brushes and pens: the eye-base brush ("D_"), the eye-shadow brush and its small
/// sister ("L_"), the brow pencil, the liner pen and the lash brush. Sizes are in the tool's own
/// units; the steps place the brushes at half size and the pencil and pen at full size.
/// </summary>
internal static class BrushModels
{
    /// <summary>The three brushes of an eye-shadow brush skin.</summary>
    public enum ShadowKind { Ground, Shadow, Little }

    public static GameObject ShadowBrush(string key, ShadowKind kind)
    {
        var c = ToolSkins.Of(key);
        string name = kind switch { ShadowKind.Ground => "D_" + key, ShadowKind.Little => "L_" + key, _ => key };
        GameObject root;
        BrushControl brush;
        Transform model;
        if (kind == ShadowKind.Ground)
        {
            (root, var ground, model) = ToolBuild.Root<EyeGroundBrush>(name, "EyeGround");
            ground.movespeed = 8f;
            ground.angleCV = 220f;
            brush = ground;
        }
        else
        {
            (root, var shadow, model) = ToolBuild.Root<EyeShadowBrush>(name, kind == ShadowKind.Little ? "LittleShadow" : "EyeShadow");
            shadow.movespeed = 8f;
            shadow.angleCV = 220f;
            brush = shadow;
        }
        ToolBuild.Drag(root);

        // Bristle tuft (round for the base, a flat paddle for the shadow brushes), ferrule, handle
        // with an accent band and a rounded end.
        var (width, tuft, handleLength) = kind switch
        {
            ShadowKind.Ground => (0.0135f, 0.03f, 0.15f),
            ShadowKind.Little => (0.0055f, 0.022f, 0.15f),
            _ => (0.010f, 0.028f, 0.15f),
        };
        var axis = ToolBuild.Axis;
        var head = ToolBuild.Bristles(new PieceMesh("Head"), axis, width, tuft, 0.6f, kind == ShadowKind.Ground ? 1f : 0.62f);
        var handle = new PieceMesh("Handle");
        float ferrule = tuft + 0.02f;
        handle.Frustum(axis.Offset(new Vector3(0f, tuft - 0.002f, 0f)), width * 0.95f, 0.0075f, ferrule - tuft + 0.002f, Shade.Fade(c.Metal, Shade.Lighter(c.Metal, 0.35f)));
        handle.Frustum(axis.Offset(new Vector3(0f, ferrule, 0f)), 0.0075f, 0.0055f, handleLength - ferrule, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.2f)));
        handle.Cylinder(axis.Offset(new Vector3(0f, ferrule + 0.012f, 0f)), 0.0079f, 0.006f, c.Accent);
        handle.Sphere(axis.Offset(new Vector3(0f, handleLength, 0f)), 0.0058f, c.End);
        ToolBuild.Body(brush, model, handle, head);
        return root;
    }

    public static GameObject BrowPencil(string key)
    {
        var c = ToolSkins.Of(key);
        var (root, brush, model) = ToolBuild.Root<EyeBrowBrush>(key, "Brow");
        brush.movespeed = 8f;
        brush.angleCV = 200f;
        ToolBuild.Drag(root);
        var axis = ToolBuild.Axis;
        // A slim pencil (about 6 mm at full size) with a long sharpened point, so the brow hairs it
        // draws stay in sight beside it: lead, shaved wood, lacquered hexagonal barrel, ferrule, eraser.
        var head = new PieceMesh("Head").Frustum(axis, 0.0003f, 0.0011f, 0.006f, Color.white, 12);
        var handle = new PieceMesh("Handle");
        handle.Frustum(axis.Offset(new Vector3(0f, 0.006f, 0f)), 0.0011f, 0.0029f, 0.013f, Shade.Hex("#EBC99D"));
        handle.Cylinder(axis.Offset(new Vector3(0f, 0.019f, 0f)), 0.0029f, 0.065f, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.25f)), 6);
        handle.Cylinder(axis.Offset(new Vector3(0f, 0.084f, 0f)), 0.0031f, 0.005f, c.Metal, 12);
        handle.Sphere(axis.Offset(new Vector3(0f, 0.091f, 0f)), new Vector3(0.0029f, 0.0028f, 0.0029f), c.End);
        ToolBuild.Body(brush, model, handle, head);
        return root;
    }

    /// <summary>The liner pen follows the guide paths, so it has no finger drag of its own.</summary>
    public static GameObject LinerPen(string key)
    {
        var c = ToolSkins.Of(key);
        var (root, pen, model) = ToolBuild.Root<EyelinerBrushPath>(key, "Eyeliner");
        pen.movespeed = 8f;
        pen.angleCV = 200f;
        pen.minAngle = 40f;
        pen.maxAngle = 50f;
        pen.speed = 0.4f;
        pen.maxTest = 40f;
        var axis = ToolBuild.Axis;
        // A slim pen with a long fine felt tip, so the line it draws along the lashes shows beside it.
        var head = new PieceMesh("Head").Frustum(axis, 0.0002f, 0.001f, 0.009f, Color.white, 12);
        var handle = new PieceMesh("Handle");
        handle.Frustum(axis.Offset(new Vector3(0f, 0.009f, 0f)), 0.0011f, 0.0023f, 0.008f, c.Metal, 16);
        handle.Cylinder(axis.Offset(new Vector3(0f, 0.017f, 0f)), 0.0024f, 0.058f, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.25f)), 16);
        handle.Cylinder(axis.Offset(new Vector3(0f, 0.031f, 0f)), 0.0026f, 0.004f, c.Accent, 16);
        handle.Sphere(axis.Offset(new Vector3(0f, 0.075f, 0f)), 0.0024f, c.End);
        ToolBuild.Body(pen, model, handle, head);
        return root;
    }

    public static GameObject LashBrush()
    {
        var c = ToolSkins.Of("Classic");
        var (root, brush, model) = ToolBuild.Root<EyelashBrush>(ToolSkins.LashBrush, "Eyelash");
        ToolBuild.Drag(root);
        var axis = ToolBuild.Axis;
        // The spiral wand: a stack of dark bristle rings, then the rod and the cap.
        var head = new PieceMesh("Head");
        for (int i = 0; i < 9; i++)
        {
            float r = 0.0034f + 0.0016f * MathF.Sin(MathF.PI * (i + 0.5f) / 9f);
            head.Cylinder(axis.Offset(new Vector3(0f, 0.0026f * i, 0f)), r, 0.0017f, Shade.Hex("#2B2230"), 12);
        }
        // A long thin rod and a slim cap, so in the eye close-up the cap stays clear of the eye.
        var handle = new PieceMesh("Handle");
        handle.Cylinder(axis.Offset(new Vector3(0f, 0.023f, 0f)), 0.0011f, 0.042f, c.Metal, 8);
        handle.Frustum(axis.Offset(new Vector3(0f, 0.065f, 0f)), 0.0034f, 0.0041f, 0.07f, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.2f)));
        handle.Cylinder(axis.Offset(new Vector3(0f, 0.07f, 0f)), 0.0043f, 0.004f, c.Accent);
        handle.Sphere(axis.Offset(new Vector3(0f, 0.135f, 0f)), 0.004f, c.End);
        ToolBuild.Body(brush, model, handle, head);
        return root;
    }
}
