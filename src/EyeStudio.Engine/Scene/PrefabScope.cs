namespace EyeStudio.Engine;

/// <summary>
/// While a prefab builder runs, every new object is a template outside the scene: it gets no
/// lifecycle calls until <see cref="GameObject.Instantiate(GameObject)"/> copies it into the scene.
/// </summary>
public static class PrefabScope
{
    [ThreadStatic] private static int _depth;

    public static bool IsBuilding => _depth > 0;

    /// <summary>Runs <paramref name="build"/> as a template builder and returns its root.</summary>
    public static GameObject Build(Func<GameObject> build)
    {
        _depth++;
        try
        {
            return build();
        }
        finally
        {
            _depth--;
        }
    }

    internal static void Enter() => _depth++;
    internal static void Exit() => _depth--;
}
