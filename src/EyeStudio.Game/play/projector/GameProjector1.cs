using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The area projector: a probe held in front of the camera casts a ray from its tip onto her
/// face, sizes a box-shaped region by how far below the tip the face lies (nearer: smaller), and
/// every frame while it is on sends the region to the face canvases (<see cref="ProjectorModelCanvas"/>),
/// whose face shader shows it.
/// </summary>
public sealed class GameProjector1 : Behaviour
{
    public const string Path = "Assets/Resources/Model/GameProjector.prefab";

    /// <summary>Where the probe sits in the camera rig.</summary>
    public static readonly Vector3 RigPosition = new(-0.03f, 0f, 0.493f);
    public static readonly Vector3 RigEuler = new(-180f, 90f, -90f);

    private bool isActive;

    /// <summary>Shown while the probe is on.</summary>
    public GameObject? LEDScreen;

    /// <summary>The node in whose space the hit's height is measured.</summary>
    public Transform? root;

    /// <summary>The probe's tip, where the ray starts.</summary>
    public Transform? RayStart;

    public Vector3 rayDirection;
    public int rayLayerMask;
    public float rayDistance;
    public Ray ray;
    public RaycastHit curHit;

    /// <summary>Placed at the hit's height; its scale-carrying child <see cref="AreaSize"/> sizes the region.</summary>
    public Transform? ProjectorArea;
    public Transform? AreaSize;

    public Vector3 minAreaSize, maxAreaSize;
    public float minHeight, maxHeight;
    public float areaHight;

    /// <summary>Shown while the probe is on (optional).</summary>
    public GameObject? effects;

    /// <summary>The last ray hit her face.</summary>
    public bool lastRayRes;

    /// <summary>Whether the probe works. Switching it on gives a haptic; switching to the state it is in does nothing.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            if (value == isActive) return;
            isActive = value;
            if (value) GameIo.PhoneData.OnceHaptic(HapticKind.MediumImpact);
            effects?.SetActive(value);
            lastRayRes = false;
            curHit = default;
            LEDScreen?.SetActive(value);
        }
    }

    protected override void Awake() => InitRay();

    /// <summary>The probe's fixed settings, over whatever the model holds.</summary>
    public void InitRay()
    {
        rayDirection = new Vector3(0f, -1f, 0f);
        rayLayerMask = RolePaths.PlayerLayer;
        rayDistance = 1f;
        minAreaSize = new Vector3(0.025f);
        maxAreaSize = new Vector3(0.075f);
        minHeight = -0.12f;
        maxHeight = -0.015f;
        areaHight = 0.1f;
    }

    protected override void Update()
    {
        if (isActive) UpdateProjectorData();
    }

    /// <summary>Casts the ray, places and sizes the region on a hit, and sends the region (also after a miss).</summary>
    public void UpdateProjectorData()
    {
        if (RayStart == null || ProjectorArea == null || AreaSize == null) return;
        ray = new Ray(RayStart.position, RayStart.TransformDirection(rayDirection));
        bool hit = Physics.Raycast(ray, out curHit, rayDistance, 1 << rayLayerMask);
        if (hit)
        {
            float y = root != null ? root.InverseTransformPoint(curHit.point).Y : curHit.point.Y;
            var local = ProjectorArea.localPosition;
            ProjectorArea.localPosition = new Vector3(local.X, y, local.Z);
            var size = SizeAt(y);
            AreaSize.localScale = new Vector3(size.X, areaHight, size.Z);
        }
        var matrix = Matrix4x4.CreateScale(transform.localScale)
                     * Matrix4x4.CreateFromQuaternion(ProjectorArea.rotation)
                     * Matrix4x4.CreateTranslation(ProjectorArea.position);
        Matrix4x4.Invert(matrix, out var toArea);
        ProjectorModelCanvas.PostData(AreaSize.localScale, toArea);
        lastRayRes = hit;
    }

    /// <summary>The region's size for a hit at height <paramref name="y"/>: the smallest at <see cref="maxHeight"/>, the largest at <see cref="minHeight"/>, and beyond them on the same line.</summary>
    public Vector3 SizeAt(float y)
    {
        float t = MathF.Abs((y - maxHeight) / (maxHeight - minHeight));
        return minAreaSize + (maxAreaSize - minAreaSize) * t;
    }

    /// <summary>Makes the probe in the camera rig (the main camera's parent), switched off; none (logged) without a camera or the model.</summary>
    public static GameProjector1? LoadGameProjector()
    {
        var rig = Camera.main?.transform.parent;
        var prefab = GameIo.Assets.Load<GameObject>(Path);
        if (rig == null || prefab == null)
        {
            XDebug.LogError(rig == null ? "GameProjector1: there is no camera rig to hold the projector." : $"GameProjector1: \"{Path}\" is missing.");
            return null;
        }
        var probe = GameObject.Instantiate(prefab, rig);
        probe.transform.localPosition = RigPosition;
        probe.transform.localRotation = Rotations.Euler(RigEuler);
        return probe.GetComponent<GameProjector1>();
    }
}
