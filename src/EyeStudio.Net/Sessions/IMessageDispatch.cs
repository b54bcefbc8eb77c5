namespace EyeStudio.Net;

/// <summary>Hands an incoming game message to its handler.</summary>
public interface IMessageDispatch
{
    void MessageDispatch(MPInfo? info, enSocketType socketType);
}
