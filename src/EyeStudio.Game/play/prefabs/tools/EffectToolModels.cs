using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The tools with effects: the eye-shadow spray (a mist tinted with the shadow's colour), the
/// gold-dust brush (it dabs while pressed and puffs glitter at each touch), and the eye-shadow
/// cover, which carries the shadow's canvas over her face.
/// </summary>
internal static class EffectToolModels
{
    /// <summary>The spray bottle: the nozzle at the tool's position, pointing at the face (+Z), the bottle below it.</summary>
    public static GameObject ShadowSpray(string key)
    {
        var c = ToolSkins.Of(key);
        var (root, spray, model) = ToolBuild.Root<EyeShadowSpray>(key, "ShadowSpray");
        spray.movespeed = 8f;
        ToolBuild.Drag(root);

        // A small bottle (three quarters of a hand-sized one, so it stays clear of the lid it mists),
        // its colour filled to below the shoulder with clear glass above, a ridged metal collar, and
        // the pump's actuator with its nozzle facing her.
        const float k = 0.75f;
        static Pose At(float y) => Pose.At(0f, y * k, -0.004f * k);
        var handle = new PieceMesh("Handle");
        var below = At(-0.105f);
        handle.Puck(below, 0.018f * k, 0.058f * k, 0.008f * k, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.3f)));
        handle.Cylinder(below.Offset(new Vector3(0f, 0.03f * k, 0f)), 0.0184f * k, 0.012f * k, c.Accent);
        handle.Frustum(At(-0.025f), 0.0105f * k, 0.0085f * k, 0.011f * k, c.Metal);
        for (int ring = 0; ring < 3; ring++)
            handle.Torus(At(-0.0225f + ring * 0.003f), (0.0094f - ring * 0.0004f) * k, 0.0008f * k, Shade.Lighter(c.Metal, 0.2f), 20, 6);
        handle.Cylinder(At(-0.014f), 0.0032f * k, 0.004f * k, c.Metal, 12);
        handle.Puck(At(-0.011f), 0.0082f * k, 0.015f * k, 0.0045f * k, c.End);
        var head = new PieceMesh("Head").Cylinder(new Pose(new Vector3(0f, 0f, -0.006f), Rotations.Euler(90f, 0f, 0f)), 0.0022f, 0.007f, Color.white, 12);
        ToolBuild.Body(spray, model, handle, head);
        var glass = new PieceMesh("Glass").Puck(below.Offset(new Vector3(0f, 0.05f * k, 0f)), 0.0181f * k, 0.032f * k, 0.008f * k, Shade.Fade(Shade.Lighter(c.Body, 0.75f), Color.white));
        ToolBuild.Glass(model, glass);

        var effect = new GameObject("Effect");
        effect.transform.SetParent(root.transform, false);
        var mist = effect.AddComponent<ParticleSystem>();
        mist.loop = true;
        mist.playOnAwake = true;
        mist.shape = ParticleShape.Cone;
        mist.shapeAngle = 14f;
        mist.shapeRadius = 0.001f;
        mist.startSpeed = 0.09f;
        mist.startLifetime = 0.35f;
        mist.startSize = 0.0015f;
        mist.rateOverTime = 90f;
        mist.fadeOut = 0.6f;
        mist.blendMode = ParticleBlendMode.Alpha;
        mist.randomSeed = 7u;
        spray.effectparent = effect.transform;
        spray.partiles = [mist];
        return root;
    }

    /// <summary>How far (tool units, so half that in the world) the gold-dust brush's tip leads its position towards the camera.</summary>
    public const float TipLead = 0.05f;

    /// <summary>The gold-dust brush: a slim domed fluffy head on a metal ferrule and a lacquered handle; the head dabs forward while pressed.</summary>
    public static GameObject GoldBrush(string key)
    {
        var c = ToolSkins.Of(key);
        var (root, brush, model) = ToolBuild.Root<EyeGoldDustBrush>(key, "GoldDust");
        brush.angleCV = 220f;
        ToolBuild.Drag(root);

        // The gold-dust step places the brush about 1.5 cm behind her lid, so the whole brush, tip
        // and all, sits that far and a little more out in front of its position. The dab moves it
        // towards the face and back.
        model.localPosition = new Vector3(0f, 0f, -TipLead);
        var dab = new GameObject("Dab").transform;
        dab.SetParent(model, false);
        brush.point!.SetParent(dab, false);
        var axis = ToolBuild.Axis;
        // A slim domed head, so in the eye close-up the lid it dusts stays in sight round it.
        var head = ToolBuild.Bristles(new PieceMesh("Head"), axis, 0.0088f, 0.026f, 0.5f);
        var handle = new PieceMesh("Handle");
        handle.Frustum(axis.Offset(new Vector3(0f, 0.024f, 0f)), 0.0072f, 0.005f, 0.02f, Shade.Fade(c.Metal, Shade.Lighter(c.Metal, 0.4f)));
        handle.Frustum(axis.Offset(new Vector3(0f, 0.044f, 0f)), 0.005f, 0.0042f, 0.089f, Shade.Fade(c.Body, Shade.Lighter(c.Body, 0.25f)));
        handle.Cylinder(axis.Offset(new Vector3(0f, 0.056f, 0f)), 0.0054f, 0.005f, c.Accent);
        handle.Sphere(axis.Offset(new Vector3(0f, 0.133f, 0f)), 0.0045f, c.End);
        ToolBuild.Body(brush, dab, handle, head);

        var animator = model.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = GoldBrushAnimation.Controller;
        brush.Animator = animator;
        brush.AnimatorEvent = model.gameObject.AddComponent<AnimatorEvent>();

        var dust = new GameObject("Dust");
        dust.transform.SetParent(dab, false);
        var glitter = dust.AddComponent<ParticleSystem>();
        glitter.loop = false;
        glitter.playOnAwake = false;
        glitter.duration = 0.3f;
        glitter.rateOverTime = 0f;
        glitter.bursts.Add(new ParticleBurst(0f, 14));
        glitter.shape = ParticleShape.Sphere;
        glitter.shapeRadius = 0.006f;
        glitter.startSpeed = 0.02f;
        glitter.startLifetime = 0.5f;
        glitter.startSize = 0.0009f;
        glitter.startColor = Shade.Hex("#FFE7A3");
        glitter.fadeOut = 0.5f;
        glitter.gravityModifier = 0.05f;
        glitter.randomSeed = 11u;
        brush.ParticleSystem = glitter;
        return root;
    }

    /// <summary>
    /// The eye-shadow cover: its first child is a copy of her face front (closed lids) in the face
    /// layout, on the character's layer with a collider, so brush rays land on its canvas. Its
    /// material shows the shadow layer where the canvas is painted.
    /// </summary>
    public static GameObject ShadowCover(string key)
    {
        var root = new GameObject(key);
        var cover = new GameObject("Cover");
        cover.transform.SetParent(root.transform, false);
        cover.layer = RolePaths.PlayerLayer;
        // Drawn as thin as her drawn skin; the rays land on the full face front, as the masks' do.
        cover.AddComponent<MeshFilter>().sharedMesh = RoleGeometry.Shared.DrawnMaskClosed.ToMesh("ShadowCover", null);
        var renderer = cover.AddComponent<MeshRenderer>();
        var material = new Material(Shader.Find(ShaderLibrary.EyeShadowCover)) { name = "ShadowCover" };
        // Until a step puts its canvas there the cover shows its skin's lace, so it reads on the new-tool screen.
        material.SetTexture(PaintedStep.EyeShadowCanvas, CoverLace(ToolSkins.Of(key)));
        material.SetTexture(EyeShadowData.MaskArea, null);
        material.SetFloat(EyeShadowData.EyeShadowFlag, 0f);
        renderer.sharedMaterial = material;
        cover.AddComponent<MeshCollider>().sharedMesh = RoleGeometry.Shared.MaskClosed.ToMesh("ShadowCoverCollider", null);
        return root;
    }

    /// <summary>The cover's own look: its skin's deep colour dotted with its light one, a little see-through.</summary>
    private static Texture2D CoverLace(ToolSkins.Colours c)
    {
        const int size = 64, cell = 8;
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int dx = x % cell - cell / 2, dy = y % cell - cell / 2;
                bool dot = dx * dx + dy * dy <= 4;
                var colour = dot ? c.Body : c.End;
                pixels[y * size + x] = new Color32((byte)(colour.r * 255f), (byte)(colour.g * 255f), (byte)(colour.b * 255f), 235);
            }
        var texture = new Texture2D(size, size) { name = "CoverLace" };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
