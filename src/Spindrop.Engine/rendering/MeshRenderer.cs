/*
 * Supplies the mesh's own box as local bounds and detects in-place mesh edits by comparing
 * versions.
 */
namespace Spindrop.Engine;

/// <summary>Draws a mesh with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;
    private int _meshVersion;

    public Mesh? sharedMesh
    {
        get => _mesh;
        // Two meshes can share a version number, so a swap must invalidate explicitly.
        set { _mesh = value; InvalidateBounds(); }
    }

    protected override Bounds localBounds
    {
        get
        {
            _meshVersion = _mesh?.version ?? 0;
            return _mesh?.bounds ?? default;
        }
    }

    private protected override bool LocalBoundsChanged() => _mesh is not null && _mesh.version != _meshVersion;
}
