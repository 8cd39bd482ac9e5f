namespace Spindrop.Game;

/// <summary>A stage ring as one tile of a column: it stands at its node's height, one stage space below the next.</summary>
internal sealed class StageRingTile : MonoBehaviour, ICycleTile
{
    public float Height => GameplayTuning.StageSpace;

    public Vector2 Position => new(transform.position.X, transform.position.Y);

    public void SetPosition(Vector2 position)
    {
        var p = transform.position;
        transform.position = new Vector3(position.X, position.Y, p.Z);
    }
}
