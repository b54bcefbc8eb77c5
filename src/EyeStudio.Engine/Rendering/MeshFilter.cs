namespace EyeStudio.Engine;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _owned;

    /// <summary>The mesh as assigned (possibly shared with other filters and colliders).</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set { _mesh = value; _owned = false; }
    }

    /// <summary>The mesh, made this filter's own copy on first read so that changes touch only this object.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_mesh != null && !_owned)
            {
                _mesh = Copy(_mesh);
                _owned = true;
            }
            return _mesh;
        }
        set { _mesh = value; _owned = true; }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _owned = false;
    }

    /// <summary>A full copy of a mesh's data, bones included.</summary>
    private static Mesh Copy(Mesh source)
    {
        var copy = new Mesh(source.name + " Instance");
        var (positions, normals) = copy.BeginPoseWrite(source);
        source.VertexSpan.CopyTo(positions);
        source.NormalSpan.CopyTo(normals);
        copy.EndDirectWrite();
        copy.boneWeights = source.boneWeights;
        copy.bindposes = source.bindposes;
        return copy;
    }
}
