namespace Tressa.Engine.Rendering;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshHolder : Component
{
    private Mesh? _mesh;
    [NotCopied] private Mesh? _instance;

    /// <summary>The mesh as assigned (possibly shared with other holders).</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>This holder's own copy of the mesh, made on first access; edits affect only this object.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_mesh is null) return null;
            if (!ReferenceEquals(_mesh, _instance))
            {
                _instance = new Mesh(_mesh) { name = _mesh.name + " (Instance)" };
                _mesh = _instance;
            }
            return _mesh;
        }
        set
        {
            _mesh = value;
            _instance = value;
        }
    }
}
