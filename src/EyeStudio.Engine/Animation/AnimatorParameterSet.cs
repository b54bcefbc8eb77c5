/*
 * Holds the live parameter values of one animator in three parallel arrays (float, int, bool),
 * where one index means the same parameter in each array and in the declaration list. The
 * constructor fixes those indexes and builds the name and id lookups, then fills the values from
 * the defaults. Transitions look a name up once with IndexOf and afterwards read by index, with
 * values converted between kinds. The calls that take a name and a hash go through Find instead,
 * which insists on the exact kind.
 */
namespace EyeStudio.Engine;

/// <summary>
/// One animator's parameter values, by name or by <see cref="Animator.StringToHash"/> id. A
/// name the controller does not have, or a value of the wrong kind, is logged once per name and
/// otherwise ignored (reads give 0 / false).
/// </summary>
internal sealed class AnimatorParameterSet
{
    private readonly string _owner;
    private readonly AnimatorControllerParameter[] _parameters;
    private readonly float[] _floats;
    private readonly int[] _ints;
    private readonly bool[] _bools;
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _byHash = new();
    private HashSet<string>? _warned;

    public AnimatorParameterSet(string owner, IReadOnlyList<AnimatorControllerParameter> parameters)
    {
        _owner = owner;
        var list = new List<AnimatorControllerParameter>();
        foreach (var p in parameters)
        {
            if (p == null || string.IsNullOrEmpty(p.name)) continue;
            if (_byName.ContainsKey(p.name))
            {
                PlatformLog.Error($"Animator on '{owner}': the parameter '{p.name}' is declared twice; the first one counts.");
                continue;
            }
            // The count before the add is the index this parameter is about to get, so skipped
            // entries leave no gap: A, null, B gives A 0 and B 1.
            _byName[p.name] = list.Count;
            // If two names share a hash, the first keeps the id and the later one can be reached
            // by name only.
            _byHash.TryAdd(Animator.StringToHash(p.name), list.Count);
            list.Add(p);
        }
        _parameters = [.. list];
        _floats = new float[_parameters.Length];
        _ints = new int[_parameters.Length];
        _bools = new bool[_parameters.Length];
        Reset();
    }

    /// <summary>
    /// Hands out the internal array itself, so replacing an entry would leave the lookups pointing
    /// at the old name.
    /// </summary>
    public AnimatorControllerParameter[] Parameters => _parameters;

    public int Count => _parameters.Length;

    public void Reset()
    {
        for (int i = 0; i < _parameters.Length; i++)
        {
            var p = _parameters[i];
            _floats[i] = p.defaultFloat;
            _ints[i] = p.defaultInt;
            // A trigger starts unset even if its default is true.
            _bools[i] = p.type != AnimatorControllerParameterType.Trigger && p.defaultBool;
        }
    }

    /// <summary>
    /// Gives -1 for an unknown name; the match is case-sensitive and a null name throws.
    /// </summary>
    public int IndexOf(string name) => _byName.TryGetValue(name, out int i) ? i : -1;

    public AnimatorControllerParameterType TypeOf(int index) => _parameters[index].type;

    // ---- typed access (by index; the animator finds the index from a name or id) ----

    public float GetFloat(int index) => _parameters[index].type switch
    {
        AnimatorControllerParameterType.Float => _floats[index],
        AnimatorControllerParameterType.Int => _ints[index],
        _ => _bools[index] ? 1f : 0f,
    };

    /// <summary>
    /// A float is cut towards zero, so 0.5 reads as 0 here although GetBool reads it as true.
    /// </summary>
    public int GetInt(int index) => _parameters[index].type switch
    {
        AnimatorControllerParameterType.Int => _ints[index],
        AnimatorControllerParameterType.Float => (int)_floats[index],
        _ => _bools[index] ? 1 : 0,
    };

    public bool GetBool(int index) => _parameters[index].type switch
    {
        AnimatorControllerParameterType.Float => _floats[index] != 0f,
        AnimatorControllerParameterType.Int => _ints[index] != 0,
        _ => _bools[index],
    };

    /// <summary>
    /// Does not check the kind: on a float or int parameter the write would have no effect on
    /// reads.
    /// </summary>
    public void SetBoolRaw(int index, bool value) => _bools[index] = value;

    // ---- named access for the animator's public calls ----

    public float GetFloat(string name, int hash) => Find(name, hash, AnimatorControllerParameterType.Float, out int i) ? _floats[i] : 0f;

    public int GetInteger(string name, int hash) => Find(name, hash, AnimatorControllerParameterType.Int, out int i) ? _ints[i] : 0;

    public bool GetBool(string name, int hash) => Find(name, hash, AnimatorControllerParameterType.Bool, out int i) && _bools[i];

    public void SetFloat(string name, int hash, float value)
    {
        if (Find(name, hash, AnimatorControllerParameterType.Float, out int i)) _floats[i] = value;
    }

    public void SetInteger(string name, int hash, int value)
    {
        if (Find(name, hash, AnimatorControllerParameterType.Int, out int i)) _ints[i] = value;
    }

    public void SetBool(string name, int hash, bool value)
    {
        if (Find(name, hash, AnimatorControllerParameterType.Bool, out int i)) _bools[i] = value;
    }

    /// <summary>
    /// A set trigger stays set until a transition that tests it is taken, it is set to false, or
    /// Reset runs.
    /// </summary>
    public void SetTrigger(string name, int hash, bool value)
    {
        if (Find(name, hash, AnimatorControllerParameterType.Trigger, out int i)) _bools[i] = value;
    }

    /// <summary>
    /// The index of a parameter of kind <paramref name="type"/>, by name (or by id when the name
    /// is null). Anything else is logged once per name.
    /// </summary>
    private bool Find(string? name, int hash, AnimatorControllerParameterType type, out int index)
    {
        // The hash is ignored whenever a name is given.
        bool found = name != null ? _byName.TryGetValue(name, out index) : _byHash.TryGetValue(hash, out index);
        if (!found)
        {
            Warn(name ?? "#" + hash, $"Animator on '{_owner}': there is no parameter '{name ?? "#" + hash}'.");
            return false;
        }
        // Bool and Trigger share an array but still count as different kinds here.
        if (_parameters[index].type != type)
        {
            // Keyed by the declared name, so mismatches by name and by id share one warning.
            Warn(_parameters[index].name, $"Animator on '{_owner}': the parameter '{_parameters[index].name}' is a {_parameters[index].type}, not a {type}.");
            return false;
        }
        return true;
    }

    private void Warn(string key, string message)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(key)) PlatformLog.Warning(message);
    }
}
