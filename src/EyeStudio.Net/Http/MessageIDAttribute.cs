namespace EyeStudio.Net;

/// <summary>The command ids of a message type.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MessageIDAttribute : Attribute
{
    public readonly uint main;
    public readonly uint sub;

    public MessageIDAttribute(uint main, uint sub)
    {
        this.main = main;
        this.sub = sub;
    }
}
