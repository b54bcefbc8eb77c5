using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The removal tools, one model per catalogue skin: the cleansing pad that scrubs off an old look
/// (a round quilted pad spinning in a holder on a short handle) and the brow razor (a slim handle
/// with a small guarded blade). Each carries its trigger volume ("Area": a long box along the
/// view, so it reaches the face behind the tool) and its falling-effect template ("Effect").
/// </summary>
internal static class RemovalToolModels
{
    public static readonly string[] Pads = ["OldLookPad_Classic", "OldLookPad_Cloud", "OldLookPad_Bubble"];
    public static readonly string[] Razors = ["BrowRazor_Classic", "BrowRazor_Pink", "BrowRazor_Gold"];

    /// <summary>The trigger volumes in tool units: the pad's and the blade's reach across, and their depth along the view.</summary>
    public const float PadReach = 0.024f, BladeReach = 0.02f, VolumeDepth = 0.2f;

    private static readonly Dictionary<string, ToolSkins.Colours> Skins = new(StringComparer.Ordinal)
    {
        ["OldLookPad_Classic"] = new(Shade.Hex("#F6B8C8"), Shade.Hex("#FFFDF8"), Shade.Hex("#EDB7A4"), Shade.Hex("#E98AA3")),
        ["OldLookPad_Cloud"] = new(Shade.Hex("#A9D4F5"), Shade.Hex("#FFFFFF"), Shade.Hex("#D9DEE6"), Shade.Hex("#6FA8DC")),
        ["OldLookPad_Bubble"] = new(Shade.Hex("#C9B2F2"), Shade.Hex("#FFF0FA"), Shade.Hex("#F5C2E0"), Shade.Hex("#9F7AE0")),
        ["BrowRazor_Classic"] = new(Shade.Hex("#7FC8C0"), Shade.Hex("#FFFFFF"), Shade.Hex("#D9DEE6"), Shade.Hex("#4E9C94")),
        ["BrowRazor_Pink"] = new(Shade.Hex("#F7A6C1"), Shade.Hex("#FFE3EC"), Shade.Hex("#EDB7A4"), Shade.Hex("#DE6F95")),
        ["BrowRazor_Gold"] = new(Shade.Hex("#3A3140"), Shade.Hex("#F5D48C"), Shade.Hex("#E7B65E"), Shade.Hex("#E6B35E")),
    };

    private static ToolSkins.Colours Of(string key) => Skins.TryGetValue(key, out var c) ? c : Skins[Pads[0]];

