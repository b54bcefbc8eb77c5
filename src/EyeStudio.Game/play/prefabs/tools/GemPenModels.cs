using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The rhinestone pens (the skins of the 点钻笔 tool): a slim pen laid like the other tools, with
/// a soft wax pick-up tip at its origin where the stone to set sits (<c>diamondParent</c>), a
/// metal collar, a barrel set with little stones and a jewelled cap. The whole pen is the
/// tilting <c>Model</c>; its barrel fades out as the pen leaves.
/// </summary>
internal static class GemPenModels
{
    public static readonly string[] Keys = ["GemPen_Classic", "GemPen_Crystal", "GemPen_Ruby"];

    /// <summary>A pen's colours: barrel, its light, the wax tip, the metal and the cap's stone.</summary>
    private readonly record struct Look(Color Barrel, Color Light, Color Wax, Color Metal, Color Stone);

    private static Look LookOf(string key) => key switch
    {
        "GemPen_Crystal" => new(Shade.Hex("#CFE6FA"), Shade.Hex("#F7FCFF"), Shade.Hex("#EAF2FF"), Shade.Hex("#D9DEE6"), Shade.Hex("#E9F6FF")),
        "GemPen_Ruby" => new(Shade.Hex("#B3213F"), Shade.Hex("#E86A84"), Shade.Hex("#F6C9D2"), Shade.Hex("#E8C377"), Shade.Hex("#FF4F6E")),
        _ => new(Shade.Hex("#F6B8C8"), Shade.Hex("#FFE3EA"), Shade.Hex("#FFF1E6"), Shade.Hex("#EDB7A4"), Shade.Hex("#FF8FB8")),
    };

    public static void RegisterAll()
    {
        foreach (string key in Keys)
            PrefabRegistry.Register(PaintedStep.ToolPath(key), () => ToolBuild.ShownOnReveal(Pen(key), ToolBuild.HandleRevealTurn));
    }

    public static GameObject Pen(string key)
    {
        var look = LookOf(key);
        var root = new GameObject(key);
        var pen = root.AddComponent<EyeDiamondControl>();
        pen.ScreenDrag = ToolBuild.Drag(root);
        pen.movespeed = 8f;
        var model = new GameObject("Model").transform;
        model.SetParent(root.transform, false);
        pen.Model = model;
        var tip = new GameObject("diamondParent").transform;
        tip.SetParent(model, false);
        tip.localPosition = new Vector3(0f, 0f, -0.0006f);
        pen.diamondParent = tip;

        var axis = ToolBuild.Axis;
        var wax = new PieceMesh("Wax");
        wax.Frustum(axis.Offset(new Vector3(0f, 0.0012f, 0f)), 0.0009f, 0.0021f, 0.0055f, Shade.Fade(Shade.Lighter(look.Wax, 0.3f), look.Wax), 14);
        wax.Sphere(axis.Offset(new Vector3(0f, 0.0014f, 0f)), 0.001f, look.Wax, 10);
        ToolBuild.Part(model, "Wax", wax, "GemPenWax");
        var barrel = new PieceMesh("Barrel");
        barrel.Frustum(axis.Offset(new Vector3(0f, 0.0065f, 0f)), 0.0022f, 0.0034f, 0.008f, Shade.Fade(look.Metal, Shade.Lighter(look.Metal, 0.45f)), 18);
        barrel.Frustum(axis.Offset(new Vector3(0f, 0.0145f, 0f)), 0.0034f, 0.0038f, 0.052f, Shade.Fade(look.Barrel, look.Light), 18);
        barrel.Cylinder(axis.Offset(new Vector3(0f, 0.0665f, 0f)), 0.004f, 0.006f, look.Metal, 18);
        barrel.Frustum(axis.Offset(new Vector3(0f, 0.0725f, 0f)), 0.0038f, 0.0024f, 0.006f, Shade.Fade(look.Light, look.Barrel), 18);
        pen.Renderer = ToolBuild.Part(model, "Barrel", barrel, "GemPenBarrel");

        // Little stones down the barrel's side that faces the camera, and a bigger one on the cap.
        var along = ToolBuild.HandleDirection;
        var front = Vector3.Normalize(-Vector3.UnitZ - Vector3.Dot(-Vector3.UnitZ, along) * along);
        for (int i = 0; i < 3; i++)
        {
            var stone = GemMesh.Stone(model, "Deco" + i, 0.0011f, look.Stone, 0.2f + 0.3f * i);
            stone.transform.localPosition = along * (0.026f + 0.011f * i) + front * 0.0037f;
        }
        var cap = GemMesh.Stone(model, "CapStone", 0.0024f, look.Stone, 0.7f);
        cap.transform.localPosition = along * 0.0795f + front * 0.0008f;
        return root;
    }
}
