namespace EyeStudio.Net;

/// <summary>Which link a connection and its handlers belong to.</summary>
public enum enSocketType
{
    Login = 0,
    Game = 1,
}
