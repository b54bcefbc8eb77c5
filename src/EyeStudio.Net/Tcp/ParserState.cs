namespace EyeStudio.Net;

/// <summary>What the frame parser waits for next.</summary>
public enum ParserState
{
    PacketSize = 0,
    PacketBody = 1,
}
