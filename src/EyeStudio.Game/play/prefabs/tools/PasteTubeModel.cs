/*
 * Assembles the paste tool from code-built meshes along the shared tool axis, so offsets in Y run
 * from the skin end up to the tube's tail. Build takes the root, brush and model from ToolBuild,
 * then hands the brush the two parts it drives: the Tube transform and the bead's renderer.
 * RemovalPrefabs registers Build as the factory for this tool's path.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The brightening-paste tube "PasteTube_0": a soft pearly tube whose nozzle touches the skin at
/// the tool's position; the tube squeezes while it lays paste. The nozzle's bead wears the paste's tint.
/// </summary>
internal static class PasteTubeModel
{
    public const string Name = BrightWhiteData.ToolName;

    public static GameObject Build()
    {
        var (root, brush, model) = ToolBuild.Root<PasteBrush>(Name, "EyeGround");
        brush.movespeed = 8f;
        brush.angleCV = 200f;
        ToolBuild.Drag(root);

        var axis = ToolBuild.Axis;
        var nozzle = new PieceMesh("Nozzle");
        nozzle.Frustum(axis.Offset(new Vector3(0f, 0.004f, 0f)), 0.0018f, 0.0034f, 0.011f, Shade.Hex("#F2EEF4"));
        nozzle.Cylinder(axis.Offset(new Vector3(0f, 0.015f, 0f)), 0.0055f, 0.007f, Shade.Fade(Shade.Hex("#E9C9D6"), Shade.Hex("#F8E3EC")));
        ToolBuild.Part(model, "Nozzle", nozzle, "ToolBody");

        // The tube has its own node so that squeezing it leaves the nozzle and bead, which hang
        // directly on the model, undeformed.
        var tube = new GameObject("Tube").transform;
        tube.SetParent(model, false);
        var body = new PieceMesh("Tube");
        Span<Vector2> profile = stackalloc Vector2[6];
        // Each point is radius, then height; zero radius at both ends closes the shape. It starts
        // at 0.022, where the collar ends (0.015 + 0.007).
        profile[0] = new(0f, 0.022f);
        profile[1] = new(0.0062f, 0.022f);
        profile[2] = new(0.0082f, 0.034f);
        profile[3] = new(0.0085f, 0.07f);
        profile[4] = new(0.0085f, 0.088f);
        profile[5] = new(0f, 0.088f);
        body.Lathe(axis, profile, Shade.Fade(Shade.Hex("#FFFFFF"), Shade.Hex("#F3E8FA")), 28, new Vector3(1f, 1f, 0.72f));
        body.Box(new Pose(axis.Point(new Vector3(0f, 0.09f, 0f)), axis.Rotation), new Vector3(0.018f, 0.005f, 0.005f), Shade.Hex("#E7C4D8"));
        // Radius 0.0088 just clears the tube's widest 0.0085, keeping the band visible.
        body.Cylinder(axis.Offset(new Vector3(0f, 0.05f, 0f)), 0.0088f, 0.01f, Shade.Hex("#F5B8CF"));
        ToolBuild.Part(tube, "Body", body, "ToolBody");
        brush.Tube = tube;

        // White vertices leave the tint's colour unaltered.
        var bead = new PieceMesh("Head").Sphere(axis.Offset(new Vector3(0f, 0.0015f, 0f)), 0.0022f, Color.white, 12);
        brush.Renderer = ToolBuild.Part(model, "Head", bead, "ToolHead");
        return ToolBuild.ShownOnReveal(root, ToolBuild.HandleRevealTurn);
    }
}
