namespace Spindrop.Game;

/// <summary>
/// The demo's ball: it bounces on the top ring in the game's own rhythm, with a trail, a puff of
/// particles and a paint mark at every landing. The marks ride on the ring as it turns.
/// </summary>
public sealed class DemoBall : MonoBehaviour
{
    private const int MarkCount = 8;
    private const float Period = 2f * GameplayTuning.JumpSpeed / GameplayTuning.Gravity;

    private readonly SpriteRenderer[] _marks = new SpriteRenderer[MarkCount];
    private ParticleSystem _puff = null!;
    private Transform _ring = null!;
    private Color _markColor;
    private float _phase;
    private int _nextMark;

    /// <summary>The height of the ball's centre as it touches the ring.</summary>
    public float RestHeight { get; private set; }

    public static DemoBall Build(Transform ring, Color color)
    {
        const float size = GameplayTuning.BallSize;
        var node = new GameObject("Ball");
        float rest = ring.position.Y + GameplayTuning.RingHeight / 2f + size;
        node.transform.position = new Vector3(0f, rest, -GameplayTuning.BallOrbit);
        node.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = Meshes.Sphere(size, 32, 20);
            r.sharedMaterial = new Material("Ball", color);
        });
        node.AddComponent<TrailRenderer>(t =>
        {
            t.time = 0.25f;
            t.startWidth = size * 1.4f;
            t.endWidth = 0f;
            t.startColor = color.WithAlpha(0.45f);
            t.endColor = color.WithAlpha(0f);
        });
        var puff = SceneNodes.Child(node, "Puff");
        puff.transform.localPosition = new Vector3(0f, -size, 0f);
        var particles = puff.AddComponent<ParticleSystem>(p =>
        {
            p.burstCount = 14;
            p.startLifetime = 0.45f;
            p.startSpeed = 2.2f;
            p.startSize = 0.14f;
            p.gravityModifier = 0.4f;
            p.startColor = Color.Lerp(color, Color.white, 0.35f);
        });

        var marks = new SpriteRenderer[MarkCount];
        var splats = SplatPictures.All;
        for (int i = 0; i < MarkCount; i++)
        {
            // Unseen until the first landings place them.
            var mark = SceneNodes.Child(ring.gameObject, $"Mark {i + 1}");
            marks[i] = mark.AddComponent<SpriteRenderer>(s =>
            {
                s.sprite = splats[i % splats.Count];
                s.size = new Vector2(size * 2.6f, size * 2.6f);
                s.color = Color.clear;
            });
        }
        return node.AddComponent<DemoBall>(b =>
        {
            b._markColor = Color.Lerp(color, Color.white, 0.15f).WithAlpha(0.85f);
            b._puff = particles;
            b._ring = ring;
            b.RestHeight = rest;
            Array.Copy(marks, b._marks, MarkCount);
        });
    }

    protected override void Update()
    {
        _phase += Time.deltaTime;
        if (_phase >= Period)
        {
            _phase %= Period;
            Land();
        }
        // A throw upwards at the jump speed, under the game's gravity.
        float rise = GameplayTuning.JumpSpeed * _phase - GameplayTuning.Gravity * _phase * _phase / 2f;
        var p = transform.position;
        transform.position = new Vector3(p.X, RestHeight + rise, p.Z);
    }

    private void Land()
    {
        _puff.Play();
        var mark = _marks[_nextMark];
        _nextMark = (_nextMark + 1) % MarkCount;
        var spot = transform.position;
        // A hair above the tiles, so the mark never fights them for depth; turned to face up.
        mark.transform.position = new Vector3(spot.X, _ring.position.Y + GameplayTuning.RingHeight / 2f + 0.01f, spot.Z);
        mark.transform.rotation = Rotations.Euler(90f, Random.Range(0f, 360f), 0f);
        mark.color = _markColor;
    }
}