    /// <summary>The cleansing pad: the quilted pad faces the skin (+Z) at the tool's position and spins; its holder and handle lead back to the camera.</summary>
    public static GameObject Pad(string key)
    {
        var c = Of(key);
        var root = new GameObject(key);
        var scraper = root.AddComponent<ScafeControl>();
        ToolBuild.Drag(root);
        var model = Node(root.transform, "Model");

        var holder = new PieceMesh("Holder");
        holder.Torus(new Pose(new Vector3(0f, 0f, -0.006f), Rotations.Euler(90f, 0f, 0f)), 0.0128f, 0.0026f, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.35f)), 40, 10);
        holder.Puck(new Pose(new Vector3(0f, 0f, -0.010f), Rotations.Euler(90f, 0f, 0f)), 0.0118f, 0.0035f, 0.0012f, c.Body);
        var axis = new Pose(new Vector3(0f, -0.0095f, -0.011f), ToolBuild.FromTo(Vector3.UnitY, ToolBuild.HandleDirection));
        holder.Frustum(axis, 0.0042f, 0.0034f, 0.07f, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.2f)));
        holder.Cylinder(axis.Offset(new Vector3(0f, 0.018f, 0f)), 0.0046f, 0.005f, c.Metal);
        holder.Sphere(axis.Offset(new Vector3(0f, 0.07f, 0f)), 0.0048f, c.End);
        ToolBuild.Part(model, "Holder", holder, "ToolBody");

        // The pad lies in the tool's xy plane and spins about z; its quilting shows the spin.
        var pan = Node(model, "Pan");
        pan.localPosition = new Vector3(0f, 0f, -0.002f);
        var pad = new PieceMesh("Pad");
        pad.Puck(new Pose(Vector3.Zero, Rotations.Euler(90f, 0f, 0f)), 0.011f, 0.0055f, 0.0024f, Shade.Fade(c.Accent, Shade.Darker(c.Accent, 0.06f)), 40);
        for (int ring = 0; ring < 2; ring++)
        {
            int dots = ring == 0 ? 6 : 12;
            float r = ring == 0 ? 0.004f : 0.0079f;
            for (int i = 0; i < dots; i++)
            {
                float a = (i + 0.5f * ring) * MathF.Tau / dots;
                pad.Sphere(Pose.At(MathF.Cos(a) * r, MathF.Sin(a) * r, 0.002f), new Vector3(0.001f, 0.001f, 0.0007f), Shade.Darker(c.Accent, 0.12f), 8);
            }
        }
        pad.Sphere(Pose.At(0.0058f, 0f, 0.0022f), new Vector3(0.002f, 0.0011f, 0.0008f), c.End, 8);
        ToolBuild.Part(pan, "Pad", pad, "ToolHead");
        scraper.tf_Pan = pan;

        (scraper.area, scraper.areaCollider) = Volume(root.transform, PadReach);
        scraper.effect_diaoluo = Flakes(root.transform, "Effect", 12, 0.0012f, Shade.Hex("#C7A0A8"));
        return ToolBuild.ShownOnReveal(root, new Vector3(-20f, 200f, 0f));
    }

    /// <summary>The brow razor: the blade across the tool's x axis at its position, its guard towards the skin, the slim handle leading back.</summary>
    public static GameObject Razor(string key)
    {
        var c = Of(key);
        var root = new GameObject(key);
        var razor = root.AddComponent<ShaveControl>();
        ToolBuild.Drag(root);
        var model = Node(root.transform, "Model");

        var blade = new PieceMesh("Blade");
        blade.Box(Pose.At(0f, 0f, -0.002f), new Vector3(0.024f, 0.0065f, 0.0012f), Shade.Fade(c.Metal, Shade.Lighter(c.Metal, 0.5f)));
        for (int i = 0; i < 9; i++)
            blade.Box(Pose.At(-0.0108f + i * 0.0027f, -0.0038f, -0.0006f), new Vector3(0.0009f, 0.0016f, 0.0012f), Shade.Lighter(c.Metal, 0.3f));
        blade.Box(Pose.At(0f, 0.0042f, -0.0034f), new Vector3(0.026f, 0.0035f, 0.004f), c.Body);
        var axis = new Pose(new Vector3(0f, 0.005f, -0.004f), ToolBuild.FromTo(Vector3.UnitY, ToolBuild.HandleDirection));
        var handle = new PieceMesh("Handle");
        handle.Frustum(axis, 0.0026f, 0.0034f, 0.03f, c.Metal);
        handle.Frustum(axis.Offset(new Vector3(0f, 0.03f, 0f)), 0.0036f, 0.0042f, 0.085f, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.25f)));
        handle.Cylinder(axis.Offset(new Vector3(0f, 0.05f, 0f)), 0.0045f, 0.004f, c.Accent);
        handle.Sphere(axis.Offset(new Vector3(0f, 0.115f, 0f)), 0.0043f, c.End);
        ToolBuild.Part(model, "Blade", blade, "ToolHead");
        razor.Renderer = ToolBuild.Part(model, "Handle", handle, "ToolBody");
        razor.tf_model = model;

        (razor.area, razor.areaCollider) = Volume(root.transform, BladeReach);
        razor.effet_dialuo = Flakes(root.transform, "Effect", 8, 0.0008f, Shade.Hex("#4A3028"));
        return ToolBuild.ShownOnReveal(root, ToolBuild.HandleRevealTurn);
    }

    /// <summary>The tool's trigger volume: a box <paramref name="reach"/> across and deep along the view.</summary>
    private static (Transform, ColliderData) Volume(Transform root, float reach)
    {
        var area = Node(root, "Area");
        var box = area.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(reach, reach, VolumeDepth);
        return (area, area.gameObject.AddComponent<ColliderData>());
    }

    /// <summary>A falling puff: a burst of small flakes dropping away from the tool (the copy is tinted like the piece taken off).</summary>
    private static GameObject Flakes(Transform root, string name, int count, float size, Color colour)
    {
        var node = Node(root, name).gameObject;
        var flakes = node.AddComponent<ParticleSystem>();
        flakes.loop = false;
        flakes.playOnAwake = true;
        flakes.duration = 0.2f;
        flakes.rateOverTime = 0f;
        flakes.bursts.Add(new ParticleBurst(0f, count));
        flakes.shape = ParticleShape.Sphere;
        flakes.shapeRadius = 0.006f;
        flakes.startSpeed = 0.03f;
        flakes.startLifetime = 0.8f;
        flakes.startSize = size;
        flakes.startColor = colour;
        flakes.gravityModifier = 0.03f;
        flakes.fadeOut = 0.4f;
        flakes.blendMode = ParticleBlendMode.Alpha;
        flakes.simulationSpace = ParticleSimulationSpace.World;
        flakes.randomSeed = 5u;
        return node;
    }

    private static Transform Node(Transform parent, string name)
    {
        var node = new GameObject(name).transform;
        node.SetParent(parent, false);
        return node;
    }
}
