namespace EyeStudio.Engine;

/// <summary>
/// Marks a class whose objects are stored as data assets (".asset" JSON files), so that a file's
/// "$type" key can name it. The name defaults to the class's own name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DataAssetAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
