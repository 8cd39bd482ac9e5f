namespace Spindrop.Game;

/// <summary>The ball's looks: one colour shared by model, trail and bounce particles, the boosted blend, and landing marks.</summary>
internal sealed partial class Player
{
    internal MeshRenderer? _meshRenderer;
    internal List<Sprite> _spatterImages = new();
    internal Prefab<SpatterTile> _spatterRenderer = null!;
    internal ParticleSystem? _jumpParticleSystem;
    internal Color _boostedColor = Color.red;
    internal TrailRenderer? _trailRenderer;
    private Color _normalColor = new(0f, 0f, 0f, 0f);

    /// <summary>Marks made before play, so a level's first landings make none.</summary>
    internal int _spareMarkCount;

    // Faded marks and those of thrown rings, laid again before a new one is made: landing after landing makes no garbage.
    private readonly Stack<SpatterTile> _spareMarks = new(2 * LandingMarks.MaxPerRing);
    private Action<SpatterTile>? _keepMark;

    /// <summary>The colour shown: the model's own material colour, white before there is a model.</summary>
    public Color Color
    {
        get => _meshRenderer is null ? Color.white : _meshRenderer.material.color;
        set
        {
            if (_meshRenderer is not null) _meshRenderer.material.color = value;
            var w = new Color(value.r + (1f - value.r) * 0.3f, value.g + (1f - value.g) * 0.3f, value.b + (1f - value.b) * 0.3f);
            if (_trailRenderer is not null) _trailRenderer.startColor = w.WithAlpha(0.8f);
            if (_jumpParticleSystem is not null) _jumpParticleSystem.startColor = value;
            if (_trailRenderer is not null) _trailRenderer.endColor = w.WithAlpha(0.2f);
        }
    }

    /// <summary>The ball's colour when not boosted (the theme's ball colour). Refused while boosted.</summary>
    public Color NormalColor
    {
        get => _normalColor;
        set
        {
            if (_boosted) throw new InvalidOperationException("The ball's normal colour cannot change while it is boosted.");
            Color = value;
            _normalColor = value;
        }
    }

    /// <summary>The normal colour leant 70 % of the way towards the boosted colour, alpha included.</summary>
    private Color BoostedColor => Color.Lerp(_normalColor, _boostedColor, 0.7f);

    /// <summary>
    /// Renderer of the current model. Setting it (the skin dressing does) carries the colour shown
    /// over to the new model and retires the previous renderer.
    /// </summary>
    public MeshRenderer? MeshRenderer
    {
        get => _meshRenderer;
        internal set
        {
            ArgumentNullException.ThrowIfNull(value);
            var material = value.material;
            material.color = _meshRenderer is null ? Color.white : _meshRenderer.material.color;
            if (_meshRenderer is not null) Destroy(_meshRenderer);
            _meshRenderer = value;
        }
    }

    private MeshRenderer CreateModel()
    {
        var model = new GameObject("Ball model") { layer = Layer.Ignored };
        model.transform.SetParent(_modelContentTransform, worldPositionStays: false);
        return model.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = BallParts.For(_size).Model;
            r.sharedMaterial = new Material("Ball", Color.white);
        });
    }

    /// <summary>Lays a mark of paint where the ball landed; it turns with the tile and goes with it, or fades once its ring holds too many.</summary>
    private void AddSpatter(in RaycastHit hit)
    {
        if (_spatterImages.Count == 0) throw new InvalidOperationException($"The ball '{name}' has no pictures for its landing marks.");
        var mark = SpareMark() ?? Instantiate(_spatterRenderer);
        mark.keepWhenFaded = _keepMark ??= KeepMark;
        var t = mark.transform;
        t.SetParent(hit.collider.transform, worldPositionStays: true);
        mark.Image = _spatterImages[Random.Range(0, _spatterImages.Count)];
        mark.Color = _normalColor;
        t.rotation = Rotations.AngleAxis(Random.Range(0f, 360f), Vector3.UnitY) * Rotations.AngleAxis(90f, Vector3.UnitX);
        t.position = hit.point + hit.normal * 0.005f;
        LandingMarks.Of(hit.collider.transform).Add(mark);
    }

    /// <summary>A faded mark to lay again, or null; one whose tile has gone since went with it.</summary>
    private SpatterTile? SpareMark()
    {
        while (_spareMarks.TryPop(out var mark))
        {
            if (!mark.IsAlive()) continue;
            mark.gameObject.SetActive(true);
            return mark;
        }
        return null;
    }

    protected override void Start()
    {
        for (int i = _spareMarks.Count; i < _spareMarkCount; i++) KeepMark(Instantiate(_spatterRenderer));
        LandingMarks.Reserve(GameplayTuning.RingsWithMarks);
    }

    // Before the frame's destruction, so that thrown rings' marks are taken off their pieces in time.
    protected override void LateUpdate() => LandingMarks.GiveBackDue(Time.time, _keepMark ??= KeepMark);

    private void KeepMark(SpatterTile mark)
    {
        mark.gameObject.SetActive(false);
        _spareMarks.Push(mark);
    }
}
