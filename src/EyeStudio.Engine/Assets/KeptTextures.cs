namespace EyeStudio.Engine;

/// <summary>
/// The textures a loader read from picture files and keeps decoded, most recently used first,
/// within a budget of texel bytes. Releasing unused assets (a level's end) leaves them alone, so
/// the pictures every level uses (her face, hair, clothes, the brushes) are decoded once, not
/// once a level. Only textures the loader itself read from files are kept, never textures made in
/// code (canvases, merge results). The loader owns it: it goes with an explicit unload of the
/// texture, <see cref="AssetLoader.ReleaseKeptTextures"/>, <see cref="AssetLoader.UnloadAll"/>
/// and the loader's disposal. Not thread-safe on its own: the asset cache calls it under its lock.
/// </summary>
internal sealed class KeptTextures(long budgetBytes)
{
    private readonly LinkedList<(string key, Texture2D texture)> _order = new();
    private readonly Dictionary<string, LinkedListNode<(string key, Texture2D texture)>> _byKey = new(StringComparer.Ordinal);

    /// <summary>Most texel bytes kept; the least recently used textures go first past it.</summary>
    public long BudgetBytes { get; set; } = budgetBytes;

    public long Bytes { get; private set; }

    public int Count => _order.Count;

    /// <summary>Keeps <paramref name="asset"/> (if it is a texture) as the most recently used.</summary>
    public void Touch(string key, object asset)
    {
        if (asset is not Texture2D texture) return;
        if (_byKey.TryGetValue(key, out var node))
        {
            if (!ReferenceEquals(node.Value.texture, texture))
            {
                Remove(key);
                Touch(key, texture);
                return;
            }
            _order.Remove(node);
            _order.AddFirst(node);
            return;
        }
        long size = SizeOf(texture);
        if (size > BudgetBytes) return;
        _byKey[key] = _order.AddFirst((key, texture));
        Bytes += size;
        Trim();
    }

    /// <summary>Lets the least recently used textures go until the kept ones fit the budget.</summary>
    public void Trim()
    {
        while (Bytes > BudgetBytes && _order.Last is { } oldest) Remove(oldest.Value.key);
    }

    public void Remove(string key)
    {
        if (!_byKey.Remove(key, out var node)) return;
        _order.Remove(node);
        Bytes -= SizeOf(node.Value.texture);
    }

    public void Clear()
    {
        _order.Clear();
        _byKey.Clear();
        Bytes = 0;
    }

    private static long SizeOf(Texture2D texture) => (long)texture.width * texture.height * 4;
}
