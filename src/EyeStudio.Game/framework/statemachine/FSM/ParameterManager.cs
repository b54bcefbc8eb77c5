using EyeStudio.Game;

namespace NomiBasic.FSM;

/// <summary>Named integer and bool parameters shared by the machines' conditions.</summary>
public sealed class ParameterManager : Singletion<ParameterManager>
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public void AddInt(string name, int value = 0) => _ints.TryAdd(name, value);
    public void RemoveInt(string name) => _ints.Remove(name);
    public int GetInt(string name) => _ints.GetValueOrDefault(name);

    /// <summary>Sets a parameter that was added; an unknown name is ignored.</summary>
    public void SetInt(string name, int value)
    {
        if (_ints.ContainsKey(name)) _ints[name] = value;
    }

    public void AddBool(string name, bool value = false) => _bools.TryAdd(name, value);
    public void RemoveBool(string name) => _bools.Remove(name);
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (_bools.ContainsKey(name)) _bools[name] = value;
    }
}
