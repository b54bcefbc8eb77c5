namespace EyeStudio.Engine;

/// <summary>A camera's view drawn into an off-screen target, waiting to be read back (once).</summary>
public sealed class RenderedCapture
{
    private RenderTexture? _target;
    private readonly RectInt _block;
    private readonly string _name;

    internal RenderedCapture(RenderTexture target, RectInt block, string name)
    {
        _target = target;
        _block = block;
        _name = name;
    }

    /// <summary>The block as a new readable RGBA32 texture named after the camera; frees the target.</summary>
    /// <exception cref="InvalidOperationException">It was read back or released already.</exception>
    public Texture2D ReadBack()
    {
        var target = _target ?? throw new InvalidOperationException("This capture was read back or released already.");
        var previousActive = RenderTexture.active;
        var texture = new Texture2D(_block.width, _block.height, TextureFormat.RGBA32) { name = _name };
        try
        {
            RenderTexture.active = target;
            texture.ReadPixels(new Rect(_block.x, _block.y, _block.width, _block.height), 0, 0);
            texture.Apply();
        }
        finally
        {
            RenderTexture.active = previousActive;
            Release();
        }
        return texture;
    }

    /// <summary>Frees the target without reading it (a capture nobody wants any more).</summary>
    public void Release()
    {
        _target?.Release();
        _target = null;
    }
}
