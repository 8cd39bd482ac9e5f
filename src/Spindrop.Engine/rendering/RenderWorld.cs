namespace Spindrop.Engine;

/// <summary>
/// What a backend draws: the active renderers, particle systems, cameras and the light of every
/// loaded scene, kept in lists that drawing walks without allocating.
/// </summary>
public sealed class RenderWorld
{
    private readonly SlotList<Renderer> _renderers = new();
    private readonly SlotList<ParticleSystem> _particles = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<CaptureRequest> _captures = new();
    private readonly Stack<Material> _spareCopies = new(64);

    /// <summary>Active, enabled renderers, in no particular order (sort by <see cref="Renderer.sortingOrder"/> when it matters).</summary>
    public IReadOnlyList<Renderer> renderers => _renderers.Items;
    public IReadOnlyList<ParticleSystem> particleSystems => _particles.Items;

    /// <summary>Enabled cameras in <see cref="Camera.depth"/> order.</summary>
    public IReadOnlyList<Camera> cameras => _cameras;

    /// <summary>The directional light: the first one enabled, or null.</summary>
    public Light? light => _lights.Count > 0 ? _lights[0] : null;

    public Color ambientLight { get; set; } = new(0.42f, 0.44f, 0.5f, 1f);

    /// <summary>Distance fog on lit surfaces: none inside <see cref="fogStartDistance"/>, full <see cref="fogColor"/> from <see cref="fogEndDistance"/>.</summary>
    public bool fog { get; set; }

    /// <summary>The colour far surfaces fade into; its alpha caps how far they fade.</summary>
    public Color fogColor { get; set; } = Color.gray;

    public float fogStartDistance { get; set; }
    public float fogEndDistance { get; set; } = 300f;

    /// <summary>A renderer's own copy of <paramref name="shared"/>: a kept one when there is one.</summary>
    internal Material CopyOf(Material shared)
    {
        if (!_spareCopies.TryPop(out var copy)) return new Material(shared);
        copy.CopyFrom(shared);
        return copy;
    }

    /// <summary>Makes spare material copies now, up to <paramref name="count"/>, so that that many renderers' first own copies later allocate nothing.</summary>
    public void ReserveMaterialCopies(int count)
    {
        while (_spareCopies.Count < count) _spareCopies.Push(new Material("Default", Color.white));
    }

    /// <summary>Keeps the own copy of a destroyed renderer for the next renderer that asks for one.</summary>
    internal void KeepCopy(Material copy) => _spareCopies.Push(copy);

    /// <summary>Screen pictures to save once the frame is drawn, in the order asked.</summary>
    public IReadOnlyList<CaptureRequest> pendingCaptures => _captures;

    /// <summary>The render texture that <see cref="Texture2D.ReadPixels"/> reads from.</summary>
    internal RenderTexture? activeTexture { get; set; }

    internal Camera? mainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.CompareTag("MainCamera")) return camera;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(ParticleSystem system) => _particles.Add(system);

    internal void Remove(ParticleSystem system) => _particles.Remove(system);

    internal void Add(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].depth > camera.depth) at--;
        _cameras.Insert(at, camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>Moves a camera whose depth changed to its new place, behind cameras of the same depth.</summary>
    internal void Reorder(Camera camera)
    {
        if (_cameras.Remove(camera)) Add(camera);
    }

    internal void Add(Light light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void Remove(Light light) => _lights.Remove(light);

    internal void RequestCapture(CaptureRequest request) => _captures.Add(request);

    /// <summary>The backend calls this once it saved, or failed to save, every pending capture.</summary>
    public void ClearCaptures() => _captures.Clear();

    /// <summary>Ends the pending captures as not saved: nothing can draw them.</summary>
    internal void FailCaptures()
    {
        foreach (var capture in _captures) capture.Finish(saved: false);
        _captures.Clear();
    }
}
