using System.Text;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>What the window passed to the game, summed over the run: read by the stats line and the input tests.</summary>
public sealed class InputCounters
{
    private readonly bool[] _keysSeen = new bool[InputDevice.KeyCount];

    public int PointerDowns { get; internal set; }
    public int PointerUps { get; internal set; }

    /// <summary>Horizontal distance the pointer travelled while held, in window pixels.</summary>
    public float HeldDragX { get; internal set; }

    internal void SawKey(KeyCode key) => _keysSeen[(int)key] = true;

    /// <summary>One line, e.g. "input: pointer downs 1, ups 1, held drag 200 px, keys Space".</summary>
    public string Summary()
    {
        var keys = new StringBuilder();
        for (int k = 1; k < _keysSeen.Length; k++)
        {
            if (!_keysSeen[k]) continue;
            if (keys.Length > 0) keys.Append(' ');
            keys.Append((KeyCode)k);
        }
        return $"input: pointer downs {PointerDowns}, ups {PointerUps}, held drag {HeldDragX:0} px, keys {(keys.Length == 0 ? "none" : keys)}";
    }
}
