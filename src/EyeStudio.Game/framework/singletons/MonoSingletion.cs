using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Base of the game's component singletons. <see cref="Instance"/> returns the one
/// <typeparamref name="T"/>: the remembered one while its object exists, else one found in the
/// scene, else a new scene object named after the type carrying a new <typeparamref name="T"/>,
/// whose <see cref="Init"/> then runs. One found in the scene does not get <see cref="Init"/>.
/// </summary>
public abstract class MonoSingletion<T> : Behaviour where T : MonoSingletion<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            if (World.Current == null)
                throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a running world.");
            _instance = GameObject.FindObjectOfType<T>();
            if (_instance != null) return _instance;
            var created = new GameObject(typeof(T).Name).AddComponent<T>();
            _instance = created;
            created.Init();
            return created;
        }
    }

    /// <summary>Set-up of an instance made by <see cref="Instance"/>.</summary>
    public virtual void Init() { }
}
