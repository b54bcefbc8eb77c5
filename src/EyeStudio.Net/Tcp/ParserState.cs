namespace EyeStudio.Net;

/// <summary>What the frame parser waits for next.</summary>
public enum ParserState
{
    PacketSize = 0,
    PacketBody = 1,
    /// <summary>A head or body could not be trusted: the stream is lost and nothing more is read from it.</summary>
    Broken = 2,
}
