using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Draws something of its object with a list of materials (one per sub-mesh). Its own
/// <see cref="enabled"/> flag is separate from the object's active flag: an active object with
/// its renderer off stays in the scene and is not drawn.
/// <para>
/// Materials: <see cref="sharedMaterials"/> are the materials as assigned, possibly shared with
/// other renderers. Reading <see cref="material"/> or <see cref="materials"/> first replaces each
/// shared material with a copy of its own ("… (Instance)"), once, so changes through them touch
/// only this renderer. A material assigned through <see cref="material"/> / <see cref="materials"/>
/// counts as this renderer's own. A copied object's renderer owns none of its materials until it
/// reads them.
/// </para>
/// <para>
/// Animation clips that animate "material.&lt;name&gt;" values write them into this renderer's own
/// copies of every material that has the property (so other renderers sharing a material keep theirs).
/// </para>
/// </summary>
public abstract class Renderer : Component, IAnimatedMaterialTarget
{
    private Material?[] _materials = [];
    private bool[] _owned = [];

    public bool enabled { get; set; } = true;

    /// <summary>Draw order among sprites and other flat things of the same queue: higher draws later (on top).</summary>
    public int sortingOrder { get; set; }

    /// <summary>Whether the renderer is enabled and its object active in the scene.</summary>
    public bool isVisible => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>The box around what the renderer draws, in world space.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = GetDrawMesh();
            return mesh == null ? new Bounds(transform.position, Vector3.Zero) : mesh.bounds.Transformed(DrawMatrix);
        }
    }

    // ---- what is drawn ----

    /// <summary>The mesh to draw this frame (a skinned renderer's current pose, a sprite's quad), or null.</summary>
    internal abstract Mesh? GetDrawMesh();

    /// <summary>Where the drawn mesh's space sits in the world.</summary>
    internal virtual Matrix4x4 DrawMatrix => transform.localToWorldMatrix;

    /// <summary>
    /// A picture and tint that replace the material's "_MainTex" and multiply its "_Color" for this
    /// renderer only (a sprite's texture and colour); false for ordinary renderers.
    /// </summary>
    internal virtual bool TryGetMainTextureOverride(out Texture? texture, out Color tint)
    {
        texture = null;
        tint = Color.white;
        return false;
    }

    // ---- shared materials ----

    /// <summary>The first material as assigned (no copy is made).</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot0(value, owned: false);
    }

    /// <summary>A copy of the list of materials as assigned; setting it replaces the list (nothing is owned).</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set => SetAll(value, owned: false);
    }

    public int materialCount => _materials.Length;

    // ---- per-renderer materials ----

    /// <summary>The first material, made this renderer's own copy on first read.</summary>
    public Material? material
    {
        get
        {
            if (_materials.Length == 0) return null;
            Own(0);
            return _materials[0];
        }
        set => SetSlot0(value, owned: true);
    }

    /// <summary>Every material, each made this renderer's own copy on first read (the array is a copy).</summary>
    public Material?[] materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) Own(i);
            return (Material?[])_materials.Clone();
        }
        set => SetAll(value, owned: true);
    }

    /// <summary>The material drawn for slot <paramref name="index"/> (as assigned, no copy).</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)_materials.Length ? _materials[index] : null;

    private void Own(int index)
    {
        if (_owned[index] || _materials[index] == null) return;
        var source = _materials[index]!;
        _materials[index] = new Material(source) { name = source.name.EndsWith(" (Instance)", StringComparison.Ordinal) ? source.name : source.name + " (Instance)" };
        _owned[index] = true;
    }

    private void SetSlot0(Material? value, bool owned)
    {
        if (_materials.Length == 0)
        {
            _materials = [value];
            _owned = [owned];
            return;
        }
        _materials[0] = value;
        _owned[0] = owned;
    }

    private void SetAll(Material?[]? value, bool owned)
    {
        _materials = value == null ? [] : (Material?[])value.Clone();
        _owned = new bool[_materials.Length];
        if (owned) Array.Fill(_owned, true);
    }

    // ---- animated material values ----

    public bool TryGetAnimatedFloat(string property, out float value)
    {
        int id = Shader.PropertyToID(property);
        foreach (var m in _materials)
            if (m != null && m.HasProperty(id))
            {
                value = m.GetFloat(id);
                return true;
            }
        value = 0f;
        return false;
    }

    public void SetAnimatedFloat(string property, float value)
    {
        int id = Shader.PropertyToID(property);
        for (int i = 0; i < _materials.Length; i++)
            if (_materials[i] is { } m && m.HasProperty(id))
            {
                Own(i);
                _materials[i]!.SetFloat(id, value);
            }
    }

    public bool TryGetAnimatedColor(string property, out Color value)
    {
        int id = Shader.PropertyToID(property);
        foreach (var m in _materials)
            if (m != null && m.HasProperty(id))
            {
                value = m.GetColor(id);
                return true;
            }
        value = Color.clear;
        return false;
    }

    public void SetAnimatedColor(string property, Color value)
    {
        int id = Shader.PropertyToID(property);
        for (int i = 0; i < _materials.Length; i++)
            if (_materials[i] is { } m && m.HasProperty(id))
            {
                Own(i);
                _materials[i]!.SetColor(id, value);
            }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _owned = new bool[_materials.Length];
    }
}
