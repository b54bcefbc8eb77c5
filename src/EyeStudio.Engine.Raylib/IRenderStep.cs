namespace EyeStudio.Engine.Raylib;

/// <summary>A drawing step the backend runs each frame after the 3D cameras (the UI canvases).</summary>
public interface IRenderStep
{
    void Draw(World world);
}
