namespace Spindrop.Desktop;

/// <summary>
/// Something drawn with blending after the opaque meshes, back to front: a see-through mesh (an
/// index into the view's blended meshes), a sprite, a trail or a particle system.
/// </summary>
internal struct BlendedDraw
{
    public int MeshIndex;
    public Engine.Renderer? Renderer;
    public Engine.ParticleSystem? Particles;
    public float Depth;
    public int SortingOrder;
}
