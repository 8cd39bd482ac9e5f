using System.Collections;

namespace Spindrop.Game;

/// <summary>A landing mark: a flat sprite of paint. Its object carries the sprite renderer it speaks for.</summary>
public sealed class SpatterTile : MonoBehaviour
{
    private SpriteRenderer? _renderer;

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

    /// <summary>Fades the mark out over <paramref name="seconds"/> of game time, then destroys it.</summary>
    public void FadeAway(float seconds) => StartCoroutine(Fade(seconds));

    private IEnumerator Fade(float seconds)
    {
        var from = Color;
        for (float t = 0f; t < seconds; t += Time.deltaTime)
        {
            Color = from.WithAlpha(from.a * (1f - t / seconds));
            yield return null;
        }
        Destroy(gameObject);
    }
}
