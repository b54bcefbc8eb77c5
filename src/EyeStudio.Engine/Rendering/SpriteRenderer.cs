using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Draws a sprite as a flat quad in its object's XY plane, facing −Z (towards a camera looking
/// along +Z), sized by the sprite's pixels per unit and placed by its pivot. The sprite's texture
/// and <see cref="color"/> replace the material's "_MainTex" and tint its "_Color"; the material
/// is a shared see-through one unless another is assigned. Among see-through things of one queue,
/// a higher <see cref="Renderer.sortingOrder"/> draws on top.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static Material? _defaultMaterial;

    private Sprite? _sprite;
    private bool _flipX, _flipY;
    private Mesh? _quad;
    private Sprite? _quadSprite;
    private bool _quadFlipX, _quadFlipY;

    public SpriteRenderer() => sharedMaterial = DefaultMaterial;

    /// <summary>The see-through material sprites draw with unless told otherwise.</summary>
    public static Material DefaultMaterial => _defaultMaterial ??= new Material(Shader.Find(ShaderLibrary.Transparent)) { name = "Sprites-Default" };

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public Color color { get; set; } = Color.white;

    public bool flipX
    {
        get => _flipX;
        set => _flipX = value;
    }

    public bool flipY
    {
        get => _flipY;
        set => _flipY = value;
    }

    internal override Mesh? GetDrawMesh()
    {
        if (_sprite == null) return null;
        if (_quad != null && _quadSprite == _sprite && _quadFlipX == _flipX && _quadFlipY == _flipY) return _quad;
        _quad ??= new Mesh("Sprite");
        BuildQuad(_quad, _sprite, _flipX, _flipY);
        _quadSprite = _sprite;
        _quadFlipX = _flipX;
        _quadFlipY = _flipY;
        return _quad;
    }

    internal override bool TryGetMainTextureOverride(out Texture? texture, out Color tint)
    {
        texture = _sprite?.texture;
        tint = color;
        return true;
    }

    private static void BuildQuad(Mesh quad, Sprite sprite, bool flipX, bool flipY)
    {
        float ppu = sprite.pixelsPerUnit;
        float x0 = -sprite.pivot.X / ppu, y0 = -sprite.pivot.Y / ppu;
        float x1 = x0 + sprite.rect.width / ppu, y1 = y0 + sprite.rect.height / ppu;
        var uv = sprite.uv;
        float u0 = flipX ? uv.Z : uv.X, u1 = flipX ? uv.X : uv.Z;
        float v0 = flipY ? uv.W : uv.Y, v1 = flipY ? uv.Y : uv.W;
        quad.Clear();
        quad.vertices = [new(x0, y0, 0f), new(x0, y1, 0f), new(x1, y1, 0f), new(x1, y0, 0f)];
        quad.uv = [new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0)];
        var back = -Vector3.UnitZ;
        quad.normals = [back, back, back, back];
        // Clockwise as seen from −Z: the front faces the camera.
        quad.triangles = [0, 1, 2, 0, 2, 3];
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _quad = null;
        _quadSprite = null;
    }
}
