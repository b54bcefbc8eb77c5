namespace EyeStudio.Engine;

/// <summary>
/// What a world has to draw: its enabled cameras and lights (they sign in and out as they are
/// enabled and disabled) and, on request, its visible renderers. One per world
/// (<c>world.GetService&lt;RenderScene&gt;()</c>); the backend and the capture helpers read it.
/// </summary>
public sealed class RenderScene
{
    private readonly List<Camera> _cameras = new(8);
    private readonly List<Light> _lights = new(2);

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void Remove(Light light) => _lights.Remove(light);

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? MainLight
    {
        get
        {
            foreach (var l in _lights)
                if (l.type == LightType.Directional) return l;
            return null;
        }
    }

    /// <summary>Fills <paramref name="cameras"/> with the enabled cameras, lowest depth first (ties keep their order).</summary>
    public void GetCamerasByDepth(List<Camera> cameras)
    {
        cameras.Clear();
        cameras.AddRange(_cameras);
        // Insertion sort: stable and allocation-free for the handful of cameras a scene has.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].depth > c.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    /// <summary>
    /// Fills <paramref name="renderers"/> with every renderer that would draw now: enabled, on an
    /// active object of the scene, not destroyed. Walks the scene; allocates nothing once the
    /// list has grown to size.
    /// </summary>
    public static void CollectRenderers(World world, List<Renderer> renderers)
    {
        renderers.Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], renderers);
    }

    private static void Collect(GameObject go, List<Renderer> renderers)
    {
        if (!go.activeInHierarchy) return;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer { enabled: true, IsDestroyed: false } r) renderers.Add(r);
        var children = go.transform._children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].gameObject, renderers);
    }

    /// <summary>The render scene of the current world, or null without one.</summary>
    internal static RenderScene? Current => World.Current?.GetService<RenderScene>();
}
