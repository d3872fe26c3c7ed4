using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Engine.Particles;

/// <summary>
/// Draws the <see cref="ParticleEmitter"/> on the same object: its view-facing quads, in world
/// space, through one reused dynamic mesh. Give it a material that reads vertex colours and blends
/// (quads wind clockwise as seen, so back-face culling may stay on).
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    [NotCopied] private ParticleEmitter? _emitter;
    [NotCopied] private readonly StreamMesh _stream = new();
    [NotCopied] private int _uploaded = -1;

    /// <summary>The mesh drawn last (null before the first draw).</summary>
    public Mesh? mesh => _stream.mesh;

    public override Bounds bounds
    {
        get
        {
            ParticleEmitter? e = Emitter;
            return e is null || e.quads.quadCount == 0 ? new Bounds { center = transform.position } : e.quads.bounds;
        }
    }

    private ParticleEmitter? Emitter
    {
        get
        {
            if (_emitter is null || !_emitter.IsAlive) _emitter = sceneObject.GetComponent<ParticleEmitter>();
            return _emitter;
        }
    }

    internal override Mesh? PrepareDrawMesh()
    {
        ParticleEmitter? e = Emitter;
        if (e is null || !e.isActiveAndEnabled) return null;
        ParticleQuads q = e.quads;
        if (q.quadCount == 0) return null;
        if (q.version != _uploaded)
        {
            _stream.Upload("Particles", q.vertices, q.colors, q.uvs, q.triangles, q.triangleVersion, q.vertexCount, q.bounds);
            _uploaded = q.version;
        }
        return _stream.mesh;
    }

    internal override Matrix4x4 DrawMatrix => Matrix4x4.identity;

    internal override void OnDetached()
    {
        base.OnDetached();
        _stream.Destroy();
    }
}
