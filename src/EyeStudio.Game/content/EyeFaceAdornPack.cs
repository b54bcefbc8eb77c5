using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>An authoring asset of the level editor (an ornament with its placement); the game does not read it.</summary>
public sealed class EyeFaceAdornPack
{
    public string? path;
    public Vector3 loaclPos;
    public Vector3 loaclRot;
    public Texture2D? area;
}
