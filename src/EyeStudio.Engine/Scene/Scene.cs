namespace EyeStudio.Engine;

/// <summary>The scene an object lives in; the game has exactly one.</summary>
public readonly struct Scene
{
    private readonly GameObject? _owner;

    internal Scene(GameObject owner) => _owner = owner;

    public bool IsValid => _owner is { IsAsset: false };
    public string name => "Game";
}
