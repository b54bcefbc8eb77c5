using System.Numerics;
using System.Reflection;

namespace EyeStudio.Game;

/// <summary>
/// Base of objects that keep their public fields in the preference store through
/// <see cref="GameDataManager"/>, each under "{TypeKey}_{field name}". Stored are int, bool, float
/// and string fields, arrays of int, float and string, vectors, quaternions, and fields whose type
/// derives directly from this class (kept under the field's key as their own type key); other
/// fields are left alone. Fields marked <see cref="IgnoreDataAttribute"/> are neither saved nor read.
/// </summary>
public abstract class GameLoaclDataTool
{
    private string? _typeKey;

    /// <summary>The prefix of this object's keys; the full type name unless set.</summary>
    public string TypeKey
    {
        get => _typeKey ?? GetType().FullName!;
        set => _typeKey = value;
    }

    public void SaveInfo()
    {
        foreach (var field in StoredFields())
        {
            string key = KeyOf(field);
            var type = field.FieldType;
            object? value = field.GetValue(this);
            if (type == typeof(int)) GameDataManager.SetInt(key, (int)value!);
            else if (type == typeof(bool)) GameDataManager.SetBool(key, (bool)value!);
            else if (type == typeof(float)) GameDataManager.SetFloat(key, (float)value!);
            else if (type == typeof(string)) GameDataManager.SetString(key, (string?)value);
            else if (type == typeof(int[])) GameDataManager.SetIntArray(key, (int[]?)value);
            else if (type == typeof(float[])) GameDataManager.SetFloatArray(key, (float[]?)value);
            else if (type == typeof(string[])) GameDataManager.SetStringArray(key, (string[]?)value);
            else if (type == typeof(Vector3)) GameDataManager.SetVector3(key, (Vector3)value!);
            else if (type == typeof(Quaternion)) GameDataManager.SetQuaternion(key, (Quaternion)value!);
            else if (IsNested(type) && value is GameLoaclDataTool nested)
            {
                nested.TypeKey = key;
                nested.SaveInfo();
            }
        }
    }

    public void ReadInfo()
    {
        foreach (var field in StoredFields())
        {
            string key = KeyOf(field);
            var type = field.FieldType;
            if (type == typeof(int)) field.SetValue(this, GameDataManager.GetInt(key));
            else if (type == typeof(bool)) field.SetValue(this, GameDataManager.GetBool(key));
            else if (type == typeof(float)) field.SetValue(this, GameDataManager.GetFloat(key));
            else if (type == typeof(string)) field.SetValue(this, GameDataManager.GetString(key));
            else if (type == typeof(int[])) field.SetValue(this, GameDataManager.GetIntArray(key));
            else if (type == typeof(float[])) field.SetValue(this, GameDataManager.GetFloatArray(key));
            else if (type == typeof(string[])) field.SetValue(this, GameDataManager.GetStringArray(key));
            else if (type == typeof(Vector3)) field.SetValue(this, GameDataManager.GetVector3(key));
            else if (type == typeof(Quaternion)) field.SetValue(this, GameDataManager.GetQuaternion(key));
            else if (IsNested(type))
            {
                var nested = (GameLoaclDataTool?)field.GetValue(this) ?? (GameLoaclDataTool)Activator.CreateInstance(type, nonPublic: true)!;
                nested.TypeKey = key;
                nested.ReadInfo();
                field.SetValue(this, nested);
            }
        }
    }

    private string KeyOf(FieldInfo field) => TypeKey + "_" + field.Name;

    private IEnumerable<FieldInfo> StoredFields()
    {
        foreach (var field in GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!field.IsInitOnly && !field.IsDefined(typeof(IgnoreDataAttribute))) yield return field;
    }

    private static bool IsNested(Type type) => type.BaseType == typeof(GameLoaclDataTool);
}
