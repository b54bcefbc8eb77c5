using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The framework's wrapper of the preference store: every key is stored as <see cref="sign"/>, "_"
/// and the key. Numbers and texts are stored as themselves; a bool as the text "True" or "False"
/// under the key plus "Bool"; an array as its length under the key plus "IntArray", "FloatArray"
/// or "StringArray" and element i under that key followed by i; a vector or quaternion as its
/// components under the key plus "Vector3X" ... or "QuaternionX" ....
/// </summary>
public static class GameDataManager
{
    private const string BoolSuffix = "Bool";
    private const string IntArraySuffix = "IntArray";
    private const string FloatArraySuffix = "FloatArray";
    private const string StringArraySuffix = "StringArray";

    /// <summary>An optional prefix of every key (empty in the game).</summary>
    public static string sign { get; set; } = string.Empty;

    /// <summary>The store key of a wrapper key.</summary>
    public static string StoreKey(string key) => sign + "_" + key;

    public static void SetInt(string key, int value) => Prefs.SetInt(StoreKey(key), value);
    public static int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(StoreKey(key), defaultValue);
    public static void SetFloat(string key, float value) => Prefs.SetFloat(StoreKey(key), value);
    public static float GetFloat(string key, float defaultValue = 0f) => Prefs.GetFloat(StoreKey(key), defaultValue);
    public static void SetString(string key, string? value) => Prefs.SetString(StoreKey(key), value);
    public static string GetString(string key, string defaultValue = "") => Prefs.GetString(StoreKey(key), defaultValue);
    public static bool HasKey(string key) => Prefs.HasKey(StoreKey(key));
    public static void DeleteKey(string key) => Prefs.DeleteKey(StoreKey(key));

    public static void SetBool(string key, bool value) => SetString(key + BoolSuffix, value ? bool.TrueString : bool.FalseString);

    /// <summary>The stored bool; a text that is not "True" or "False" reads as false.</summary>
    public static bool GetBool(string key) => bool.TryParse(GetString(key + BoolSuffix), out bool value) && value;

    public static void SetIntArray(string key, int[]? values) => SetArray(key + IntArraySuffix, values, SetInt);
    public static int[]? GetIntArray(string key) => GetArray(key + IntArraySuffix, k => GetInt(k));
    public static void SetFloatArray(string key, float[]? values) => SetArray(key + FloatArraySuffix, values, SetFloat);
    public static float[]? GetFloatArray(string key) => GetArray(key + FloatArraySuffix, k => GetFloat(k));
    public static void SetStringArray(string key, string[]? values) => SetArray(key + StringArraySuffix, values, SetString);
    public static string[]? GetStringArray(string key) => GetArray(key + StringArraySuffix, k => GetString(k));

    public static void SetVector3(string key, Vector3 v)
    {
        SetFloat(key + "Vector3X", v.X);
        SetFloat(key + "Vector3Y", v.Y);
        SetFloat(key + "Vector3Z", v.Z);
    }

    public static Vector3 GetVector3(string key) =>
        new(GetFloat(key + "Vector3X"), GetFloat(key + "Vector3Y"), GetFloat(key + "Vector3Z"));

    public static void SetQuaternion(string key, Quaternion q)
    {
        SetFloat(key + "QuaternionX", q.X);
        SetFloat(key + "QuaternionY", q.Y);
        SetFloat(key + "QuaternionZ", q.Z);
        SetFloat(key + "QuaternionW", q.W);
    }

    public static Quaternion GetQuaternion(string key) =>
        new(GetFloat(key + "QuaternionX"), GetFloat(key + "QuaternionY"), GetFloat(key + "QuaternionZ"), GetFloat(key + "QuaternionW"));

    /// <summary>Stores an array; an absent one deletes the array stored before (its length and every element).</summary>
    private static void SetArray<T>(string countKey, T[]? values, Action<string, T> set)
    {
        int old = HasKey(countKey) ? GetInt(countKey) : 0;
        if (values == null)
        {
            DeleteKey(countKey);
            for (int i = 0; i < old; i++) DeleteKey(ElementKey(countKey, i));
            return;
        }
        SetInt(countKey, values.Length);
        for (int i = 0; i < values.Length; i++) set(ElementKey(countKey, i), values[i]);
        for (int i = values.Length; i < old; i++) DeleteKey(ElementKey(countKey, i));
    }

    /// <summary>The stored array, or none when none is stored.</summary>
    private static T[]? GetArray<T>(string countKey, Func<string, T> get)
    {
        if (!HasKey(countKey)) return null;
        int count = Math.Max(0, GetInt(countKey));
        var values = new T[count];
        for (int i = 0; i < count; i++) values[i] = get(ElementKey(countKey, i));
        return values;
    }

    private static string ElementKey(string countKey, int i) => countKey + i.ToString(CultureInfo.InvariantCulture);
}
