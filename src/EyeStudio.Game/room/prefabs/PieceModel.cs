using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// One model "Scene/{Type}{level}" under construction: a root placed at the piece's spot in the
/// room and its parts, each a direct child with one mesh. The parts are what grows in when the
/// model replaces an older one, each from its own pivot, so a part's pivot sits where it
/// touches the floor or the wall.
/// </summary>
internal sealed class PieceModel
{
    public PieceModel(SceneMarketType type, int level)
    {
        Root = new GameObject(RoomPrefabs.ModelName(type, level));
        _type = type;
        var spot = _spot = RoomLayout.Spot(type);
        Root.transform.localPosition = spot.Position;
        Root.transform.localRotation = spot.Rotation;
    }

    private readonly SceneMarketType _type;
    private readonly Pose _spot;

    public GameObject Root { get; }

    /// <summary>Adds a part at <paramref name="localPosition"/> (in the piece's space) drawn by <paramref name="draw"/>.</summary>
    public GameObject Part(string name, Vector3 localPosition, Action<PieceMesh> draw, float yaw = 0f)
    {
        var shapes = new PieceMesh(name);
        draw(shapes);
        var part = new GameObject(name);
        part.transform.SetParent(Root.transform, false);
        part.transform.localPosition = localPosition;
        part.transform.localRotation = Rotations.Euler(0f, yaw, 0f);
        part.AddComponent<MeshFilter>().sharedMesh = shapes.ToMesh();
        var renderer = part.AddComponent<MeshRenderer>();
        var lit = shapes.Surface is { } surface ? RoomMaterials.For(surface) : RoomMaterials.Body;
        renderer.sharedMaterials = shapes.HasGlow ? [lit, RoomMaterials.Glow] : [lit];
        return part;
    }

    /// <summary>Adds a part at the piece's own origin.</summary>
    public GameObject Part(string name, Action<PieceMesh> draw) => Part(name, Vector3.Zero, draw);

    /// <summary>
    /// Adds the celebration sparkle, a burst of warm glints in a ball around the middle of the
    /// piece (or around <paramref name="centre"/> with <paramref name="radius"/>), and the soft
    /// shadow of a piece standing on the floor, and returns the root.
    /// </summary>
    public GameObject Finish(Vector3? centre = null, float? radius = null)
    {
        var box = LocalBounds();
        var node = new GameObject(SparkleName);
        node.transform.SetParent(Root.transform, false);
        node.transform.localPosition = centre ?? box.center;
        var sparkle = node.AddComponent<ParticleSystem>();
        sparkle.playOnAwake = false;
        sparkle.loop = false;
        sparkle.duration = 1f;
        sparkle.rateOverTime = 0f;
        sparkle.bursts.Add(new ParticleBurst(0f, 28));
        sparkle.bursts.Add(new ParticleBurst(0.25f, 14));
        sparkle.shape = ParticleShape.Sphere;
        sparkle.shapeRadius = radius ?? Math.Clamp(MathF.Max(box.extents.X, box.extents.Z), 0.15f, 0.7f);
        sparkle.startSpeed = 0.35f;
        sparkle.startLifetime = 1.2f;
        sparkle.startSize = 0.07f;
        sparkle.gravityModifier = -0.03f;
        sparkle.fadeOut = 0.6f;
        sparkle.startColor = new Color(1f, 0.88f, 0.62f, 1f);
        sparkle.simulationSpace = ParticleSimulationSpace.World;
        sparkle.blendMode = ParticleBlendMode.Additive;
        sparkle.maxParticles = 64;
        if (_type == SceneMarketType.Scene) ContactShadow.AddCorners(Root);
        else ContactShadow.AddTo(Root, _spot);
        return Root;
    }

    /// <summary>The name of the sparkle's node, a direct child of every model.</summary>
    public const string SparkleName = "Sparkle";

    /// <summary>The box around every part's mesh in the root's space.</summary>
    private Bounds LocalBounds()
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var part in Root.transform.Children)
        {
            var mesh = part.gameObject.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh == null) continue;
            var b = mesh.bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = b.center + b.extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
                var at = Vector3.Transform(corner, part.localRotation) + part.localPosition;
                lo = Vector3.Min(lo, at);
                hi = Vector3.Max(hi, at);
            }
        }
        return lo.X > hi.X ? default : Bounds.FromMinMax(lo, hi);
    }
}
