using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Spare result textures for the layer merges, by size, so a merge writes into a texture that a
/// previous merge left behind instead of allocating 4 MiB. Main thread only. It keeps at most
/// <see cref="KeptPerSize"/> textures of a size; more are left to the collector.
/// </summary>
public sealed class MergeTexturePool
{
    public const int KeptPerSize = 3;

    private readonly Dictionary<(int, int), Stack<Texture2D>> _spare = new();

    /// <summary>The pool the game's merges share.</summary>
    public static MergeTexturePool Shared { get; } = new();

    /// <summary>Spare textures kept now (all sizes).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var stack in _spare.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>A readable RGBA32 texture of that size with whatever texels it held (the merge overwrites them all).</summary>
    public Texture2D Rent(int width, int height)
    {
        if (_spare.TryGetValue((width, height), out var stack))
            while (stack.Count > 0)
            {
                var spare = stack.Pop();
                if (spare.isReadable && spare.width == width && spare.height == height) return spare;
            }
        return new Texture2D(width, height, TextureFormat.RGBA32);
    }

    /// <summary>Takes back a texture nobody draws or reads any more.</summary>
    public void Return(Texture2D texture)
    {
        if (!texture.isReadable) return;
        var size = (texture.width, texture.height);
        if (!_spare.TryGetValue(size, out var stack)) _spare[size] = stack = new Stack<Texture2D>(KeptPerSize);
        if (stack.Count < KeptPerSize && !stack.Contains(texture)) stack.Push(texture);
    }

    /// <summary>Drops every spare texture (a level's end, when memory matters more).</summary>
    public void Clear() => _spare.Clear();
}
