namespace EyeStudio.Net;

/// <summary>A message of the HTTP channel: it turns itself into a body and back.</summary>
public interface IMessage
{
    void ToData(out byte[]? bytes);
    void FromData(byte[]? bytes);
}
