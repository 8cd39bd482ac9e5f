namespace Spindrop.Game;

/// <summary>Shows how many tiles a creator's column holds, rewritten only when the count changes.</summary>
internal sealed class TileCountLabel : MonoBehaviour
{
    internal TileCreator _creator = null!;
    internal Text _text = null!;
    private int _shown = -1;

    protected override void LateUpdate()
    {
        int count = _creator.Tiles.Count;
        if (count == _shown) return;
        _shown = count;
        _text.text = $"Tiles in the column: {count}";
    }
}
