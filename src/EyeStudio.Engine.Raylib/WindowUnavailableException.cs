namespace EyeStudio.Engine.Raylib;

/// <summary>The desktop window could not be opened (no display, or no usable OpenGL).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
