namespace Spindrop.Engine;

/// <summary>
/// What a backend draws: the active renderers, particle systems, cameras and the light of every
/// loaded scene, kept in lists that drawing walks without allocating.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _renderRequests = new();
    private readonly List<CaptureRequest> _captures = new();

    /// <summary>Active, enabled renderers, in no particular order (sort by <see cref="Renderer.sortingOrder"/> when it matters).</summary>
    public IReadOnlyList<Renderer> renderers => _renderers;
    public IReadOnlyList<ParticleSystem> particleSystems => _particles;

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

    /// <summary>Cameras asked to draw once more into their targets, in the order asked.</summary>
    public IReadOnlyList<Camera> renderRequests => _renderRequests;

    /// <summary>Pictures to save once the frame is drawn, in the order asked.</summary>
    public IReadOnlyList<CaptureRequest> pendingCaptures => _captures;

    internal Camera? mainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.CompareTag("MainCamera")) return camera;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.renderIndex >= 0) return;
        renderer.renderIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        int index = renderer.renderIndex;
        if (index < 0) return;
        // The last renderer takes the removed one's slot, so removal costs no shifting.
        var last = _renderers[^1];
        _renderers[index] = last;
        last.renderIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.renderIndex = -1;
    }

    internal void Add(ParticleSystem system)
    {
        if (system.renderIndex >= 0) return;
        system.renderIndex = _particles.Count;
        _particles.Add(system);
    }

    internal void Remove(ParticleSystem system)
    {
        int index = system.renderIndex;
        if (index < 0) return;
        var last = _particles[^1];
        _particles[index] = last;
        last.renderIndex = index;
        _particles.RemoveAt(_particles.Count - 1);
        system.renderIndex = -1;
    }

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

    /// <summary>Forgets a destroyed camera's pending draw.</summary>
    internal void DropRequest(Camera camera)
    {
        if (_renderRequests.Remove(camera)) camera.RenderDone();
    }

    internal void Add(Light light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void Remove(Light light) => _lights.Remove(light);

    internal void RequestRender(Camera camera)
    {
        if (!_renderRequests.Contains(camera)) _renderRequests.Add(camera);
    }

    internal void RequestCapture(CaptureRequest request) => _captures.Add(request);

    /// <summary>The backend calls this once it drew the requested cameras and saved the captures.</summary>
    public void CompleteRequests()
    {
        foreach (var camera in _renderRequests) camera.RenderDone();
        _renderRequests.Clear();
        _captures.Clear();
    }
}
