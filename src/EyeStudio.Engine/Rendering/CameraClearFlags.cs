namespace EyeStudio.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>There is no sky in this game: clears to the background colour, as <see cref="SolidColor"/>.</summary>
    Skybox = 1,
    /// <summary>Colour to <see cref="Camera.backgroundColor"/> and depth.</summary>
    SolidColor = 2,
    /// <summary>Depth only: draws over what earlier cameras drew.</summary>
    Depth = 3,
    /// <summary>Nothing.</summary>
    Nothing = 4,
}
