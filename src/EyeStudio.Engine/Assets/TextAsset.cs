using System.Text;

namespace EyeStudio.Engine;

/// <summary>A text file among the game's resources (an XML table, a JSON file): its name, text and bytes.</summary>
public sealed class TextAsset
{
    private readonly byte[] _bytes;
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        _bytes = bytes;
    }

    public TextAsset(string name, string text)
    {
        this.name = name;
        _text = text;
        _bytes = Encoding.UTF8.GetBytes(text);
    }

    /// <summary>The file's name without folder and extension.</summary>
    public string name { get; }

    /// <summary>The file read as UTF-8 (a leading byte-order mark is dropped).</summary>
    public string text => _text ??= Encoding.UTF8.GetString(WithoutBom(_bytes).Span);

    /// <summary>A copy of the file's bytes (the asset is shared, so callers get their own).</summary>
    public byte[] bytes => (byte[])_bytes.Clone();

    /// <summary>The file's length in bytes.</summary>
    public int length => _bytes.Length;

    public override string ToString() => text;

    /// <summary>UTF-8 bytes without the byte-order mark some editors put first.</summary>
    internal static ReadOnlyMemory<byte> WithoutBom(byte[] data) =>
        data.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? data.AsMemory(3) : data;
}
