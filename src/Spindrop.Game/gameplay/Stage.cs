using System.Collections;

namespace Spindrop.Game;

/// <summary>
/// One ring of tiles around the rod. Its direct children are the pieces of the ring. The level
/// controller takes it when the ball has dropped below it and breaks it when a boosted ball smashes
/// it; both fling the pieces away.
/// </summary>
internal sealed class Stage : MonoBehaviour
{
    private const float FlashHold = 0.17f;
    private const float PieceLife = 1.5f;
    // a ball in a long combo passes a ring every few tenths of a second; a piece draws itself and may carry bars
    private const int RingsInFlight = 8;
    private const int RenderersPerPiece = 2;
    // scratch for a throw and a break; one host plays at a time
    // Scratch lists for one call, one pair per thread: hosts on other threads fill their own.
    [ThreadStatic] private static List<Collider>? _colliders;
    [ThreadStatic] private static List<MeshRenderer>? _renderers;
    private static List<Collider> Colliders => _colliders ??= new(64);
    private static List<MeshRenderer> Renderers => _renderers ??= new(64);

    internal StageGenerateData _recommendStageGenerateData;
    private bool _isTaken;
    private bool _isBroke;

    /// <summary>Raised once, when the stage first becomes broken.</summary>
    public event Action<Stage>? Broke;

    /// <summary>Raised once, when the stage first becomes taken.</summary>
    public event Action<Stage>? Taken;

    /// <summary>For which levels and how often the level generator picks this stage's template.</summary>
    public StageGenerateData RecommendStageGenerateData => _recommendStageGenerateData;

    public bool IsTaken
    {
        get => _isTaken;
        private set
        {
            if (!value || _isTaken) return;
            _isTaken = true;
            Taken?.Invoke(this);
        }
    }

    public bool IsBroke
    {
        get => _isBroke;
        private set
        {
            if (!value || _isBroke) return;
            _isBroke = true;
            Broke?.Invoke(this);
        }
    }

    /// <summary>The ball has dropped below this stage: fling the pieces away. Refused on a broken stage.</summary>
    public void Take()
    {
        if (_isBroke) throw new InvalidOperationException($"The stage '{name}' is broken and cannot be taken.");
        Throw();
        IsTaken = true;
    }

    /// <summary>A boosted ball smashed this stage: paint it in the ball's colour and fling the pieces away.</summary>
    public void Break()
    {
        var colour = BallColour;
        gameObject.GetComponentsInChildren(includeInactive: false, Renderers);
        foreach (var r in Renderers) r.material.color = colour;
        Renderers.Clear();
        Throw();
        IsBroke = true;
    }

    /// <summary>Flashes the tiles towards the ball's colour, then fades them back.</summary>
    public void Damage() => StartCoroutine(Flash());

    /// <summary>The stage a collider belongs to: the nearest stage on its object or above it.</summary>
    public static Stage? GetStage(Collider collider)
    {
        for (var t = collider.transform; t is not null; t = t.parent)
            if (t.GetComponent<Stage>() is { } stage) return stage;
        return null;
    }

    /// <summary>
    /// Gives every piece room for the rigid body a throw adds, and has the engine keep bodies for the
    /// pieces of the rings a falling ball can pass in a piece's life and material copies for two
    /// smashes, so that throws in play allocate nothing.
    /// </summary>
    public static void PrepareThrows(IReadOnlyList<Stage> stages)
    {
        int largest = 0;
        for (int i = 0; i < stages.Count; i++)
        {
            var ring = stages[i].transform;
            largest = Math.Max(largest, ring.childCount);
            for (int p = 0; p < ring.childCount; p++) ring.GetChild(p).gameObject.ReserveComponents(1);
        }
        var host = GameHost.Current;
        host.PhysicsWorld.ReserveBodies(RingsInFlight * largest);
        host.RenderWorld.ReserveMaterialCopies(2 * RenderersPerPiece * largest);
    }

    private static Color BallColour => LevelManager.Instance is { } manager ? manager.BallNormalColor : Color.red;

    private void Throw()
    {
        gameObject.GetComponentsInChildren(includeInactive: false, Colliders);
        foreach (var c in Colliders) c.enabled = false;
        Colliders.Clear();
        LandingMarks.Thrown(transform, Time.time + PieceLife);
        while (transform.childCount > 0)
        {
            var piece = transform.GetChild(0);
            piece.SetParent(null, worldPositionStays: true); // takes it off the children, in their order
            var forward = piece.forward;
            var body = piece.gameObject.AddComponent<Rigidbody>();
            body.velocity = forward * 10f - Vector3.UnitY * 3f;
            body.angularVelocity = 2f * Vector3.Cross(-Vector3.UnitY, forward);
            Destroy(piece.gameObject, PieceLife);
        }
    }

    private IEnumerator Flash()
    {
        var renderers = GetComponentsInChildren<MeshRenderer>();
        var remembered = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) remembered[i] = renderers[i].material.color;
        var ball = BallColour;
        var flash = new Color(0.1f + 0.9f * ball.r, 0.1f + 0.9f * ball.g, 0.1f + 0.9f * ball.b, 0.1f + 0.9f * ball.a);

        foreach (var r in renderers) r.material.color = flash;
        yield return new WaitForSeconds(FlashHold);

        float n = 0f;
        while (true)
        {
            n = Math.Min(n + 3f * Time.deltaTime, 1f);
            for (int i = 0; i < renderers.Length; i++) renderers[i].material.color = Color.Lerp(flash, remembered[i], n);
            yield return null;
            if (n >= 1f) break;
        }
        for (int i = 0; i < renderers.Length; i++) renderers[i].material.color = remembered[i];
    }
}
