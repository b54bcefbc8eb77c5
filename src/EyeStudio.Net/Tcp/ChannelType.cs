namespace EyeStudio.Net;

/// <summary>Whether a channel was opened by this side or accepted.</summary>
public enum ChannelType
{
    Connect = 0,
    Accept = 1,
}
