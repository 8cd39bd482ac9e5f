namespace Spindrop.Game;

/// <summary>A landing mark: a flat sprite of paint. Its object carries the sprite renderer it speaks for.</summary>
internal sealed class SpatterTile : MonoBehaviour
{
    private SpriteRenderer? _renderer;
    private Color _fadeFrom;
    private float _fadeSeconds, _faded;

    /// <summary>Takes the mark once it has faded, to lay it again; without it a faded mark is destroyed.</summary>
    internal Action<SpatterTile>? keepWhenFaded;

    private SpriteRenderer Renderer => _renderer ??= GetComponent<SpriteRenderer>()
        ?? throw new InvalidOperationException($"The landing mark '{name}' needs a SpriteRenderer on its object.");

    /// <summary>The mark's picture.</summary>
    public Sprite Image
    {
        set => Renderer.sprite = value;
    }

    /// <summary>The mark's colour.</summary>
    public Color Color
    {
        get => Renderer.color;
        set => Renderer.color = value;
    }

    /// <summary>Fades the mark out over <paramref name="seconds"/> of game time, then hands it back to be laid again, or destroys it.</summary>
    public void FadeAway(float seconds)
    {
        _fadeFrom = Color;
        _fadeSeconds = seconds;
        _faded = 0f;
        enabled = true;
    }

    // Enabled only while fading: a laid mark costs nothing per frame, and a fade makes no routine to collect.
    protected override void Update()
    {
        _faded += Time.deltaTime;
        if (_faded < _fadeSeconds)
        {
            Color = _fadeFrom.WithAlpha(_fadeFrom.a * (1f - _faded / _fadeSeconds));
            return;
        }
        enabled = false;
        if (keepWhenFaded is { } keep) keep(this);
        else Destroy(gameObject);
    }
}
