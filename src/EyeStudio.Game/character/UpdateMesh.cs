using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Keeps a mesh collider in step with a skinned mesh: on request (now, or every physics step for a
/// while) or, with <see cref="isEverUpdate"/>, once a second.
/// </summary>
public sealed class UpdateMesh : Behaviour
{
    /// <summary>Seconds between two periodic bakes.</summary>
    public const float everUpdateTimeCD = 1.0f;

    public SkinnedMeshRenderer? meshRenderer;
    public MeshCollider? meshCollider;
    /// <summary>Bake once a second for good.</summary>
    public bool isEverUpdate;
    public float everUpdateTime;
    public bool isDurationUpdate;
    public float durationUpdateTime;

    private Mesh? _baked;

    protected override void Awake()
    {
        meshRenderer ??= GetComponent<SkinnedMeshRenderer>();
        meshCollider ??= GetComponent<MeshCollider>();
    }

    /// <summary>Bakes the current pose into the collider now.</summary>
    public void OnUpdateMesh()
    {
        if (meshRenderer == null || meshCollider == null) return;
        // One mesh is kept and re-baked: the collider sees it as a new pose and refits its tree.
        _baked ??= new Mesh(meshRenderer.name + " (Collider)");
        meshRenderer.BakeMesh(_baked);
        meshCollider.sharedMesh = null;
        meshCollider.sharedMesh = _baked;
    }

    /// <summary>Bakes at every physics step for the next <paramref name="durationTime"/> seconds.</summary>
    public void OnUpdateMesh(float durationTime)
    {
        isDurationUpdate = true;
        durationUpdateTime = Time.time + durationTime;
    }

    protected override void FixedUpdate()
    {
        if (isEverUpdate)
        {
            if (Time.time > everUpdateTime)
            {
                OnUpdateMesh();
                everUpdateTime = Time.time + everUpdateTimeCD;
            }
        }
        else if (isDurationUpdate)
        {
            if (Time.time < durationUpdateTime) OnUpdateMesh();
            else isDurationUpdate = false;
        }
    }
}
