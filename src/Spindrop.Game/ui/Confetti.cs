namespace Spindrop.Game;

/// <summary>
/// Confetti falling over the whole window: flat pieces in a palette's colours that drift down,
/// sway and flip (their width follows a turn, as a card seen edge-on). The pieces are made once;
/// playing only resets them, and each piece's path comes from its own small seed, so a celebration
/// draws nothing from the game's random generator. Calm effects throw a quarter of the pieces and
/// stop them flipping, which reads as flicker.
/// </summary>
internal sealed class Confetti : MonoBehaviour
{
    public const int PieceCount = 72;
    private const float PieceWidth = 30f;
    private const float PieceHeight = 44f;

    /// <summary>Pieces keep entering from above for this long, so the fall is a stream, not one sheet.</summary>
    private const float StreamSeconds = 1.1f;

    internal Canvas _canvas = null!;
    internal RectTransform[] _pieces = [];

    private readonly Piece[] _state = new Piece[PieceCount];
    private int _falling;
    private bool _flips = true;
    private float _age;

    private struct Piece
    {
        public float x, y, fall, sway, swayHz, flipHz, phase;
        public Image image;
    }

    /// <summary>True while a piece is still on its way down.</summary>
    public bool Playing => _falling > 0;

    /// <summary>Pieces still falling.</summary>
    public int FallingCount => _falling;

    /// <summary>Starts a fall in the given colours, from above the window.</summary>
    public void Play(ReadOnlySpan<Color> palette)
    {
        if (palette.Length == 0) throw new ArgumentException("Confetti needs at least one colour.", nameof(palette));
        var size = _canvas.size;
        uint seed = 0x2545F491u;
        int count = ScreenEffects.Particles(_pieces.Length);
        _flips = ScreenEffects.ShakesAndFlashes;
        for (int i = 0; i < _pieces.Length; i++)
        {
            if (i >= count)
            {
                _pieces[i].gameObject.SetActive(false);
                continue;
            }
            ref var p = ref _state[i];
            p.image ??= _pieces[i].gameObject.GetComponent<Image>()!;
            p.x = Next(ref seed) * size.X;
            p.y = size.Y + PieceHeight + Next(ref seed) * StreamSeconds * 700f;
            p.fall = 480f + Next(ref seed) * 420f;
            p.sway = 20f + Next(ref seed) * 50f;
            p.swayHz = 0.6f + Next(ref seed) * 1.2f;
            p.flipHz = 1.2f + Next(ref seed) * 2.5f;
            p.phase = Next(ref seed) * MathF.Tau;
            var colour = palette[i % palette.Length];
            p.image.color = colour.WithAlpha(1f);
            _pieces[i].gameObject.SetActive(true);
            Place(i, 0f);
        }
        _falling = count;
        _age = 0f;
    }

    protected override void Update()
    {
        if (_falling == 0) return;
        _age += Time.deltaTime;
        for (int i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            if (!piece.gameObject.activeSelf) continue;
            if (_state[i].y - _state[i].fall * _age < -PieceHeight)
            {
                piece.gameObject.SetActive(false);
                _falling--;
                continue;
            }
            Place(i, _age);
        }
    }

    private void Place(int i, float age)
    {
        ref var p = ref _state[i];
        var rect = _pieces[i];
        float y = p.y - p.fall * age;
        float x = p.x + p.sway * MathF.Sin(MathF.Tau * p.swayHz * age + p.phase);
        rect.anchoredPosition = new Vector2(x, y);
        float flip = _flips ? MathF.Max(0.15f, MathF.Abs(MathF.Cos(MathF.Tau * p.flipHz * age + p.phase))) : 1f;
        rect.localScale = new Vector3(flip, 1f, 1f);
    }

    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>The pieces, hidden until played, under a rectangle covering <paramref name="canvas"/>.</summary>
    public static Confetti Build(Canvas canvas)
    {
        var layer = UiNodes.Stretched(canvas.transform, "Confetti");
        var pieces = new RectTransform[PieceCount];
        for (int i = 0; i < PieceCount; i++)
        {
            var piece = UiNodes.Rect(layer.transform, "Piece", Vector2.Zero, Vector2.Zero, new Vector2(PieceWidth, PieceHeight));
            UiNodes.Picture(piece, null, Color.white);
            piece.gameObject.SetActive(false);
            pieces[i] = piece;
        }
        return layer.gameObject.AddComponent<Confetti>(c =>
        {
            c._canvas = canvas;
            c._pieces = pieces;
        });
    }
}
