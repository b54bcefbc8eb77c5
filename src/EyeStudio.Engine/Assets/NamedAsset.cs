namespace EyeStudio.Engine;

/// <summary>One asset of a folder load with its asset name (its file name without extension).</summary>
public readonly record struct NamedAsset<T>(string name, T asset) where T : class;
