namespace NomiBasic;

/// <summary>
/// Names the file a configuration class is read from: its resource path, extension included
/// ("Assets/Resources/Config/Xml/Level.xml"). Only the class's own mark counts; a derived class
/// does not inherit its base's file.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CfgAttribute(string path) : Attribute
{
    public string path { get; } = path;
}
