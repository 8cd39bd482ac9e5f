namespace Spindrop.Game;

/// <summary>
/// Keeps a column of tiles around a moving target: tiles are added on top until the column reaches
/// the coverage above the target, and the lowest is retired once it lies more than the coverage
/// above the target (at most one a frame).
/// </summary>
internal sealed class TileCreator : MonoBehaviour
{
    /// <summary>Width of the column, for the start line a scene draws.</summary>
    public const float WORLD_WIDTH = 6.26f;

    private readonly List<ICycleTile> _tileList = new();
    internal float _coverage;
    internal Transform _startPointTrans = null!;
    internal TileCreatorPrefabSelector _prefabSelector = null!;
    internal Transform _contentTransform = null!;
    internal Transform _targetTransform = null!;

    public event Action<ICycleTile>? CreatedTile;
    public event Action<ICycleTile>? RemovedTile;

    public bool IsCreating { get; private set; }

    public Transform TargetTransform { get => _targetTransform; set => _targetTransform = value; }

    public float Coverage { get => _coverage; set => _coverage = value; }

    /// <summary>The live column, lowest first.</summary>
    public IReadOnlyList<ICycleTile> Tiles => _tileList;

    protected override void Start() => StartCreating();

    protected override void Update() => Supply();

    public void StartCreating()
    {
        IsCreating = true;
        Supply();
    }

    public void StopCreating() => IsCreating = false;

    /// <summary>Destroys every tile without announcing it; a running creator starts a new column on its next pass.</summary>
    public void ClearLevel()
    {
        foreach (var tile in _tileList)
            if (tile is Component c) Destroy(c.gameObject);
        _tileList.Clear();
    }

    private void Supply()
    {
        if (!IsCreating) return;
        // An endless coverage would add tiles for ever.
        if (!float.IsFinite(_coverage)) throw new InvalidOperationException($"The tile creator '{name}' needs a finite coverage, not {_coverage}.");
        while (true)
        {
            if (_tileList.Count > 0)
            {
                var last = _tileList[^1];
                if (last.Position.Y + last.Height - _targetTransform.position.Y >= _coverage)
                {
                    RetireLowest();
                    return;
                }
            }
            AddTile();
        }
    }

    private void RetireLowest()
    {
        var first = _tileList[0];
        if (first.Position.Y - first.Height - _targetTransform.position.Y <= _coverage) return;
        _tileList.RemoveAt(0);
        RemovedTile?.Invoke(first);
        if (first is Component c) Destroy(c.gameObject);
    }

    private void AddTile()
    {
        Vector2 p;
        if (_tileList.Count == 0)
        {
            var start = _startPointTrans.position;
            p = new Vector2(start.X, start.Y);
        }
        else
        {
            var last = _tileList[^1];
            p = last.Position + Vector2.UnitY * last.Height;
        }
        var copy = Instantiate(_prefabSelector.GetSelectedPrefab(p.Y), _contentTransform);
        if (copy is not ICycleTile tile)
        {
            DestroyImmediate(copy.gameObject);
            throw new InvalidCastException($"The template '{copy.name}' makes a {copy.GetType().Name}, which is not a tile ({nameof(ICycleTile)}).");
        }
        // A tile without height would never fill the coverage.
        if (!(tile.Height > 0f))
        {
            DestroyImmediate(copy.gameObject);
            throw new InvalidOperationException($"The tile '{copy.name}' has height {tile.Height}; a tile needs a positive height.");
        }
        copy.gameObject.SetActive(true);
        tile.SetPosition(p);
        _tileList.Add(tile);
        CreatedTile?.Invoke(tile);
    }
}
