using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A lash-brushing step: the lash layer brushed on, also its target mask (counted on the cover canvas).</summary>
public sealed class BrusEelashConfig
{
    public Texture2D? EelashTex;

    /// <summary>True: both eyes and the face shot; false: the left eye and its close-up.</summary>
    public bool FaceType;
}
