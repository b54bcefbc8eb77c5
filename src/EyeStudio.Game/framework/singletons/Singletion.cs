namespace EyeStudio.Game;

/// <summary>
/// Base of the game's plain singletons: <see cref="Instance"/> makes the one
/// <typeparamref name="T"/> on first use with its parameterless constructor and runs its
/// <see cref="Init"/>. Main thread only.
/// </summary>
public abstract class Singletion<T> where T : Singletion<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance != null) return _instance;
            var created = new T();
            _instance = created;
            created.Init();
            return created;
        }
    }

    /// <summary>Set-up of the instance, once, when it is made.</summary>
    public virtual void Init() { }
}
